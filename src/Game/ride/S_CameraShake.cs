using System.Collections;

namespace Lanesplitter.Game;

/// <summary>Shakes its object (the camera under the rig) about its local position, for crashes and the booster.</summary>
public class S_CameraShake : Behaviour
{
    /// <summary>The shake of the current ride.</summary>
    public static S_CameraShake? _instance;

    /// <summary>The local position a shake returns to.</summary>
    public Vector3 originalPos;

    protected override void Awake()
    {
        _instance = this;
    }

    /// <summary>Shakes for <paramref name="duration"/> seconds by up to <paramref name="amount"/> units, replacing any running shake.</summary>
    public void Shake(float duration, float amount)
    {
        if (Camera.Main is null) return;
        StopAllCoroutines();
        StartCoroutine(cShake(duration, amount));
    }

    // A shake cut short does not return to rest: the next one starts from the displaced position.
    IEnumerator cShake(float duration, float amount)
    {
        originalPos = Transform.LocalPosition;
        float endTime = Time.TimeSinceStart + duration;
        while (Time.TimeSinceStart < endTime)
        {
            Transform.LocalPosition = originalPos + Random.InsideUnitSphere * amount;
            yield return null;
        }
        Transform.LocalPosition = originalPos;
    }

    internal static void ResetStatics() => _instance = null;
}
