using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// Where the fog hides a surface whole. The world shader moves every vertex sideways and up by the
/// bend times the square of its distance ahead, then fades it into the fog colour by its distance from
/// the camera; a surface whose every bent vertex lies at or past the fog's end is drawn in fog colour
/// alone and need not be drawn at all.
/// </summary>
public static class FogCut
{
    /// <summary>
    /// The least distance from <paramref name="camera"/> that any point of <paramref name="box"/> can have
    /// once bent: the box is swept along the bend between the smallest and the largest push it gets
    /// (<paramref name="ahead"/> is the camera's flat forward axis, unit length).
    /// </summary>
    public static float NearestBentDistance(Bounds box, Vector3 camera, Vector3 ahead, Vector2 bend, float bendDistance)
    {
        Vector3 e = box.Extents;
        float middle = Vector3.Dot(box.Center - camera, ahead);
        float spread = MathF.Abs(e.X * ahead.X) + MathF.Abs(e.Y * ahead.Y) + MathF.Abs(e.Z * ahead.Z);
        float near = MathF.Max(middle - spread, 0f) / bendDistance, far = MathF.Max(middle + spread, 0f) / bendDistance;
        float least = near * near, most = far * far;
        Vector3 min = box.Min + new Vector3(MathF.Min(bend.X * least, bend.X * most), MathF.Min(bend.Y * least, bend.Y * most), 0f);
        Vector3 max = box.Max + new Vector3(MathF.Max(bend.X * least, bend.X * most), MathF.Max(bend.Y * least, bend.Y * most), 0f);
        return Vector3.Distance(Vector3.Clamp(camera, min, max), camera);
    }

    /// <summary>How far a material's fog is stretched (<see cref="RenderSettings.FogReachProperty"/>); 1 when it is not.</summary>
    public static float ReachOf(Material? material)
    {
        float reach = material?.GetFloat(RenderSettings.FogReachProperty) ?? 0f;
        return reach > 0f ? reach : 1f;
    }
}
