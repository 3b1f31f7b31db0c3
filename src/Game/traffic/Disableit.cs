namespace Lanesplitter.Game;

/// <summary>Switches its object off <see cref="Timedelay"/> seconds after every activation (effects that hide themselves).</summary>
public class Disableit : Behaviour
{
    /// <summary>Seconds the object stays on.</summary>
    public float Timedelay = 2f;

    protected override void OnEnable()
    {
        // counted from this activation, not from an earlier one that had not run out yet
        CancelInvoke(Disableitnow);
        Invoke(Disableitnow, Timedelay);
    }

    /// <summary>Switches the object off.</summary>
    public void Disableitnow() => GameObject.SetActive(false);
}
