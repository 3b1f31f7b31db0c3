/*
 * Builds the rider form that lies over the garage: a name field, a picture grid, and continue and
 * back buttons. The order matters: the screen is switched off before Profilepage is added, its
 * references are filled in, the buttons are wired to it, and only then is the screen switched on,
 * so the component wakes with everything in place. Picture taps and the continue button go to
 * Profilepage, while back goes to the garage page. The page's picture list must be ready before
 * Build runs.
 */
namespace Lanesplitter.Game;

/// <summary>
/// The profile page over the garage in races: the name field with its hint, the grid of pictures with a
/// ring round the one picked, the continue button, and a back button that leaves the garage.
/// </summary>
internal static class ProfilePageBuilder
{
    /// <summary>
    /// Columns times rows caps the pictures shown at 10. The grid's top is 242 below the card's
    /// top, so a third row would end at 518, past the continue button's top at 560 - 24 - 64 = 472.
    /// </summary>
    const int Picturecolumns = 5, Picturerows = 2;
    const float Picturepitch = 92f;

    /// <summary>Builds the page beside the garage page, over it; <paramref name="cover"/> is the group of the garage's controls it covers.</summary>
    public static void Build(Upgradepage page, Transform pages, CanvasGroup cover)
    {
        // the profile wakes with the scene, whether or not the garage ever opens
        RectTransform root = new Panel { Name = "Loginscreen", Stretch = true, Colour = UiPalette.Backdrop, BlocksTaps = true }.Build(pages);
        GameObject screen = root.GameObject;
        // A component added to an active object would wake at once, before its field, hint and
        // covered group are set.
        screen.SetActive(false);
        RectTransform card = new Panel { Name = "Card", Colour = UiPalette.Card, Radius = 30f, Size = new(660f, 560f) }.Build(root);
        // the garage's own back button is covered while the page asks: this one leaves the same way
        Button back = new IconButton
        {
            Name = "Profilebackbutton", Icon = UiIcons.ArrowLeft, Face = UiPalette.Tool, Round = true, Anchor = Anchors.TopLeft, Position = new(22f, -22f), Size = new(56f, 56f),
        }.Build(card);
        // The keys and the gamepad button trigger the same handler as a click.
        back.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        back.OnClick += page.Backbuttonclicked;
        new Label { Name = "Title", Text = "CREATE YOUR RIDER", FontSize = 34f, Anchor = Anchors.TopCentre, Position = new(0f, -26f), Size = new(600f, 44f) }.Build(card);
        new Label
        {
            Name = "Subtitle", Text = "Your name and picture show when you line up against rivals", FontSize = 17f, Colour = UiPalette.Subtext, Bold = false,
            Anchor = Anchors.TopCentre, Position = new(0f, -70f), Size = new(600f, 24f),
        }.Build(card);

        RectTransform fieldRect = new Panel
        {
            Name = "Profilenamefield", Colour = new Color(1f, 1f, 1f, 0.1f), Radius = 16f, BlocksTaps = true, Anchor = Anchors.TopCentre, Position = new(0f, -108f), Size = new(440f, 58f),
        }.Build(card);
        var field = fieldRect.GameObject.AddComponent<InputField>();
        // The field itself stops input at 14 characters; the hint below is only text and enforces
        // nothing.
        field.CharacterLimit = 14;
        field.TextComponent = new Label { Name = "Text", Text = "", FontSize = 28f, Alignment = TextAlignment.MiddleLeft, Size = new(400f, 44f) }.Build(fieldRect);
        field.Placeholder = new Label
        {
            Name = "Placeholder", Text = "Type your name", FontSize = 26f, Colour = UiPalette.Faint, Alignment = TextAlignment.MiddleLeft, Bold = false, Size = new(400f, 44f),
        }.Build(fieldRect);
        Text hint = new Label
        {
            Name = "Validationtext", Text = "Your name needs at least 4 letters", FontSize = 18f, Colour = UiPalette.Brake,
            Anchor = Anchors.TopCentre, Position = new(0f, -174f), Size = new(600f, 26f),
        }.Build(card);

        new Label
        {
            Name = "Picturecaption", Text = "PICK YOUR PICTURE", FontSize = 17f, Colour = UiPalette.Subtext, Bold = false,
            Anchor = Anchors.TopCentre, Position = new(0f, -212f), Size = new(400f, 24f),
        }.Build(card);
        RectTransform grid = new Box
        {
            Name = "Pictures", Anchor = Anchors.TopCentre, Position = new(0f, -242f), Size = new(Picturecolumns * Picturepitch, Picturerows * Picturepitch),
        }.Build(card);
        // One ring serves the whole grid and moves to the picture tapped. It shares the pictures'
        // top-left anchor and centre pivot, so a picture's position can be assigned to it
        // unchanged.
        RectTransform chosen = new Panel
        {
            Name = "Chosenpicture", Colour = UiPalette.Gold, Sprite = UiIcons.Ring, Anchor = Anchors.TopLeft, Pivot = Anchors.Centre, Size = new(90f, 90f),
        }.Build(grid);
        // No picture is marked until the first tap, as the ring has no position before then.
        chosen.GameObject.SetActive(false);

        var profile = screen.AddComponent<Profilepage>();
        profile._Inputfieldref = field;
        profile.Validationtext = hint.GameObject;
        profile.Coveredgroup = cover;

        IReadOnlyList<Sprite> pictures = page.Alluserimgs;
        // Pictures past the grid's 10 places are left out, and a shorter list just leaves places
        // empty.
        for (int i = 0; i < pictures.Count && i < Picturecolumns * Picturerows; i++)
        {
            // Fills row by row from the top left, with 46 as half the pitch to reach a cell's
            // centre. Picture 7 is column 2, row 1: x = 46 + 184 = 230, y = -46 - 92 = -138.
            Vector2 at = new(46f + (i % Picturecolumns) * Picturepitch, -46f - (i / Picturecolumns) * Picturepitch);
            Image picture = new IconImage
            {
                Name = "Profilepicture" + i, Sprite = pictures[i], Tint = Color.White, Anchor = Anchors.TopLeft, Pivot = Anchors.Centre, Position = at, Size = new(80f, 80f),
            }.Build(grid);
            // The button added below is reached through this image, so the image has to take
            // raycasts.
            picture.RaycastTarget = true;
            RectTransform glow = new Panel { Name = "Glow", Colour = new Color(1f, 1f, 1f, 0.7f), Sprite = UiIcons.Ring, Size = new(90f, 90f) }.Build(picture);
            var button = picture.GameObject.AddComponent<Button>();
            button.HighlightGraphic = glow.GameObject.GetComponent<Image>();
            // A for loop's variable is shared by all its passes, so a handler capturing i would
            // see its final value; this copy, like at, belongs to one pass.
            int index = i;
            button.OnClick += () =>
            {
                // The number passed on is the place in Alluserimgs, so reordering that list
                // changes which picture a number means.
                profile.Selecteduserpic(index);
                chosen.AnchoredPosition = at;
                chosen.GameObject.SetActive(true);
            };
        }

        RectTransform continueRect = new Box { Name = "Profilecontinuebutton", Anchor = Anchors.BottomCentre, Position = new(0f, 24f), Size = new(260f, 64f) }.Build(card);
        Button go = ButtonFace.AddTo(continueRect, UiPalette.Go, 22f);
        // Wired after Profilepage exists, since the handler is its method.
        go.OnClick += profile.Continuebuttonclicked;
        new Label { Name = "Caption", Text = "CONTINUE", FontSize = 28f, Size = new(240f, 40f) }.Build(continueRect);

        // The page gets its reference before the screen wakes, so anything that runs on waking
        // already finds it set.
        page.Loginscreen = screen;
        // it hides itself and its hint as it wakes
        screen.SetActive(true);
    }
}
