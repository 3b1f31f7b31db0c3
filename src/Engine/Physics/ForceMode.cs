namespace Lanesplitter.Engine;

/// <summary>How a value given to <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> changes the velocity.</summary>
public enum ForceMode
{
    /// <summary>A force (mass × distance / time²), applied over the next step.</summary>
    Force,
    /// <summary>An acceleration, applied over the next step whatever the mass.</summary>
    Acceleration,
    /// <summary>An impulse (mass × distance / time), applied at once at the next step.</summary>
    Impulse,
    /// <summary>A change of velocity, applied at the next step whatever the mass.</summary>
    VelocityChange,
}
