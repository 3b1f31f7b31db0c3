namespace Lanesplitter.Game;

/// <summary>
/// The two checkpoint gates, each one merged mesh standing across the whole road: the race's finish
/// gantry with a chequered banner and a chequered line on the asphalt, and the challenge's inflatable
/// arch in orange and white over a glowing line.
/// </summary>
internal static class CheckpointModel
{
    static readonly Color Chequerdark = Color.Hex("#1B1D22");
    static readonly Color Chequerlight = Color.Hex("#F3F4F6");
    static readonly Color Pillar = Color.Hex("#2B2F36");
    static readonly Color Pillarband = Color.Hex("#E8B21E");
    static readonly Color Flagred = Color.Hex("#E0352B");
    static readonly Color Archorange = Color.Hex("#FF7A1E");
    static readonly Color Archwhite = Color.Hex("#F6F1E8");
    static readonly Color Base = Color.Hex("#4A4F57");

    /// <summary>The pillars stand just outside the guardrails.</summary>
    public const float Leftpost = RoadLayout.Barrierleft - 0.5f, Rightpost = RoadLayout.Barrierright + 0.5f;
    /// <summary>Underside of the finish gantry's banner: tall enough for every truck.</summary>
    public const float Bannerbottom = 5.6f;
    const float Bannerheight = 1.3f, Square = 0.65f;

    /// <summary>The finish gantry: two banded pillars with flags, a chequered banner, a chequered line across the road.</summary>
    public static Mesh Finishgantry()
    {
        var b = new MeshBuilder { OmitBottomFaces = true };
        float top = Bannerbottom + Bannerheight;
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? Leftpost : Rightpost;
            b.AddBox(new Vector3(x, 0.2f, 0f), new Vector3(1.1f, 0.4f, 1.1f), Base);
            b.AddBox(new Vector3(x, top * 0.5f, 0f), new Vector3(0.55f, top, 0.55f), Pillar);
            for (int band = 0; band < 4; band++)
                b.AddBox(new Vector3(x, 1.2f + band * 1.2f, 0f), new Vector3(0.6f, 0.3f, 0.6f), Pillarband);
            // a pennant on a short mast above each pillar, blowing towards the rider
            b.AddCylinder(new Vector3(x, top + 0.8f, 0f), 0.04f, 1.6f, Chequerlight, 6);
            b.AddTriangle(new Vector3(x, top + 1.55f, 0f), new Vector3(x, top + 0.95f, 0f), new Vector3(x, top + 1.25f, -0.9f), Flagred);
            b.AddTriangle(new Vector3(x, top + 0.95f, 0f), new Vector3(x, top + 1.55f, 0f), new Vector3(x, top + 1.25f, -0.9f), Flagred);
        }

        // the banner: a dark frame with a chequer on both faces, two rows of squares
        float span = Rightpost - Leftpost;
        float middle = (Leftpost + Rightpost) * 0.5f;
        b.AddBox(new Vector3(middle, Bannerbottom + Bannerheight * 0.5f, 0f), new Vector3(span + 0.55f, Bannerheight, 0.4f), Chequerdark);
        int columns = (int)MathF.Floor((span - 0.6f) / Square);
        float first = middle - (columns - 1) * Square * 0.5f;
        for (int row = 0; row < 2; row++)
        {
            float y = Bannerbottom + Bannerheight * 0.5f + (row - 0.5f) * Square;
            for (int c = 0; c < columns; c++)
            {
                if ((c + row) % 2 != 0) continue;
                b.AddBox(new Vector3(first + c * Square, y, 0f), new Vector3(Square, Square, 0.44f), Chequerlight);
            }
        }
        // a strip of lamps under the banner lights the line at night
        b.Glow = 1f;
        b.AddBox(new Vector3(middle, Bannerbottom - 0.06f, 0f), new Vector3(span - 0.4f, 0.12f, 0.25f), WorldMaterials.LampLit);
        b.Glow = 0f;

        // the line across the asphalt
        Chequerline(b, RoadLayout.Shoulderleft, RoadLayout.Shoulderright, 0.9f, Chequerdark, Chequerlight);
        return b.Build("Finish gantry");
    }

    /// <summary>The challenge's checkpoint: an inflatable arch, orange with white rings, over a glowing line.</summary>
    public static Mesh Checkpointarch()
    {
        var b = new MeshBuilder { OmitBottomFaces = true };
        const int pieces = 18;
        const float tube = 0.55f, height = 7.2f;
        float halfspan = (Rightpost - Leftpost) * 0.5f;
        float middle = (Leftpost + Rightpost) * 0.5f;
        for (int i = 0; i < pieces; i++)
        {
            // along a half ellipse from the left foot over the road to the right foot
            Vector3 a = Archpoint(i / (float)pieces, middle, halfspan, height);
            Vector3 c = Archpoint((i + 1) / (float)pieces, middle, halfspan, height);
            Vector3 along = c - a;
            float angle = MathF.Atan2(-along.X, along.Y);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            Color colour = i % 3 == 1 ? Archwhite : Archorange;
            b.AddCylinder((a + c) * 0.5f, tube, along.Length() + 0.12f, colour, 12, turn);
        }
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? Leftpost : Rightpost;
            b.AddCylinder(new Vector3(x, 0.25f, 0f), 0.95f, 0.5f, Base, 12);
        }
        b.Glow = 1f;
        b.AddBox(new Vector3(middle, 0.03f, 0f), new Vector3(RoadLayout.Shoulderright - RoadLayout.Shoulderleft, 0.05f, 0.7f), WorldMaterials.NitroBlue);
        b.Glow = 0f;
        return b.Build("Checkpoint arch");
    }

    static Vector3 Archpoint(float t, float middle, float halfspan, float height)
    {
        float angle = MathF.PI * (1f - t);
        return new Vector3(middle + MathF.Cos(angle) * halfspan, MathF.Sin(angle) * height, 0f);
    }

    static void Chequerline(MeshBuilder b, float left, float right, float square, Color dark, Color light)
    {
        const float y = RoadLayout.Lineheight;
        b.AddBox(new Vector3((left + right) * 0.5f, y, 0f), new Vector3(right - left, 0.02f, square * 2f), dark);
        int columns = (int)MathF.Floor((right - left) / square);
        for (int row = 0; row < 2; row++)
        {
            float z = (row - 0.5f) * square;
            for (int c = 0; c < columns; c++)
            {
                if ((c + row) % 2 != 0) continue;
                b.AddBox(new Vector3(left + (c + 0.5f) * square, y + 0.012f, z), new Vector3(square, 0.02f, square), light);
            }
        }
    }
}
