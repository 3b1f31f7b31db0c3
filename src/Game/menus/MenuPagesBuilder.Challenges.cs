/*
 * Builds the challenge page as a card whose height follows the number of missions RideData
 * returns. BuildChallenges lays out the header and a six-column grid, then fills each slot in a
 * fixed order: button, face, lock on top. The zero-based mission index ties together slot, lock
 * and click handler, and the locks go to the page component in that same order. A locked slot
 * still passes its press to the page, which is given a notice label, hidden at first, for its
 * refusal.
 */
using System.Globalization;

namespace Lanesplitter.Game;

// the challenge page: one slot per mission in a grid, each with what it asks, its time and its reward, under its lock
public static partial class MenuPagesBuilder
{
    /// <summary>
    /// The alpha of 0.62 darkens a locked face but leaves its mission text readable.
    /// </summary>
    static readonly Color Lockshade = new(0.03f, 0.04f, 0.09f, 0.62f);
    static readonly Color Lockbadge = Color.Hex("#2A3152");

    static void BuildChallenges(Transform pages)
    {
        UIcontrol.Missiondata[] missions = RideData.Allmissions();
        const int columns = 6;
        // Rounds up, so a part-filled last row still gets its height: 12 missions give 17 / 6 = 2
        // rows, 13 give 18 / 6 = 3.
        int rowsCount = (missions.Length + columns - 1) / columns;
        const float width = 178f, height = 98f, gap = 10f, top = 88f;
        float gridWidth = columns * width + (columns - 1) * gap;
        float gridHeight = rowsCount * height + (rowsCount - 1) * gap;
        // The grid is 6 * 178 + 5 * 10 = 1118 wide, so the card is 1166 with 24 at each side. With
        // two rows the height is 88 + 206 + 26 = 320.
        var cardSize = new Vector2(gridWidth + 48f, top + gridHeight + 26f);

        PageCard cardset = new PageCard
        {
            Name = "Missionselectionpage", CardSize = cardSize, Title = "CHALLENGES", Shadow = true, Opaque = true, CardLift = Cardlift, TitleInset = Titleinset,
        }.Build(pages);
        Missionselectionpage page = AddPage<Missionselectionpage>(cardset.Page);
        RectTransform card = cardset.Card;
        Button back = new IconButton
        {
            Name = "Challengesbackbutton", Icon = MenuIcons.Back, IconSize = Headericon, Face = Quiet, Round = true, Key = KeyBindings.Caption(KeyBindings.Back), KeyPlace = KeyHintPlace.Beside,
            Anchor = Anchors.TopLeft, Position = Headerleft, Size = Headerbuttonsize,
        }.Build(card);
        // The hint and the binding both come from KeyBindings.Back, so they stay in step; the
        // gamepad button works as well but has no hint.
        back.BindKeys(KeyBindings.Back).BindKey(Key.GamepadEast);
        back.OnClick += page.Showmodenow;
        Button home = new IconButton
        {
            Name = "Challengesmenubutton", Icon = UiIcons.Home, IconSize = Headericon, Face = Quiet, Round = true,
            Anchor = Anchors.TopRight, Position = Headerright, Size = Headerbuttonsize,
        }.Build(card);
        home.OnClick += page.ShowMenunow;
        page.Opentext = new Label
        {
            Name = "Opentext", Text = "", FontSize = 18f, Colour = UiPalette.Gold, Alignment = TextAlignment.MiddleRight,
            Anchor = Anchors.TopRight, Position = new(-96f, -16f), Size = new(200f, 56f),
        }.Build(card);

        // Indexed like missions: locks[i] must belong to the slot that reports i when clicked.
        var locks = new GameObject[missions.Length];
        for (int i = 0; i < missions.Length; i++)
        {
            // Fills left to right, then down: i = 7 gives column 1, row 1, placed at x = 24 + 188
            // = 212 and y = -88 - 108 = -196.
            int column = i % columns, row = i / columns;
            string number = i.ToString(CultureInfo.InvariantCulture);
            RectTransform slot = new Box
            {
                Name = "Challengebutton" + number, Anchor = Anchors.TopLeft, Position = new(24f + column * (width + gap), -top - row * (height + gap)), Size = new(width, height),
            }.Build(card);
            Button button = ButtonFace.AddTo(slot, Slot, 18f);
            // a locked slot shakes when pressed
            slot.GameObject.AddComponent<Animator>();
            BuildChallengeface(slot, i, missions[i]);
            // The copy gives each handler its own number. A lambda over i would share one
            // variable, and after the loop every click would report missions.Length.
            int mission = i;
            button.OnClick += () => Missionselectionpage.Obj?.Challengeclicked(mission);
            locks[i] = BuildLock(slot, "Challengelock" + number);
        }
        page.Totallocks = locks;
        BuildLocknotice(page, card);
    }

    /// <summary>What a pressed locked challenge says, over the title band, until it fades.</summary>
    static void BuildLocknotice(Missionselectionpage page, RectTransform card)
    {
        RectTransform notice = new Panel
        {
            // from beside the back button's key to the home button, over the title and the count of open challenges
            Name = "Locknotice", Colour = Lockbadge with { A = 0.98f }, Radius = 20f, Anchor = Anchors.TopLeft, Position = new(136f, -16f),
            Size = new(card.SizeDelta.X - 136f - 84f, 56f),
        }.Build(card);
        new IconImage { Name = "Icon", Sprite = MenuIcons.Lock, Tint = UiPalette.Gold, Anchor = Anchors.Left, Position = new(18f, 0f), Size = new(28f, 28f) }.Build(notice);
        // Starts at 58, past the icon that ends at 46, and stops 18 short of the right edge to
        // match the icon's inset on the left.
        page.Locknotice = new Label
        {
            Name = "Text", FontSize = 21f, Colour = UiPalette.Text, Anchor = Anchors.Left, Position = new(58f, 0f), Size = new(notice.SizeDelta.X - 76f, 44f),
        }.Build(notice);
        notice.GameObject.AddComponent<Animator>().PlayOnEnable = "Popin";
        notice.GameObject.AddComponent<Fadeaway>().Seconds = Missionselectionpage.Locknoticeseconds;
        // The page is handed the label, not this panel, so showing the notice means activating the
        // label's parent; enabling it also plays "Popin".
        notice.GameObject.SetActive(false);
    }

    /// <summary>
    /// Turns the mission's type and goal into a sentence and an icon: Coins with a goal of 50 reads
    /// COLLECT 50 COINS. A type without its own case reads just RIDE and drops the goal.
    /// </summary>
    static void BuildChallengeface(RectTransform slot, int index, UIcontrol.Missiondata mission)
    {
        string goal = mission.Goalvalue.ToString(CultureInfo.InvariantCulture);
        (string text, Sprite icon, Color tint) = mission.Currentmissintype switch
        {
            Missiontype.Coins => ("COLLECT " + goal + " COINS", UiIcons.Coin, Color.White),
            Missiontype.Distance => ("RIDE " + goal + " M", UiIcons.Road, UiPalette.Player),
            Missiontype.Overtake => ("OVERTAKE " + goal + " HEAVY VEHICLES", UiIcons.Overtake, UiPalette.Score),
            Missiontype.Checkpoint => ("CHECKPOINT AT " + goal + " M", UiIcons.Pin, UiPalette.Brake),
            Missiontype.Booster => ("COLLECT " + goal + " BOOSTERS", UiIcons.Flame, UiPalette.Nitro),
            _ => ("RIDE", UiIcons.Road, UiPalette.Text),
        };
        new Label
        {
            // Players count from 1, so index 0 shows as 1; object names and click handlers keep
            // the zero-based index.
            Name = "Number", Text = (index + 1).ToString(CultureInfo.InvariantCulture), FontSize = 30f, Colour = UiPalette.Gold, Alignment = TextAlignment.UpperLeft,
            Anchor = Anchors.TopLeft, Position = new(12f, -6f), Size = new(60f, 36f),
        }.Build(slot);
        // Spans 10 to 36 from the corner, inside the lock badge's 5 to 43, so the badge hides it
        // fully. Moving one means moving the other.
        new IconImage { Name = "Goal", Sprite = icon, Tint = tint, Anchor = Anchors.TopRight, Position = new(-10f, -10f), Size = new(26f, 26f) }.Build(slot);
        new Label
        {
            // Takes 38 to 74 below the slot's top; the time and reward labels start at 74 in a
            // 98-high slot, so a taller box would run into them.
            Name = "Goaltext", Text = text, FontSize = 14f, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.TopLeft, Position = new(12f, -38f), Size = new(slot.SizeDelta.X - 22f, 36f),
        }.Build(slot);
        // Shown in whole seconds: 59.6 would read 60 S.
        string seconds = mission.Missiontime.ToString("0", CultureInfo.InvariantCulture) + " S";
        string reward = "+" + mission.Missionrewardvalue.ToString(CultureInfo.InvariantCulture);
        new Label
        {
            Name = "Time", Text = seconds, FontSize = 13f, Colour = UiPalette.Subtext, Alignment = TextAlignment.LowerLeft, Bold = false,
            Anchor = Anchors.BottomLeft, Position = new(12f, 6f), Size = new(80f, 18f),
        }.Build(slot);
        // Its right edge is at 54, where the 44-wide reward label ends (10 + 44), so the widest
        // reward that fits just touches the coin.
        new IconImage { Name = "Coin", Sprite = UiIcons.Coin, Tint = Color.White, Anchor = Anchors.BottomRight, Position = new(-54f, 7f), Size = new(16f, 16f) }.Build(slot);
        new Label
        {
            Name = "Reward", Text = reward, FontSize = 13f, Colour = UiPalette.Coin, Alignment = TextAlignment.LowerRight,
            Anchor = Anchors.BottomRight, Position = new(-10f, 6f), Size = new(44f, 18f),
        }.Build(slot);
    }

    /// <summary>The lock mark over a challenge's face; taps go through to the button, which refuses.</summary>
    static GameObject BuildLock(RectTransform slot, string name)
    {
        RectTransform mark = new Panel { Name = name, Stretch = true, Colour = Lockshade, Radius = 18f }.Build(slot);
        // a badge over the goal's icon, so what the challenge asks stays readable
        RectTransform badge = new Panel { Name = "Badge", Colour = Lockbadge, Radius = 19f, Anchor = Anchors.TopRight, Position = new(-5f, -5f), Size = new(38f, 38f) }.Build(mark);
        new IconImage { Name = "Icon", Sprite = MenuIcons.Lock, Tint = UiPalette.Text, Position = new(0f, 1f), Size = new(24f, 24f) }.Build(badge);
        // Shade and badge hang under this one object, so switching it off uncovers the whole face.
        return mark.GameObject;
    }
}
