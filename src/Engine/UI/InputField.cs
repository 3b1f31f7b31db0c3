namespace Lanesplitter.Engine;

/// <summary>
/// A one-line text input: a press focuses it, typed characters go in at the caret, Enter or a press
/// elsewhere ends the edit. Its <see cref="TextComponent"/> shows the text, its placeholder shows while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    string text = "";
    int caret;
    int characterLimit;
    float blinkStart;
    Text? textComponent;
    Graphic? placeholder;

    /// <summary>Raised with the new text after every change.</summary>
    public event Action<string>? OnValueChanged;
    /// <summary>Raised with the text when an edit ends (Enter, Escape, or a press elsewhere).</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>The text; setting it clips it to the limit and raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    /// <summary>Most characters (UTF-16 units) it takes; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && text.Length > characterLimit) SetText(text, notify: true);
        }
    }

    /// <summary>Index in <see cref="Text"/> where typing goes (0 to its length).</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>Whether typing goes into this field.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Whether the caret shows this frame (it blinks twice a second while focused).</summary>
    public bool CaretVisible => IsFocused && ((int)((Time.UnscaledTime - blinkStart) * 2f) & 1) == 0;

    /// <summary>The text element that shows the field's text.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            ShowText();
        }
    }

    /// <summary>The element shown while the field is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowText();
        }
    }

    /// <summary>Puts typing into this field, with the caret at the end.</summary>
    public void Focus()
    {
        if (!IsActiveAndEnabled) return;
        EventSystem.SetFocus(this);
        IsFocused = true;
        caret = text.Length;
        blinkStart = Time.UnscaledTime;
    }

    /// <summary>Ends the edit: typing stops going here and <see cref="OnEndEdit"/> is raised.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        EventSystem.ClearFocus(this);
        Raise(OnEndEdit, text);
    }

    protected override void OnPointerPress()
    {
        if (!IsFocused) Focus();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        IsFocused = false;
        EventSystem.ClearFocus(this);
    }

    /// <summary>Applies this frame's typing: characters, backspace, enter, and the caret keys.</summary>
    internal void ProcessTyping()
    {
        ReadOnlySpan<char> typed = Input.TypedThisFrame;
        for (int i = 0; i < typed.Length && IsFocused; i++)
        {
            char c = typed[i];
            if (c == '\n') { EndEdit(); return; }
            if (c == '\b')
            {
                if (caret > 0) { caret--; SetText(text.Remove(caret, 1), notify: true); }
            }
            else if (characterLimit == 0 || text.Length < characterLimit)
            {
                SetText(text.Insert(caret, c.ToString()), notify: true, caretAfter: caret + 1);
            }
            blinkStart = Time.UnscaledTime;
        }
        if (!IsFocused) return;
        if (Input.GetKeyDown(Key.LeftArrow)) CaretPosition = caret - 1;
        if (Input.GetKeyDown(Key.RightArrow)) CaretPosition = caret + 1;
        if (Input.GetKeyDown(Key.Home)) caret = 0;
        if (Input.GetKeyDown(Key.End)) caret = text.Length;
        if (Input.GetKeyDown(Key.Delete) && caret < text.Length) SetText(text.Remove(caret, 1), notify: true);
        if (Input.GetKeyDown(Key.Escape)) EndEdit();
    }

    void SetText(string value, bool notify, int caretAfter = -1)
    {
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        bool changed = value != text;
        text = value;
        caret = Math.Clamp(caretAfter >= 0 ? caretAfter : caret, 0, text.Length);
        ShowText();
        if (changed && notify) Raise(OnValueChanged, text);
    }

    void ShowText()
    {
        if (textComponent is not null) textComponent.Value = text;
        if (placeholder is not null) placeholder.Enabled = text.Length == 0;
    }
}
