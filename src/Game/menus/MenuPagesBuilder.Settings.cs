namespace Lanesplitter.Game;

// the settings page: the sound switch and a word on steering
public static partial class MenuPagesBuilder
{
    static readonly Color Soundmuted = new(0.36f, 0.38f, 0.46f);

    static void BuildSettings(Transform pages)
    {
        // it opens over the main menu, so it dims it and takes every tap meant for it
        PageCard page = new PageCard
        {
            Name = "Settingspage", CardSize = new(560f, 400f), Title = "SETTINGS", Backdrop = true, Shadow = true, Opaque = true, CardLift = Cardlift, TitleInset = Titleinset,
        }.Build(pages);
        Settingspage settings = AddPage<Settingspage>(page.Page);
        RectTransform card = page.Card;
        Button back = new IconButton
        {
            Name = "Settingsbackbutton", Icon = MenuIcons.Back, IconSize = Headericon, Face = Quiet, Round = true, Key = "ESC", KeyPlace = KeyHintPlace.Beside,
            Anchor = Anchors.TopLeft, Position = Headerleft, Size = Headerbuttonsize,
        }.Build(card);
        back.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        back.OnClick += settings.ShowMenunow;

        RectTransform row = new Panel { Name = "Soundrow", Colour = UiPalette.CardBand, Radius = 18f, Anchor = Anchors.TopCentre, Position = new(0f, -100f), Size = new(500f, 170f) }.Build(card);
        new Label { Name = "Caption", Text = "SOUND", FontSize = 22f, Colour = UiPalette.Subtext, Anchor = Anchors.TopCentre, Position = new(0f, -8f), Size = new(300f, 30f) }.Build(row);
        // one of the two shows at a time: the control that turns the sound off while it is on, and back
        Button off = new TextButton
        {
            Name = "Soundoffbutton", Caption = "SOUND ON", FontSize = 36f, Icon = MenuIcons.Speaker, IconInset = 28f, Face = UiPalette.Go, Radius = 28f,
            Position = new(0f, -14f), Size = new(340f, 90f),
        }.Build(row);
        off.OnClick += settings.Soundofffunc;
        Button on = new TextButton
        {
            Name = "Soundonbutton", Caption = "SOUND OFF", FontSize = 36f, Icon = MenuIcons.Speakermuted, IconInset = 28f, Face = Soundmuted, Radius = 28f,
            Position = new(0f, -14f), Size = new(340f, 90f),
        }.Build(row);
        on.OnClick += settings.Soundonfunc;
        on.GameObject.SetActive(false);
        settings.Soundoff = off.GameObject;
        settings.Soundon = on.GameObject;

        new Label
        {
            Name = "Hint", Text = "Tap to switch all sound on or off for this run.", FontSize = 18f, Colour = UiPalette.Subtext, Bold = false,
            Anchor = Anchors.BottomCentre, Position = new(0f, 70f), Size = new(480f, 30f),
        }.Build(card);
        new Label
        {
            Name = "Steering", Text = "In a ride: T switches tilt and button steering.", FontSize = 18f, Colour = UiPalette.Faint, Bold = false,
            Anchor = Anchors.BottomCentre, Position = new(0f, 34f), Size = new(480f, 30f),
        }.Build(card);
    }
}
