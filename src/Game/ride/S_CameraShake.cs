using System.Collections;

namespace Lanesplitter.Game;

/// <summary>Shakes its object (the camera under the rig) about its local position, for crashes and the booster.</summary>
/// <remarks>
/// Every shake of a ride runs in one routine that stays on while the object is active: a routine started
/// for each boost and crash cost its own garbage every time. A shake still moves the camera at once and
/// then once a frame from the next one on, as a routine started for it would.
/// </remarks>
public class S_CameraShake : Behaviour
{
    /// <summary>The shake of the current ride.</summary>
    public static S_CameraShake? _instance;

    /// <summary>The local position a shake returns to.</summary>
    public Vector3 originalPos;

    Coroutine? runner;
    bool shaking;
    float endTime, shakeAmount;
    int stepsFrom;

    protected override void Awake()
    {
        _instance = this;
    }

    /// <summary>Shakes for <paramref name="duration"/> seconds by up to <paramref name="amount"/> units, replacing any running shake.</summary>
    public void Shake(float duration, float amount)
    {
        if (Camera.Main is null) return;
        if (!GameObject.ActiveInHierarchy)
        {
            // says why nothing shakes, as any routine on an inactive object does
            StartCoroutine(Idle());
            return;
        }
        // A shake cut short does not return to rest: the next one starts from the displaced position.
        originalPos = Transform.LocalPosition;
        endTime = Time.TimeSinceStart + duration;
        shakeAmount = amount;
        shaking = true;
        stepsFrom = Time.FrameCount + 1;
        Step();
        if (runner is null || runner.IsFinished) runner = StartCoroutine(Run());
    }

    IEnumerator Run()
    {
        while (true)
        {
            yield return null;
            if (shaking && Time.FrameCount >= stepsFrom) Step();
        }
    }

    static IEnumerator Idle()
    {
        yield break;
    }

    void Step()
    {
        if (Time.TimeSinceStart < endTime)
        {
            Transform.LocalPosition = originalPos + Random.InsideUnitSphere * shakeAmount;
            return;
        }
        Transform.LocalPosition = originalPos;
        shaking = false;
    }

    internal static void ResetStatics() => _instance = null;
}
