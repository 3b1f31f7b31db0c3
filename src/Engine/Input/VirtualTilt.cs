using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// The phone's tilt on a desktop: the keys lean a virtual device on a critically damped spring, so it
/// leans smoothly and springs back without wobbling; a stick or a script sets the lean directly.
/// </summary>
internal static class VirtualTilt
{
    /// <summary>Stiffness of the lean in radians per second: about a third of a second to settle.</summary>
    const float Omega = 12f;
    const float HoldPitch = 0.70710678f;

    public static float MaxLean = 0.25f;
    public static float Lean;
    static float velocity;
    static bool overridden;
    static float overrideLean;

    public static Vector3 Acceleration
    {
        get
        {
            // gravity in the device's axes: the lean goes into x, the rest is split by the 45° hold
            float x = Lean;
            float rest = MathF.Sqrt(MathF.Max(0f, 1f - x * x));
            return new Vector3(x, -rest * HoldPitch, -rest * HoldPitch);
        }
    }

    public static void SetOverride(float lean)
    {
        overridden = true;
        overrideLean = float.IsFinite(lean) ? Mathf.Clamp(lean, -1f, 1f) : 0f;
    }

    public static void ClearOverride() => overridden = false;

    public static void Step(float keyDirection, float stickX, float dt)
    {
        if (overridden || stickX != 0f)
        {
            Lean = overridden ? overrideLean : stickX * MaxLean;
            velocity = 0f;
            return;
        }
        // exact step of a critically damped spring towards the target, stable for any frame length
        float target = keyDirection * MaxLean;
        float offset = Lean - target;
        float decay = MathF.Exp(-Omega * dt);
        float k = velocity + Omega * offset;
        Lean = target + (offset + k * dt) * decay;
        velocity = (velocity - Omega * k * dt) * decay;
        if (MathF.Abs(Lean - target) < 1e-5f && MathF.Abs(velocity) < 1e-4f)
        {
            Lean = target;
            velocity = 0f;
        }
    }

    public static void Reset()
    {
        Lean = velocity = 0f;
        overridden = false;
        overrideLean = 0f;
        MaxLean = 0.25f;
    }
}
