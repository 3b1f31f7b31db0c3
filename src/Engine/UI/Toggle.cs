namespace Lanesplitter.Engine;

/// <summary>A switch that flips on each click and shows its state with a checkmark graphic.</summary>
public sealed class Toggle : Selectable
{
    bool isOn;
    Graphic? checkmark;

    /// <summary>Raised with the new state whenever it changes (by a click or by code).</summary>
    public event Action<bool>? OnValueChanged;

    /// <summary>Whether the switch is on; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while the switch is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowState();
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (restoring a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnPointerClick() => IsOn = !isOn;

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowState();
        if (notify) Raise(OnValueChanged, value);
    }

    void ShowState()
    {
        if (checkmark is not null) checkmark.Enabled = isOn;
    }
}
