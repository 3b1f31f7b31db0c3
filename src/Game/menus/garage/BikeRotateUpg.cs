namespace Lanesplitter.Game;

/// <summary>Turns a bike on its garage stand, anticlockwise then clockwise, back and forth.</summary>
public class BikeRotateUpg : Behaviour
{
    /// <summary>Turning speed: tens of degrees per second.</summary>
    public float speed = 1f;
    /// <summary>How long each clockwise turn lasts, in seconds.</summary>
    public float clockwiseTime = 4f;
    /// <summary>How long each anticlockwise turn lasts, in seconds.</summary>
    public float anticlockiseTime = 4f;

    bool antiRotate;
    // the two turns call each other for as long as the garage is loaded: made once, not at every turn
    Action? rotateClock, rotateAntiClock;

    /// <summary>Whether the stand is turning anticlockwise now.</summary>
    public bool Turninganticlockwise => antiRotate;

    protected override void Start()
    {
        antiRotate = true;
        Invoke(rotateClock ??= RotateClock, anticlockiseTime);
    }

    /// <summary>Turns clockwise, then back after <see cref="clockwiseTime"/>.</summary>
    public void RotateClock()
    {
        antiRotate = false;
        Invoke(rotateAntiClock ??= RotateAntiClock, clockwiseTime);
    }

    /// <summary>Turns anticlockwise, then back after <see cref="anticlockiseTime"/>.</summary>
    public void RotateAntiClock()
    {
        antiRotate = true;
        Invoke(rotateClock ??= RotateClock, anticlockiseTime);
    }

    protected override void Update()
    {
        float degrees = speed * 10f * Time.DeltaTime;
        Transform.Rotate(0f, antiRotate ? -degrees : degrees, 0f);
    }
}
