namespace Lanesplitter.Game;

/// <summary>
/// A small card at the foot of the main menu that tells the player, once after a start, that their saved
/// progress had to be restored from its backup, was reset, or cannot be saved this time; its OK button
/// puts it away.
/// </summary>
internal sealed class RecoveryNotice : Widget<RectTransform>
{
    /// <summary>Name of the card, which tests look for.</summary>
    public const string CardName = "Recoverynotice";
    /// <summary>Name of the button that puts the card away.</summary>
    public const string ButtonName = "Recoverynoticebutton";

    /// <summary>What the player is told.</summary>
    public required string Message { get; init; }

    /// <summary>
    /// Puts the store's recovery notice, if there is one, on the main menu among <paramref name="pages"/>.
    /// The store forgets the notice as it hands it over, so later visits to the menu show nothing.
    /// </summary>
    public static void ShowPending(Transform pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        Menupage? mainmenu = pages.GameObject.GetComponentInChildren<Menupage>(includeInactive: true);
        if (mainmenu is null) return;
        string? message = PlayerPrefs.TakeRecoveryNotice();
        if (message is null) return;
        // under the row of destinations, clear of the corner buttons
        new RecoveryNotice { Name = CardName, Message = message, Anchor = Anchors.BottomCentre, Position = new(0f, 34f), Size = new(640f, 88f) }
            .Build(mainmenu.Transform);
    }

    protected override RectTransform BuildOn(RectTransform rect)
    {
        Vector2 size = SizeOf(rect);
        AddImage(rect, UiPalette.Card, 18f, blocksTaps: true);
        new Panel { Name = "Stripe", Colour = UiPalette.Coin, Radius = 3f, Anchor = Anchors.Left, Position = new(14f, 0f), Size = new(6f, size.Y - 28f) }.Build(rect);
        const float textLeft = 34f, buttonRoom = 136f;
        new Label
        {
            Name = "Text", Text = Message, FontSize = 18f, Bold = false, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(textLeft, 0f), Size = new(size.X - textLeft - buttonRoom, size.Y - 12f),
        }.Build(rect);
        Button ok = new TextButton
        {
            Name = ButtonName, Caption = "OK", Face = UiPalette.Go, Anchor = Anchors.Right, Position = new(-18f, 0f), Size = new(104f, 56f),
        }.Build(rect);
        GameObject card = rect.GameObject;
        ok.OnClick += () => card.SetActive(false);
        return rect;
    }
}
