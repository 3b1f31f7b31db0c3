namespace Lanesplitter.Game;

// the settings page: the sound switch, the choice of ride controls and a word on steering
public static partial class MenuPagesBuilder
{
    static readonly Color Soundmuted = new(0.36f, 0.38f, 0.46f);
    static readonly Color Touchface = Color.Hex("#8A4DFF");

    static void BuildSettings(Transform pages)
    {
        // it opens over the main menu, so it dims it and takes every tap meant for it
        PageCard page = new PageCard
        {
            Name = "Settingspage", CardSize = new(560f, 600f), Title = "SETTINGS", Backdrop = true, Shadow = true, Opaque = true, CardLift = Cardlift, TitleInset = Titleinset,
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

        BuildControlschoice(settings, card);

        new Label
        {
            Name = "Hint", Text = "Tap to switch; each choice holds for this run.", FontSize = 18f, Colour = UiPalette.Subtext, Bold = false,
            Anchor = Anchors.BottomCentre, Position = new(0f, 70f), Size = new(480f, 30f),
        }.Build(card);
        new Label
        {
            Name = "Steering", Text = "In a ride: T switches tilt and button steering.", FontSize = 18f, Colour = UiPalette.Faint, Bold = false,
            Anchor = Anchors.BottomCentre, Position = new(0f, 34f), Size = new(480f, 30f),
        }.Build(card);
    }

    /// <summary>The ride's controls: key hints that follow the device in use, or the full-size touch buttons in every ride.</summary>
    static void BuildControlschoice(Settingspage settings, RectTransform card)
    {
        RectTransform row = new Panel { Name = "Controlsrow", Colour = UiPalette.CardBand, Radius = 18f, Anchor = Anchors.TopCentre, Position = new(0f, -284f), Size = new(500f, 190f) }.Build(card);
        new Label { Name = "Caption", Text = "RIDE CONTROLS", FontSize = 22f, Colour = UiPalette.Subtext, Anchor = Anchors.TopCentre, Position = new(0f, -8f), Size = new(300f, 30f) }.Build(row);
        // as with the sound, the control that shows is the choice in force; pressing it takes the other
        Button keys = new TextButton
        {
            Name = "Touchcontrolsonbutton", Caption = "KEY HINTS", FontSize = 34f, Face = Garage, Radius = 28f, Position = new(0f, -4f), Size = new(340f, 86f),
        }.Build(row);
        keys.OnClick += settings.Touchcontrolsonfunc;
        Button touch = new TextButton
        {
            Name = "Touchcontrolsoffbutton", Caption = "TOUCH BUTTONS", FontSize = 34f, Face = Touchface, Radius = 28f, Position = new(0f, -4f), Size = new(340f, 86f),
        }.Build(row);
        touch.OnClick += settings.Touchcontrolsofffunc;
        touch.GameObject.SetActive(false);
        settings.Touchcontrolson = keys.GameObject;
        settings.Touchcontrolsoff = touch.GameObject;
        settings.Controlsdetail = new Label
        {
            Name = "Detail", Text = "", FontSize = 16f, Colour = UiPalette.Subtext, Bold = false, Anchor = Anchors.BottomCentre, Position = new(0f, 12f), Size = new(470f, 24f),
        }.Build(row);
    }
}
