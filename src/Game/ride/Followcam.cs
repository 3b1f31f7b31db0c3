namespace Lanesplitter.Game;

/// <summary>Keeps its object at a fixed offset from another: above it by <see cref="Height"/>, behind it by <see cref="Distance"/>.</summary>
public class Followcam : Behaviour
{
    /// <summary>The object followed.</summary>
    public GameObject? Playeobj;
    public float Height;
    /// <summary>Distance behind the followed object (negative: ahead of it).</summary>
    public float Distance;

    protected override void Update()
    {
        if (Playeobj is null) return;
        Transform.Position = Playeobj.Transform.Position + new Vector3(0f, Height, -Distance);
    }
}
