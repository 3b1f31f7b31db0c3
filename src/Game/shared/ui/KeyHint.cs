namespace Lanesplitter.Game;

/// <summary>Where a control shows the key that presses it.</summary>
internal enum KeyHintPlace
{
    /// <summary>Small in the top-right corner, the usual place.</summary>
    Corner,
    /// <summary>Centred along the top edge, for round controls that have no corner.</summary>
    Top,
    /// <summary>Just outside the control's right edge, for small round buttons.</summary>
    Beside,
}

/// <summary>The small faint name of the key that presses a control, added to the control itself.</summary>
internal static class KeyHint
{
    /// <summary>Adds <paramref name="key"/> to <paramref name="control"/> at <paramref name="place"/>.</summary>
    public static Text AddTo(Component control, string key, KeyHintPlace place = KeyHintPlace.Corner) => place switch
    {
        KeyHintPlace.Top => new Label
        {
            Name = "Key", Text = key, FontSize = 13f, Colour = UiPalette.Faint, Alignment = TextAlignment.MiddleCenter,
            Anchor = Anchors.TopCentre, Position = new(0f, -8f), Size = new(80f, 16f),
        }.Build(control),
        KeyHintPlace.Beside => new Label
        {
            Name = "Key", Text = key, FontSize = 12f, Colour = UiPalette.Faint, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Right, Pivot = Anchors.Left, Position = new(8f, 0f), Size = new(40f, 16f),
        }.Build(control),
        _ => new Label
        {
            Name = "Key", Text = key, FontSize = 14f, Colour = UiPalette.Faint, Alignment = TextAlignment.UpperRight,
            Anchor = Anchors.TopRight, Position = new(-10f, -7f), Size = new(76f, 18f),
        }.Build(control),
    };
}
