/*
 * Builds the settings card in two columns and connects it to the Settingspage component, which
 * receives the clicks and holds the texts and objects that change. BuildSettings makes the frame,
 * the header and the sound switch, then calls one builder per remaining group. Each builder places
 * its controls, wires them to the component and registers them there as rows with Addrow or
 * Addbinding. Texts that depend on a stored value are built empty, because nothing here reads a
 * setting.
 */
namespace Lanesplitter.Game;

// the settings page: the sound switch and the ride controls at the top left, the stored desktop settings
// below them, and every key binding on the right; arrows or Tab move a ring over the rows, Enter presses
public static partial class MenuPagesBuilder
{
    static readonly Color Soundmuted = new(0.36f, 0.38f, 0.46f);
    static readonly Color Touchface = Color.Hex("#8A4DFF");
    /// <summary>
    /// Fainter than Quiet (alpha 0.08 against 0.12). The ghost button of the records page uses it
    /// too, so a change shows on both pages.
    /// </summary>
    static readonly Color Settingrowface = new(1f, 1f, 1f, 0.08f);

    /// <summary>
    /// Distance of each column's centre from the card's middle: −290 on the left, +290 on the
    /// right. With rows 540 wide the columns span −560 to −20 and 20 to 560, so a 1200 wide card
    /// keeps 40 at each side and 40 between them. Changing it or a row width alone upsets that
    /// balance.
    /// </summary>
    const float Settingscolumn = 290f;

    static void BuildSettings(Transform pages)
    {
        // it opens over the main menu, so it dims it and takes every tap meant for it
        PageCard page = new PageCard
        {
            Name = "Settingspage", CardSize = new(1200f, 690f), Title = "SETTINGS", Backdrop = true, Shadow = true, Opaque = true, CardLift = Cardlift, TitleInset = Titleinset,
        }.Build(pages);
        // The component goes on the page root, so its group covers backdrop and card alike, while
        // the controls below are built into the card.
        Settingspage settings = AddPage<Settingspage>(page.Page);
        RectTransform card = page.Card;
        Button back = new IconButton
        {
            Name = "Settingsbackbutton", Icon = MenuIcons.Back, IconSize = Headericon, Face = Quiet, Round = true, Key = KeyBindings.Caption(KeyBindings.Back), KeyPlace = KeyHintPlace.Beside,
            Anchor = Anchors.TopLeft, Position = Headerleft, Size = Headerbuttonsize,
        }.Build(card);
        back.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        back.OnClick += settings.ShowMenunow;
        settings.Backbutton = back;
        // the records page: each free ride's best, the last rides and the ghost switch
        Button records = new TextButton
        {
            Name = "Recordsbutton", Caption = "RECORDS", FontSize = 20f, Face = Quiet, Radius = 24f,
            Anchor = Anchors.TopRight, Position = Headerright, Size = new(170f, 56f),
        }.Build(card);
        records.OnClick += settings.ShowRecordsnow;

        // The left column is placed by hand: this row takes −96 to −208, the controls row −218 to
        // −348, and the desktop rows start at −362. Making one taller means moving those below it.
        RectTransform row = new Panel { Name = "Soundrow", Colour = UiPalette.CardBand, Radius = 18f, Anchor = Anchors.TopCentre, Position = new(-Settingscolumn, -96f), Size = new(540f, 112f) }.Build(card);
        new Label { Name = "Caption", Text = "SOUND", FontSize = 18f, Colour = UiPalette.Subtext, Anchor = Anchors.TopCentre, Position = new(0f, -4f), Size = new(300f, 24f) }.Build(row);
        // one of the two shows at a time: the control that turns the sound off while it is on, and back
        Button off = new TextButton
        {
            Name = "Soundoffbutton", Caption = "SOUND ON", FontSize = 30f, Icon = MenuIcons.Speaker, IconInset = 24f, Face = UiPalette.Go, Radius = 24f,
            Position = new(0f, -12f), Size = new(320f, 70f),
        }.Build(row);
        // The names tell what a press does and the captions what is in force: the button reading
        // SOUND ON is the one that turns the sound off.
        off.OnClick += settings.Soundofffunc;
        Button on = new TextButton
        {
            Name = "Soundonbutton", Caption = "SOUND OFF", FontSize = 30f, Icon = MenuIcons.Speakermuted, IconInset = 24f, Face = Soundmuted, Radius = 24f,
            Position = new(0f, -12f), Size = new(320f, 70f),
        }.Build(row);
        on.OnClick += settings.Soundonfunc;
        // Both buttons occupy the same place, so one must start hidden. The card is built as if
        // the sound were on; Soundoff and Soundon give the page the two objects to swap.
        on.GameObject.SetActive(false);
        settings.Soundoff = off.GameObject;
        settings.Soundon = on.GameObject;
        // The pair is registered as one row, since only one of the two shows at a time.
        settings.Addrow(off, on);

        // These calls register their rows in screen order, down the left column and then down the
        // right. Keep a new group's call where its rows appear.
        BuildControlschoice(settings, card);
        BuildDesktopsettings(settings, card);
        BuildBindings(settings, card);

        new Label
        {
            Name = "Hint", Text = "Arrows or Tab move, Enter presses, Left/Right set a volume. The sound switch holds for this run; the rest is kept.",
            FontSize = 15f, Colour = UiPalette.Subtext, Bold = false, Anchor = Anchors.BottomCentre, Position = new(0f, 34f), Size = new(1140f, 24f),
        }.Build(card);
        // It sits 10 above the card's edge and is 24 high, so it ends at 34, just where the hint
        // above it begins.
        new Label
        {
            Name = "Steering", Text = "In a ride: T switches tilt and button steering. F11 or Alt+Enter: full screen.", FontSize = 15f, Colour = UiPalette.Faint, Bold = false,
            Anchor = Anchors.BottomCentre, Position = new(0f, 10f), Size = new(1140f, 24f),
        }.Build(card);

        // the ring over the row the keys act on; drawn last, it takes no taps
        settings.Selectionring = new Panel
        {
            Name = "Selectionring", Colour = new Color(1f, 0.85f, 0.3f, 0.3f), Radius = 12f, Stretch = true, Inset = -3f,
        }.Build(card).GameObject;
    }

    /// <summary>The ride's controls: key hints that follow the device in use, or the full-size touch buttons in every ride.</summary>
    static void BuildControlschoice(Settingspage settings, RectTransform card)
    {
        RectTransform row = new Panel { Name = "Controlsrow", Colour = UiPalette.CardBand, Radius = 18f, Anchor = Anchors.TopCentre, Position = new(-Settingscolumn, -218f), Size = new(540f, 130f) }.Build(card);
        new Label { Name = "Caption", Text = "RIDE CONTROLS", FontSize = 18f, Colour = UiPalette.Subtext, Anchor = Anchors.TopCentre, Position = new(0f, -4f), Size = new(300f, 24f) }.Build(row);
        // as with the sound, the control that shows is the choice in force; pressing it takes the other
        Button keys = new TextButton
        {
            Name = "Touchcontrolsonbutton", Caption = "KEY HINTS", FontSize = 28f, Face = Garage, Radius = 24f, Position = new(0f, -2f), Size = new(320f, 66f),
        }.Build(row);
        // Named by effect, like the sound buttons: KEY HINTS shows while touch controls are off,
        // and pressing it turns them on.
        keys.OnClick += settings.Touchcontrolsonfunc;
        Button touch = new TextButton
        {
            Name = "Touchcontrolsoffbutton", Caption = "TOUCH BUTTONS", FontSize = 28f, Face = Touchface, Radius = 24f, Position = new(0f, -2f), Size = new(320f, 66f),
        }.Build(row);
        touch.OnClick += settings.Touchcontrolsofffunc;
        touch.GameObject.SetActive(false);
        settings.Touchcontrolson = keys.GameObject;
        settings.Touchcontrolsoff = touch.GameObject;
        settings.Addrow(keys, touch);
        settings.Controlsdetail = new Label
        {
            Name = "Detail", Text = "", FontSize = 15f, Colour = UiPalette.Subtext, Bold = false, Anchor = Anchors.BottomCentre, Position = new(0f, 6f), Size = new(500f, 22f),
        }.Build(row);
    }

    /// <summary>The kept settings: volumes, the window and the ride's starting camera view.</summary>
    static void BuildDesktopsettings(Settingspage settings, RectTransform card)
    {
        // Settingrow moves y down by 45 after each row, so the call order is the screen order. The
        // six rows land at −362, −407, −452, −497, −542 and −587 and leave y at −632, which is
        // where the hint's top edge lies in a 690 high card; a seventh row would run into it.
        float y = -362f;
        settings.Mastervolumetext = Settingrow(settings, card, "Mastervolumebutton", ref y, settings.Mastervolumefunc);
        settings.Musicvolumetext = Settingrow(settings, card, "Musicvolumebutton", ref y, settings.Musicvolumefunc);
        settings.Effectsvolumetext = Settingrow(settings, card, "Effectsvolumebutton", ref y, settings.Effectsvolumefunc);
        settings.Fullscreentext = Settingrow(settings, card, "Fullscreenbutton", ref y, settings.Fullscreenfunc);
        settings.Vsynctext = Settingrow(settings, card, "Vsyncbutton", ref y, settings.Vsyncfunc);
        settings.Cameraviewtext = Settingrow(settings, card, "Cameraviewbutton", ref y, settings.Cameraviewfunc);
    }

    /// <summary>
    /// Adds one full-width button in the left column, wires and registers it, and returns its
    /// caption for the page to fill with the setting's name and value. The row is 42 high and y
    /// moves by 45, so 3 stay free between rows.
    /// </summary>
    static Text Settingrow(Settingspage settings, RectTransform card, string name, ref float y, Action press)
    {
        var face = new TextButton { Name = name, Caption = "", FontSize = 18f, Face = Settingrowface, Radius = 12f, Anchor = Anchors.TopCentre, Position = new(-Settingscolumn, y), Size = new(540f, 42f) };
        Button button = face.Build(card);
        button.OnClick += press;
        settings.Addrow(button);
        y -= 45f;
        // CaptionText is nullable and is read only once Build has run; reading it earlier would
        // defeat the null-forgiving mark.
        return face.CaptionText!;
    }

    /// <summary>Every action with its keys; pressing a row waits for the key to bind.</summary>
    static void BuildBindings(Settingspage settings, RectTransform card)
    {
        new Label { Name = "Bindingscaption", Text = "KEYS — ENTER OR A CLICK TO REBIND", FontSize = 18f, Colour = UiPalette.Subtext, Anchor = Anchors.TopCentre, Position = new(Settingscolumn, -92f), Size = new(540f, 24f) }.Build(card);
        // Rows are 28 high and 29.5 apart, so the column grows with the number of actions. Ten of
        // them would leave y at −415 and put the reset button at −421; a longer list pushes it
        // towards the hints at the bottom.
        float y = -120f;
        KeyAction[] actions = KeyBindings.All;
        for (int i = 0; i < actions.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own action. A
            // handler using actions[i] would read the shared counter after the loop had ended, one
            // past the last element.
            KeyAction action = actions[i];
            Button button = new TextButton
            {
                Name = "Bind" + action.Name + "button", Caption = "", Face = Settingrowface, Radius = 10f, Anchor = Anchors.TopCentre, Position = new(Settingscolumn, y), Size = new(540f, 28f),
            }.Build(card);
            new Label { Name = "Action", Text = action.Label, FontSize = 15f, Bold = false, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.Left, Position = new(14f, 0f), Size = new(330f, 26f) }.Build(button.Transform);
            Text keys = new Label { Name = "Keys", Text = "", FontSize = 15f, Colour = UiPalette.Nitro, Alignment = TextAlignment.MiddleRight, Anchor = Anchors.Right, Position = new(-14f, 0f), Size = new(200f, 26f) }.Build(button.Transform);
            button.OnClick += () => settings.Startrebinding(action);
            // The button's own caption is blank because two labels inside it show the action and
            // its keys. The keys label starts empty and goes to the page with its action, so that
            // it can be rewritten after a rebind.
            settings.Addbinding(button, action, keys);
            y -= 29.5f;
        }
        // The button and the message share the line under the last binding: centred at 160 and 270
        // wide, the button spans 25 to 295, and the message at 430 spans 300 to 560, ending level
        // with the rows above. Both use y − 6, so they move together as the list grows.
        Button reset = new TextButton
        {
            Name = "Resetbindingsbutton", Caption = "RESET TO DEFAULTS", FontSize = 18f, Face = Quiet, Radius = 14f, Anchor = Anchors.TopCentre, Position = new(Settingscolumn - 130f, y - 6f), Size = new(270f, 38f),
        }.Build(card);
        reset.OnClick += settings.Resetbindingsfunc;
        settings.Addrow(reset);
        settings.Bindingmessage = new Label
        {
            Name = "Bindingmessage", Text = "", FontSize = 15f, Colour = UiPalette.Subtext, Bold = false, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.TopCentre, Position = new(Settingscolumn + 140f, y - 6f), Size = new(260f, 38f),
        }.Build(card);
    }
}
