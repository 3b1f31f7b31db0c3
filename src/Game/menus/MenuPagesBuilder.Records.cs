/*
 * Lays out the records card once, while the menu is built, and hands its changeable parts to the
 * Recordspage component on the page root. A free ride's best, detail line and sparkline go into
 * that component's arrays at the ride's index, so later updates need no search through the card.
 * Clicks run the component's own handlers, which is why it is added before any control is wired.
 */
namespace Lanesplitter.Game;

// the records page: a row per free ride with its best and a sparkline of its last rides, and the ghost switch
public static partial class MenuPagesBuilder
{
    static void BuildRecords(Transform pages)
    {
        PageCard page = new PageCard
        {
            Name = "Recordspage", CardSize = new(1040f, 600f), Title = "RECORDS", Backdrop = true, Shadow = true, Opaque = true, CardLift = Cardlift, TitleInset = Titleinset,
        }.Build(pages);
        Recordspage records = AddPage<Recordspage>(page.Page);
        RectTransform card = page.Card;
        Button back = new IconButton
        {
            Name = "Recordsbackbutton", Icon = MenuIcons.Back, IconSize = Headericon, Face = Quiet, Round = true, Key = KeyBindings.Caption(KeyBindings.Back), KeyPlace = KeyHintPlace.Beside,
            Anchor = Anchors.TopLeft, Position = Headerleft, Size = Headerbuttonsize,
        }.Build(card);
        back.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        back.OnClick += records.ShowSettingsnow;

        new Label { Name = "Bestcaption", Text = "BEST", FontSize = 16f, Colour = UiPalette.Subtext, Anchor = Anchors.TopLeft, Pivot = Anchors.TopLeft, Position = new(330f, -96f), Size = new(180f, 22f) }.Build(card);
        // The caption takes its number from the constant that also sets each sparkline's bar
        // count, so the two agree when it changes.
        new Label { Name = "Lastcaption", Text = "LAST " + Recordspage.Sparkrides + " RIDES", FontSize = 16f, Colour = UiPalette.Subtext, Anchor = Anchors.TopRight, Pivot = Anchors.TopRight, Position = new(-40f, -96f), Size = new(420f, 22f) }.Build(card);
        // The index doubles as the Freeridemode value and as the slot in Besttexts, Detailtexts
        // and Sparklines, so the modes must be numbered 0 to Count − 1 and the arrays need that
        // many slots. Rows start 94 apart and are 84 high, leaving gaps of 10: row 0 sits at −124,
        // row 2 at −312.
        for (int i = 0; i < Freeridemodes.Count; i++)
        {
            var mode = (Freeridemode)i;
            RectTransform row = new Panel
            {
                Name = "Recordrow" + i, Colour = UiPalette.CardBand, Radius = 16f, Anchor = Anchors.TopCentre, Position = new(0f, -124f - i * 94f), Size = new(980f, 84f),
            }.Build(card);
            new Label
            {
                Name = "Mode", Text = Freeridemodes.Title(mode), FontSize = 22f, Alignment = TextAlignment.MiddleLeft,
                Anchor = Anchors.Left, Pivot = Anchors.Left, Position = new(24f, 0f), Size = new(260f, 40f),
            }.Build(row);
            records.Besttexts[i] = new Label
            {
                Name = "Best", Text = "—", FontSize = 34f, Colour = UiPalette.Gold, Alignment = TextAlignment.MiddleLeft,
                Anchor = Anchors.Left, Pivot = Anchors.Left, Position = new(300f, 12f), Size = new(200f, 44f),
            }.Build(row);
            records.Detailtexts[i] = new Label
            {
                Name = "Detail", Text = "", FontSize = 15f, Colour = UiPalette.Subtext, Bold = false, Alignment = TextAlignment.MiddleLeft,
                Anchor = Anchors.Left, Pivot = Anchors.Left, Position = new(300f, -22f), Size = new(260f, 22f),
            }.Build(row);
            records.Sparklines[i] = new Sparkline
            {
                Name = "Sparkline", Bars = Recordspage.Sparkrides, Anchor = Anchors.Right, Pivot = Anchors.Right, Position = new(-20f, 0f), Size = new(400f, 64f),
            }.Build(row);
        }

        var ghostface = new TextButton
        {
            Name = "Ghostsbutton", Caption = "", FontSize = 20f, Face = Settingrowface, Radius = 16f, Anchor = Anchors.BottomCentre, Position = new(0f, 28f), Size = new(520f, 56f),
        };
        Button ghosts = ghostface.Build(card);
        ghosts.BindKeys(KeyBindings.Confirm).BindKey(Key.GamepadSouth);
        ghosts.OnClick += records.Ghostsfunc;
        // Build returns the button, not its caption, so the face is kept in a variable and its
        // text read afterwards; the caption stays blank until something writes to Ghosttext.
        records.Ghosttext = ghostface.CaptionText;
    }
}
