/*
 * Builds two full-screen covers under the given overlay, one for a free ride and one for a race or
 * challenge, and hands their objects to the page. Both entry points lay a tap-blocking root, put
 * the road in before the texts and cards, then switch the root off and store it on the page. The
 * race cover also stores the player's picture and name and those of each rival slot, so the page
 * can fill them without searching the tree. Nothing built is kept here.
 */
namespace Lanesplitter.Game;

/// <summary>
/// The garage's two loading screens over everything: a short cover for a free ride, and for races and
/// challenges the player's card beside the rivals' pictures and names, which the garage shuffles until
/// the ride loads. Both start hidden.
/// </summary>
internal static class LoadingScreensBuilder
{
    static readonly Color Night = Color.Hex("#070B16");
    static readonly Color Road = Color.Hex("#0D1322");
    static readonly Color Dash = new(1f, 1f, 1f, 0.08f);
    /// <summary>
    /// Alpha is forced to 1 because the cards lie over the road, and its dashes would show through
    /// a see-through card.
    /// </summary>
    static readonly Color Opaquecard = UiPalette.Card with { A = 1f };

    // x of rival slots 0 to 3 on the race loading screen
    static readonly float[] Rivalcolumns = [-74f, 74f, -222f, 222f];

    public static void BuildFreeride(Upgradepage page, Transform overlay)
    {
        RectTransform root = new Panel { Name = "Loadingset", Stretch = true, Colour = Night, BlocksTaps = true }.Build(overlay);
        AddRoad(root);
        new IconImage { Name = "Bike", Sprite = MenuIcons.Bike, Tint = GaragePalette.Accent, Position = new(0f, 150f), Size = new(150f, 150f) }.Build(root);
        new Label { Name = "Title", Text = "HIT THE ROAD", FontSize = 64f, Position = new(0f, 40f), Size = new(900f, 80f) }.Build(root);
        new Label { Name = "Subtitle", Text = "LOADING...", FontSize = 24f, Colour = UiPalette.Subtext, Bold = false, Position = new(0f, -20f), Size = new(600f, 34f) }.Build(root);
        // Hidden only once the tree under it is whole; the page keeps the root, so one SetActive
        // call shows everything.
        root.GameObject.SetActive(false);
        page.Loadingset = root.GameObject;
    }

    public static void BuildRace(Upgradepage page, Transform overlay)
    {
        RectTransform root = new Panel { Name = "Multiplayerloadingset", Stretch = true, Colour = Night, BlocksTaps = true }.Build(overlay);
        AddRoad(root);
        new Label { Name = "Title", Text = "GET READY", FontSize = 44f, Anchor = Anchors.TopCentre, Position = new(0f, -40f), Size = new(900f, 60f) }.Build(root);
        new Label
        {
            Name = "Subtitle", Text = "FINDING RIVALS...", FontSize = 20f, Colour = UiPalette.Subtext, Bold = false,
            Anchor = Anchors.BottomCentre, Position = new(0f, 40f), Size = new(600f, 30f),
        }.Build(root);

        BuildPlayercard(page, root);

        // VS in the middle
        RectTransform vs = new Panel { Name = "Vs", Colour = UiPalette.Gold, Radius = 55f, Position = new(-137f, 0f), Size = new(110f, 110f) }.Build(root);
        new Label { Name = "Text", Text = "VS", FontSize = 46f, Colour = GaragePalette.Dark, Size = new(110f, 60f) }.Build(vs);

        BuildRivalscard(page, root);
        root.GameObject.SetActive(false);
        page.Multiplayerloadingset = root.GameObject;
    }

    // the player on the left
    static void BuildPlayercard(Upgradepage page, RectTransform root)
    {
        // This card spans x -540 to -230 and the rivals' card starts at 265 - 310 = -45, so the
        // gap's middle is -137.5, where the VS disc sits. Moving or widening either card means
        // moving the disc too.
        RectTransform player = new Panel { Name = "Playercard", Colour = Opaquecard, Radius = 30f, Position = new(-385f, 0f), Size = new(310f, 400f) }.Build(root);
        new Label { Name = "Caption", Text = "YOU", FontSize = 20f, Colour = UiPalette.Player, Anchor = Anchors.TopCentre, Position = new(0f, -20f), Size = new(300f, 28f) }.Build(player);
        new Panel { Name = "Ring", Colour = UiPalette.Player, Sprite = UiIcons.Ring, Position = new(0f, 20f), Size = new(230f, 230f) }.Build(player);
        // The text and picture start blank and are filled through these two references; the
        // picture keeps its aspect, so one that is not square stays undistorted within the 200 by
        // 200 box.
        page.Playerimg = new Panel { Name = "Playerimg", Colour = Color.White, Position = new(0f, 20f), Size = new(200f, 200f) }.Build(player).GameObject.GetComponent<Image>()!;
        page.Playerimg.PreserveAspect = true;
        page.Playername = new Label { Name = "Playername", Text = "", FontSize = 30f, Anchor = Anchors.BottomCentre, Position = new(0f, 28f), Size = new(320f, 42f) }.Build(player);
    }

    // the rivals on the right in one row, the first two in the middle so two rivals sit centred; the
    // challenge's single rival takes the middle alone
    static void BuildRivalscard(Upgradepage page, RectTransform root)
    {
        RectTransform rivals = new Panel { Name = "Rivalscard", Colour = Opaquecard, Radius = 30f, Position = new(265f, 0f), Size = new(620f, 400f) }.Build(root);
        new Label { Name = "Caption", Text = "RIVALS", FontSize = 20f, Colour = UiPalette.Rivals[0], Anchor = Anchors.TopCentre, Position = new(0f, -20f), Size = new(300f, 28f) }.Build(rivals);
        for (int slot = 0; slot < Upgradepage.Rivalslots; slot++)
        {
            // The challenge's slot shares the card with the race slots but has no entry in
            // Rivalcolumns, so the column is looked up only for the others. Any further race slot
            // needs a column of its own there.
            bool single = slot == Upgradepage.Challengeslot;
            Vector2 at = new(single ? 0f : Rivalcolumns[slot], single ? 20f : 0f);
            float size = single ? 190f : 120f;
            // Colours wrap round when there are more slots than rival colours.
            Color tint = UiPalette.Rivals[slot % UiPalette.Rivals.Length];
            RectTransform picture = new Panel { Name = "Rivalpicture" + slot, Colour = Color.White, Position = at, Size = new(size, size) }.Build(rivals);
            Image image = picture.GameObject.GetComponent<Image>()!;
            image.PreserveAspect = true;
            // The ring is 14% wider than its picture: 136.8 round a 120 picture, which still fits
            // the 148 between columns.
            new Panel { Name = "Ring", Colour = tint, Sprite = UiIcons.Ring, Size = new(size * 1.14f, size * 1.14f) }.Build(picture);
            // Slots are written by index, so the page's picture and name collections must already
            // hold Rivalslots entries.
            page.AIplayerimg[slot] = image;
            // The name hangs below the picture's lower edge: a race slot's centre is at -(60 + 20)
            // = -80, the challenge's at 20 - (95 + 30) = -105. A race name is 146 wide to stay
            // inside its 148 column.
            Text name = new Label
            {
                Name = "Rivalname" + slot, Text = "", FontSize = single ? 30f : 21f,
                Position = at + new Vector2(0f, -(size * 0.5f + (single ? 30f : 20f))), Size = new(single ? 300f : 146f, 34f),
            }.Build(rivals);
            page.AIplayername[slot] = name;
            if (single)
            {
                // The challenge's rival overlaps the middle race slots, so it starts hidden. The
                // ring goes with the picture as its child, but the name hangs from the card and
                // needs its own switch.
                picture.GameObject.SetActive(false);
                name.GameObject.SetActive(false);
            }
        }
    }

    // a road running into the distance behind a loading screen's texts
    static void AddRoad(RectTransform root)
    {
        // Six dashes at a pitch of 120 end at 30 + 600 + 70 = 700, just inside the road's 720.
        RectTransform road = new Panel { Name = "Road", Colour = Road, Anchor = Anchors.BottomCentre, Size = new(520f, 720f) }.Build(root);
        for (int i = 0; i < 6; i++)
            new Panel { Name = "Dash" + i, Colour = Dash, Anchor = Anchors.BottomCentre, Position = new(0f, 30f + i * 120f), Size = new(10f, 70f) }.Build(road);
    }
}
