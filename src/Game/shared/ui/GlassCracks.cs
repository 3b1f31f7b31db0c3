namespace Lanesplitter.Game;

/// <summary>
/// The cracked visor after a crash: a shattered spot, cracks running out from it to the edges of the
/// screen with short branches, and rings of cracks joining them, the way a hit pane of glass breaks.
/// </summary>
internal static class GlassCracks
{
    public const int Width = 1024, Height = 576;
    const int Spokes = 15;
    // always the same break, so every crash reads the same
    const int Seed = 7;

    static readonly Color Crack = new(1f, 1f, 1f, 0.82f);
    static readonly Color Edge = new(0.05f, 0.07f, 0.1f, 0.3f);
    static readonly Color Shard = new(1f, 1f, 1f, 0.1f);

    public static IconPainter Paint()
    {
        var rng = new System.Random(Seed);
        var painter = new IconPainter(Width, Height, Width);
        var impact = new Vector2(Width * 0.58f, Height * 0.42f);

        // the spokes: jagged lines from the impact outwards, thinning as they go
        var spokes = new List<Vector2>[Spokes];
        for (int i = 0; i < Spokes; i++)
        {
            float heading = (i + (float)rng.NextDouble() * 0.6f) / Spokes * MathF.Tau;
            var line = new List<Vector2> { impact };
            Vector2 at = impact;
            float step = 26f;
            while (at.X > -40f && at.X < Width + 40f && at.Y > -40f && at.Y < Height + 40f && line.Count < 60)
            {
                heading += ((float)rng.NextDouble() - 0.5f) * 0.35f;
                at += step * new Vector2(MathF.Cos(heading), MathF.Sin(heading));
                line.Add(at);
                step = MathF.Min(step * 1.06f, 70f);
            }
            spokes[i] = line;
        }

        // shards near the impact catch the light
        for (int i = 0; i < Spokes; i++)
        {
            List<Vector2> a = spokes[i], b = spokes[(i + 1) % Spokes];
            if (a.Count > 3 && b.Count > 3) painter.Fill(IconShape.Polygon(impact, a[2], b[2]), i % 3 == 0 ? Shard with { A = 0.18f } : Shard);
        }

        for (int i = 0; i < Spokes; i++)
        {
            List<Vector2> line = spokes[i];
            for (int k = 1; k < line.Count; k++)
            {
                float width = MathF.Max(1.3f, 4.2f - k * 0.25f);
                Stroke(painter, line[k - 1], line[k], width);
                // now and then a short branch splits off
                if (k > 2 && rng.NextDouble() < 0.22)
                {
                    Vector2 along = Vector2.Normalize(line[k] - line[k - 1]);
                    float turn = ((float)rng.NextDouble() < 0.5f ? -1f : 1f) * (0.5f + (float)rng.NextDouble() * 0.5f);
                    var direction = new Vector2(along.X * MathF.Cos(turn) - along.Y * MathF.Sin(turn), along.X * MathF.Sin(turn) + along.Y * MathF.Cos(turn));
                    Vector2 end = line[k] + direction * (30f + (float)rng.NextDouble() * 60f);
                    Stroke(painter, line[k], end, MathF.Max(1.1f, width * 0.6f));
                }
            }
        }

        // rings: jagged links between neighbouring spokes at a few distances from the impact
        int[] ringsAt = [2, 4, 7];
        foreach (int k in ringsAt)
            for (int i = 0; i < Spokes; i++)
            {
                List<Vector2> a = spokes[i], b = spokes[(i + 1) % Spokes];
                if (k >= a.Count || k >= b.Count || rng.NextDouble() < 0.2) continue;
                Vector2 middle = (a[k] + b[k]) * 0.5f + new Vector2((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * 16f;
                float width = k <= 2 ? 2.6f : 1.6f;
                Stroke(painter, a[k], middle, width);
                Stroke(painter, middle, b[k], width);
            }

        painter.Fill(IconShape.Circle(impact, 7f), Crack);
        return painter;
    }

    static void Stroke(IconPainter painter, Vector2 a, Vector2 b, float width)
    {
        // a dark rim under each crack keeps it visible against a bright sky
        painter.Fill(IconShape.Segment(a, b, width + 2.5f), Edge);
        painter.Fill(IconShape.Segment(a, b, width), Crack);
    }
}
