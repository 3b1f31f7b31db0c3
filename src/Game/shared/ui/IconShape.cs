namespace Lanesplitter.Game;

/// <summary>
/// A flat shape for the HUD's pictures, as a signed distance (negative inside) in design units, with the
/// box it lies in so a painter only visits the pixels it can touch. Design space has x right and y down.
/// </summary>
internal readonly struct IconShape
{
    public IconShape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        Distance = distance;
        Min = min;
        Max = max;
    }

    /// <summary>Signed distance from a point to the outline: negative inside.</summary>
    public Func<Vector2, float> Distance { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public static IconShape Circle(Vector2 centre, float radius) =>
        new(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius));

    /// <summary>A band of <paramref name="width"/> around a circle of <paramref name="radius"/>.</summary>
    public static IconShape Ring(Vector2 centre, float radius, float width)
    {
        float outer = radius + width * 0.5f;
        return new(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f, centre - new Vector2(outer), centre + new Vector2(outer));
    }

    /// <summary>
    /// Part of a ring, from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (0 is to the right,
    /// growing clockwise on the picture since y is down), with round ends.
    /// </summary>
    public static IconShape Arc(Vector2 centre, float radius, float width, float startDegrees, float endDegrees)
    {
        float a0 = startDegrees * MathF.PI / 180f, a1 = endDegrees * MathF.PI / 180f;
        float span = a1 - a0;
        Vector2 end0 = centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        Vector2 end1 = centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        float outer = radius + width * 0.5f;
        return new(p =>
        {
            Vector2 d = p - centre;
            float angle = MathF.Atan2(d.Y, d.X) - a0;
            angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
            if (angle <= span) return MathF.Abs(d.Length() - radius) - width * 0.5f;
            return MathF.Min(Vector2.Distance(p, end0), Vector2.Distance(p, end1)) - width * 0.5f;
        }, centre - new Vector2(outer), centre + new Vector2(outer));
    }

    /// <summary>A rectangle of <paramref name="size"/> with rounded corners, turned by <paramref name="degrees"/> about its centre.</summary>
    public static IconShape Box(Vector2 centre, Vector2 size, float cornerRadius = 0f, float degrees = 0f)
    {
        float angle = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        Vector2 half = size * 0.5f;
        float r = MathF.Min(cornerRadius, MathF.Min(half.X, half.Y));
        float reach = half.Length();
        return new(p =>
        {
            Vector2 d = p - centre;
            var q = new Vector2(MathF.Abs(d.X * cos - d.Y * sin), MathF.Abs(d.X * sin + d.Y * cos)) - (half - new Vector2(r));
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }, centre - new Vector2(reach), centre + new Vector2(reach));
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round caps.</summary>
    public static IconShape Segment(Vector2 a, Vector2 b, float width)
    {
        float half = width * 0.5f;
        Vector2 ab = b - a;
        float lengthSquared = MathF.Max(ab.LengthSquared(), 1e-6f);
        return new(p =>
        {
            float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / lengthSquared);
            return Vector2.Distance(p, a + ab * t) - half;
        }, Vector2.Min(a, b) - new Vector2(half), Vector2.Max(a, b) + new Vector2(half));
    }

    /// <summary>A closed polygon (any winding, concave allowed).</summary>
    public static IconShape Polygon(params Vector2[] points)
    {
        Vector2 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return new(p =>
        {
            float best = Vector2.DistanceSquared(p, points[0]);
            float sign = 1f;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
            {
                Vector2 e = points[j] - points[i];
                Vector2 w = p - points[i];
                Vector2 b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-6f));
                best = MathF.Min(best, b.LengthSquared());
                // crossing count along a horizontal line through p: odd means inside
                bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(best);
        }, min, max);
    }

    /// <summary>This shape grown outwards by <paramref name="radius"/>, which rounds its corners.</summary>
    public IconShape Rounded(float radius)
    {
        Func<Vector2, float> inner = Distance;
        return new(p => inner(p) - radius, Min - new Vector2(radius), Max + new Vector2(radius));
    }

    /// <summary>Both shapes as one.</summary>
    public IconShape Union(IconShape other)
    {
        Func<Vector2, float> a = Distance, b = other.Distance;
        return new(p => MathF.Min(a(p), b(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    /// <summary>This shape with <paramref name="other"/> taken out of it.</summary>
    public IconShape Minus(IconShape other)
    {
        Func<Vector2, float> a = Distance, b = other.Distance;
        return new(p => MathF.Max(a(p), -b(p)), Min, Max);
    }

    /// <summary>The same shape mirrored left to right about x = <paramref name="axis"/>.</summary>
    public IconShape Mirrored(float axis = 50f)
    {
        Func<Vector2, float> inner = Distance;
        return new(p => inner(new Vector2(2f * axis - p.X, p.Y)), new Vector2(2f * axis - Max.X, Min.Y), new Vector2(2f * axis - Min.X, Max.Y));
    }
}
