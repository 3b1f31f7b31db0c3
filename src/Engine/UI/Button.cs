namespace Lanesplitter.Engine;

/// <summary>
/// A touch button: <see cref="OnPress"/> when it goes down, <see cref="OnRelease"/> when it comes up
/// wherever the pointer is (hold controls bind to these), <see cref="OnClick"/> when it comes up over the
/// button. Bound keys press it like a finger held on it.
/// </summary>
public sealed class Button : Selectable
{
    readonly List<Key> keys = new();

    /// <summary>Released over the button while interactable.</summary>
    public event Action? OnClick;
    /// <summary>Went down (the first pointer or key).</summary>
    public event Action? OnPress;
    /// <summary>Came up (the last pointer or key), over the button or not.</summary>
    public event Action? OnRelease;

    /// <summary>The keys that press this button while it is on.</summary>
    public IReadOnlyList<Key> Keys => keys;

    /// <summary>
    /// A bound key that is down holds the button even when it went down before the button could take it
    /// (it was off, or covered): a control held down to act, such as a throttle, comes back on under a key
    /// still held. Off by default: a button that acts once waits for a fresh press.
    /// </summary>
    public bool HoldWhileKeyDown { get; set; }

    /// <summary>Whether one of the bound keys holds the button now.</summary>
    public bool IsHeldByKey
    {
        get
        {
            for (int i = 0; i < keys.Count; i++)
                if (IsHeldBy(KeyHoldBit + i)) return true;
            return false;
        }
    }

    /// <summary>Lets a key press the button while it is on and interactable (up to 16 keys).</summary>
    public Button BindKey(Key key)
    {
        if (key == Key.None || keys.Contains(key)) return this;
        if (keys.Count >= 32 - KeyHoldBit) throw new InvalidOperationException($"Button '{Name}' has too many keys.");
        keys.Add(key);
        // only a button that is on now: one bound while its copy is still being built registers when it
        // wakes, and registering it early would keep it listed for good if the copy hid it before then
        if (IsActiveAndEnabled && EnabledCalled) EventSystem.Register(this);
        return this;
    }

    /// <summary>Unbinds every key.</summary>
    public void ClearKeys()
    {
        for (int i = 0; i < keys.Count; i++) RemoveHold(KeyHoldBit + i, false);
        keys.Clear();
    }

    /// <summary>Clicks the button from code, as a finger would (press, release, click), if it is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        Raise(OnPress);
        Raise(OnRelease);
        Raise(OnClick);
    }

    protected override void OnPointerPress() => Raise(OnPress);
    protected override void OnPointerRelease() => Raise(OnRelease);
    protected override void OnPointerClick() => Raise(OnClick);

    internal void ProcessKeys()
    {
        for (int i = 0; i < keys.Count; i++)
        {
            int bit = KeyHoldBit + i;
            if (IsHeldBy(bit))
            {
                if (!Input.GetKey(keys[i])) RemoveHold(bit, IsInteractable());
            }
            else if ((HoldWhileKeyDown ? Input.GetKey(keys[i]) : Input.GetKeyDown(keys[i])) && IsInteractable()) AddHold(bit);
        }
    }
}
