using System.Globalization;

namespace Lanesplitter.Engine;

/// <summary>A line or block of text drawn in its rectangle.</summary>
/// <remarks>
/// A text that changes every few frames (a distance, a speed, a clock) is set with <see cref="SetNumber"/>
/// or <see cref="SetText"/>: the characters are copied into a buffer the text keeps, and the renderer reads
/// <see cref="Chars"/>, so no string is made for each new value. <see cref="Value"/> makes one only when it
/// is asked for.
/// </remarks>
public sealed class Text : Graphic
{
    // null while the characters live in the buffer and nobody has asked for them as a string yet
    string? value = "";
    char[] buffer = [];
    int length;

    /// <summary>The text shown.</summary>
    public string Value
    {
        get => value ??= new string(buffer, 0, length);
        set => this.value = value ?? "";
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> Chars => value is not null ? value.AsSpan() : buffer.AsSpan(0, length);

    /// <summary>Shows a copy of <paramref name="text"/>; the same characters again change nothing.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (buffer.Length < text.Length) buffer = new char[Math.Max(text.Length, Math.Max(16, buffer.Length * 2))];
        text.CopyTo(buffer);
        length = text.Length;
        value = null;
    }

    /// <summary>
    /// Makes the buffer <see cref="SetText"/> copies into hold at least <paramref name="characters"/> now, so
    /// a text first set later (a popup's first showing, mid-ride) makes nothing then; what it shows is kept.
    /// </summary>
    public void ReserveCharacters(int characters)
    {
        if (buffer.Length >= characters) return;
        var larger = new char[characters];
        buffer.AsSpan(0, length).CopyTo(larger);
        buffer = larger;
    }

    /// <summary>Shows <paramref name="number"/> in invariant digits (no group separators).</summary>
    public void SetNumber(long number)
    {
        Span<char> digits = stackalloc char[20];
        number.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    /// <summary>Height of the letters in reference units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Drawn in the bold face (or emboldened when the font has none).</summary>
    public bool Bold { get; set; }

    /// <summary>Whether long lines wrap at the rectangle's width instead of running past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Texts let the pointer through by default, so labels never swallow their button's presses.</summary>
    public override bool RaycastTarget { get; set; }

    public override string ToString() => Value;
}
