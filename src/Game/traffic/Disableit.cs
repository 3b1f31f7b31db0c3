namespace Lanesplitter.Game;

/// <summary>Switches its object off <see cref="Timedelay"/> seconds after every activation (effects that hide themselves).</summary>
public class Disableit : Behaviour
{
    /// <summary>Seconds the object stays on.</summary>
    public float Timedelay = 2f;

    // made with the component, with its name found: a popup or an effect is switched on many times a ride,
    // the first time perhaps long after the ride's start
    readonly Action disable;

    public Disableit()
    {
        disable = Disableitnow;
        PrepareTimedCall(disable);
    }

    protected override void OnEnable()
    {
        // counted from this activation, not from an earlier one that had not run out yet
        CancelInvoke(nameof(Disableitnow));
        Invoke(disable, Timedelay);
    }

    /// <summary>Switches the object off.</summary>
    public void Disableitnow() => GameObject.SetActive(false);
}
