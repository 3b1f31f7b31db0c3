namespace Lanesplitter.Game;

/// <summary>Turns its object about its own vertical axis at 50 degrees a second; a negative <see cref="counterwise"/> turns it the other way.</summary>
public class RotateScript : Behaviour
{
    /// <summary>Degrees per second at a <see cref="counterwise"/> of 1.</summary>
    public const float Degreespersecond = 50f;

    /// <summary>Direction and rate factor of the turn.</summary>
    public int counterwise = 1;

    protected override void Update()
    {
        Transform.Rotate(0f, Degreespersecond * counterwise * Time.DeltaTime, 0f);
    }
}
