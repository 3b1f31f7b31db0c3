/*
 * Builds three pages under one parent, hidden, and keeps references to the labels and images that
 * change. GamesClient reads the scores and unlocks from its database and passes them to the Show
 * methods, which write them into those references and then activate the page. The sign-in buttons
 * hand their answer to the client, which hides the dialog; the other two pages close themselves.
 * Build has to run before anything else here, since the fields hold null until then. Whether a
 * page is open is stored nowhere but in its active flag, which Anyshows reads.
 */
using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// The games service's own screens over the game, in its look: the sign-in dialog, the leaderboard
/// (the best score, the latest submissions) and the achievements (ten tiles with their unlock times).
/// Built once, hidden, and filled each time one opens.
/// </summary>
internal sealed class GamesScreens
{
    /// <summary>How many of the latest scores the leaderboard lists.</summary>
    public const int Latestrows = 8;
    /// <summary>
    /// White at 12% opacity, used both for the decline button and for the icon face of a locked
    /// award.
    /// </summary>
    static readonly Color Quiet = new(1f, 1f, 1f, 0.12f);
    static readonly Color Servicegreen = Color.Hex("#1FA463");

    public GameObject Signin = null!, Leaderboard = null!, Achievements = null!;
    /// <summary>
    /// Labels rewritten at each opening; the sign-in dialog has none here because its text is fixed
    /// when it is built.
    /// </summary>
    Text bestvalue = null!, bestdetail = null!, submitted = null!, unlockedcount = null!;
    readonly Text[] rowvalues = new Text[Latestrows], rowtimes = new Text[Latestrows];
    /// <summary>
    /// Ten slots, matched by index with the achievement table. The loops over them stop at the
    /// shorter of the two, so a slot without an achievement stays null and is not touched.
    /// </summary>
    readonly Text[] tiledetails = new Text[10];
    readonly Image[] tilefaces = new Image[10], tileicons = new Image[10];

    /// <summary>Any of the screens shows.</summary>
    public bool Anyshows => Signin.ActiveSelf || Leaderboard.ActiveSelf || Achievements.ActiveSelf;

    /// <summary>
    /// Authenticate stores its callback before calling this, so the callback is already in place
    /// when a button is pressed.
    /// </summary>
    public void Showsignin() => Signin.SetActive(true);
    public void Hidesignin() => Signin.SetActive(false);

    /// <summary>
    /// The count covers the whole leaderboard, while the list holds just the newest scores, so the
    /// two can differ: 50 rides give eight rows and "50 rides submitted".
    /// </summary>
    public void Showleaderboard(LeaderboardScore? best, List<LeaderboardScore> latest, long count)
    {
        bestvalue.Value = best is { } top ? Distance(top.Value) : "—";
        // A stored score carries no player, so the name comes from the constant the client signs
        // in with.
        bestdetail.Value = best is { } first ? $"{GamesClient.Playername} · {When(first.Submitted)}" : "No ride submitted yet";
        // Runs over all the rows, not over the scores, so that text from an earlier opening is
        // cleared: with three scores, rows 3 to 7 become empty.
        for (int i = 0; i < Latestrows; i++)
        {
            bool used = i < latest.Count;
            rowvalues[i].Value = used ? Distance(latest[i].Value) : "";
            rowtimes[i].Value = used ? When(latest[i].Submitted) : "";
        }
        submitted.Value = count == 1 ? "1 ride submitted" : $"{count} rides submitted";
        // Activated last, once the labels hold the new values.
        Leaderboard.SetActive(true);
    }

    /// <summary>
    /// Looks each achievement of the table up by its id. An unlocked id that the table lacks gets
    /// no tile and is not counted.
    /// </summary>
    public void Showachievements(Dictionary<string, DateTimeOffset> unlocked)
    {
        int open = 0;
        for (int i = 0; i < GamesServiceEntry.Achievements.Length && i < tiledetails.Length; i++)
        {
            GamesAchievement achievement = GamesServiceEntry.Achievements[i];
            bool done = unlocked.TryGetValue(achievement.Id, out DateTimeOffset when);
            if (done) open++;
            tiledetails[i].Value = done ? "Unlocked " + When(when) : achievement.Description;
            // Face and icon are set for both outcomes, so a tile depends only on the dictionary
            // passed in and not on what it showed before.
            tilefaces[i].Color = done ? UiPalette.Gold : Quiet;
            tileicons[i].Sprite = done ? MenuIcons.Trophy : MenuIcons.Lock;
        }
        unlockedcount.Value = $"{open} of {GamesServiceEntry.Achievements.Length} unlocked";
        Achievements.SetActive(true);
    }

    /// <summary>
    /// The final 0 in the format makes a zero score print "0 m" instead of no digit; 1234567 gives
    /// "1,234,567 m" whatever the system's culture.
    /// </summary>
    static string Distance(long metres) => metres.ToString("#,0", CultureInfo.InvariantCulture) + " m";

    /// <summary>
    /// MinValue is what the database returns for a time it cannot parse, so it shows as blank and
    /// not as a date in year 1. Other times are converted from UTC to the player's local time.
    /// </summary>
    static string When(DateTimeOffset time) => time == DateTimeOffset.MinValue ? "" : time.ToLocalTime().ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// Only the sign-in page receives the client, as only its buttons report back. The client
    /// stores the returned object afterwards, which is early enough because the handlers use it
    /// only when clicked.
    /// </summary>
    public static GamesScreens Build(RectTransform pages, GamesClient client)
    {
        var screens = new GamesScreens();
        screens.Signin = screens.BuildSignin(pages, client);
        screens.Leaderboard = screens.BuildLeaderboard(pages);
        screens.Achievements = screens.BuildAchievements(pages);
        return screens;
    }

    GameObject BuildSignin(RectTransform pages, GamesClient client)
    {
        PageCard page = new PageCard { Name = "Gamessignin", CardSize = new(660f, 420f), Title = "GAMES SERVICE", Backdrop = true, Animated = true, Shadow = true, Opaque = true }.Build(pages);
        RectTransform card = page.Card;
        RectTransform badge = new Panel { Name = "Badge", Colour = Servicegreen, Radius = 40f, Anchor = Anchors.TopCentre, Position = new(0f, -88f), Size = new(80f, 80f) }.Build(card);
        new IconImage { Name = "Icon", Sprite = MenuIcons.Trophy, Size = new(52f, 52f) }.Build(badge);
        new Label
        {
            Name = "Asks", Text = "Sign in to keep your best distance on the leaderboard and collect awards for your challenges.",
            FontSize = 21f, Colour = UiPalette.Subtext, Bold = false, Position = new(0f, -22f), Size = new(580f, 70f),
        }.Build(card);
        new Label { Name = "Player", Text = "Playing as " + GamesClient.Playername, FontSize = 18f, Colour = UiPalette.Faint, Position = new(0f, -74f), Size = new(580f, 28f) }.Build(card);
        Button yes = new TextButton
        {
            Name = "Gamessigninbutton", Face = Servicegreen, Caption = "SIGN IN", Key = "ENTER",
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(140f, 64f), Size = new(250f, 76f),
        }.Build(card);
        yes.BindKey(Key.Enter).BindKey(Key.GamepadSouth);
        // Neither button hides the page itself: Answersignin does so for both answers, and also
        // clears the waiting callback.
        yes.OnClick += () => client.Answersignin(true);
        Button no = new TextButton
        {
            Name = "Gamessigninlater", Face = Quiet, Caption = "NOT NOW", Key = "ESC",
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(-140f, 64f), Size = new(250f, 76f),
        }.Build(card);
        no.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        no.OnClick += () => client.Answersignin(false);
        page.Page.GameObject.SetActive(false);
        return page.Page.GameObject;
    }

    GameObject BuildLeaderboard(RectTransform pages)
    {
        PageCard page = new PageCard { Name = "Gamesleaderboard", CardSize = new(1000f, 580f), Title = "LEADERBOARD", Backdrop = true, Animated = true, Shadow = true, Opaque = true }.Build(pages);
        RectTransform card = page.Card;
        GameObject screen = page.Page.GameObject;

        RectTransform best = new Panel { Name = "Best", Colour = UiPalette.CardBand, Radius = 22f, Position = new(-250f, 10f), Size = new(420f, 340f) }.Build(card);
        new IconImage { Name = "Trophy", Sprite = MenuIcons.Trophy, Tint = UiPalette.Gold, Anchor = Anchors.TopCentre, Position = new(0f, -40f), Size = new(84f, 84f) }.Build(best);
        new Label { Name = "Boardname", Text = GamesServiceEntry.LeaderboardTitle, FontSize = 22f, Colour = UiPalette.Subtext, Position = new(0f, 20f), Size = new(380f, 32f) }.Build(best);
        bestvalue = new Label { Name = "Bestvalue", FontSize = 60f, Colour = UiPalette.Gold, Position = new(0f, -40f), Size = new(400f, 80f) }.Build(best);
        bestdetail = new Label { Name = "Bestdetail", FontSize = 18f, Colour = UiPalette.Faint, Bold = false, Position = new(0f, -110f), Size = new(400f, 30f) }.Build(best);

        RectTransform list = new Panel { Name = "Latest", Colour = UiPalette.CardBand, Radius = 22f, Position = new(230f, 10f), Size = new(480f, 340f) }.Build(card);
        new Label { Name = "Listtitle", Text = "LATEST RIDES", FontSize = 20f, Colour = UiPalette.Subtext, Anchor = Anchors.TopCentre, Position = new(0f, -26f), Size = new(440f, 30f) }.Build(list);
        for (int i = 0; i < Latestrows; i++)
        {
            // Rows step down 34 units from -74, so the eighth sits at -312 inside the 340-high
            // panel. A ninth would land at -346, below its edge, so raising Latestrows means
            // changing this layout too.
            float y = -74f - i * 34f;
            rowvalues[i] = new Label
            {
                Name = "Rowvalue" + i, FontSize = 20f, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.TopLeft, Pivot = Anchors.Left, Position = new(28f, y), Size = new(180f, 30f),
            }.Build(list);
            rowtimes[i] = new Label
            {
                Name = "Rowtime" + i, FontSize = 17f, Colour = UiPalette.Faint, Bold = false, Alignment = TextAlignment.MiddleRight,
                Anchor = Anchors.TopRight, Pivot = Anchors.Right, Position = new(-28f, y), Size = new(240f, 30f),
            }.Build(list);
        }
        submitted = Footer(card, "Submitted", "Gamesleaderboardback", screen, 60f);
        return screen;
    }

    GameObject BuildAchievements(RectTransform pages)
    {
        PageCard page = new PageCard { Name = "Gamesachievements", CardSize = new(1120f, 640f), Title = "AWARDS", Backdrop = true, Animated = true, Shadow = true, Opaque = true }.Build(pages);
        RectTransform card = page.Card;
        GameObject screen = page.Page.GameObject;
        for (int i = 0; i < GamesServiceEntry.Achievements.Length && i < tiledetails.Length; i++)
        {
            GamesAchievement achievement = GamesServiceEntry.Achievements[i];
            // Two columns, filled left to right. The integer division i / 2 gives both tiles of a
            // pair the same row: tiles 0 and 1 sit at y 170, tile 9 at x 272, y 170 - 4 * 88 =
            // -182.
            var position = new Vector2(i % 2 == 0 ? -272f : 272f, 170f - i / 2 * 88f);
            RectTransform tile = new Panel { Name = "Award" + (i + 1), Colour = UiPalette.CardBand, Radius = 18f, Position = position, Size = new(528f, 78f) }.Build(card);
            RectTransform face = new Panel { Name = "Face", Colour = Quiet, Radius = 30f, Anchor = Anchors.Left, Position = new(14f, 0f), Size = new(60f, 60f) }.Build(tile);
            // Panel's Build returns the transform, so the Image is fetched from its object to be
            // recoloured at each opening.
            tilefaces[i] = face.GameObject.GetComponent<Image>()!;
            tileicons[i] = new IconImage { Name = "Icon", Sprite = MenuIcons.Lock, Size = new(38f, 38f) }.Build(face);
            new Label
            {
                Name = "Title", Text = achievement.Title, FontSize = 21f, Alignment = TextAlignment.MiddleLeft,
                Anchor = Anchors.Left, Pivot = Anchors.Left, Position = new(92f, 14f), Size = new(420f, 30f),
            }.Build(tile);
            tiledetails[i] = new Label
            {
                Name = "Detail", FontSize = 17f, Colour = UiPalette.Faint, Bold = false, Alignment = TextAlignment.MiddleLeft,
                Anchor = Anchors.Left, Pivot = Anchors.Left, Position = new(92f, -16f), Size = new(420f, 26f),
            }.Build(tile);
        }
        unlockedcount = Footer(card, "Unlockedcount", "Gamesachievementsback", screen, 56f);
        return screen;
    }

    /// <summary>A screen's foot: the summary line at the left and the back button; the screen starts hidden.</summary>
    static Text Footer(RectTransform card, string line, string back, GameObject screen, float y)
    {
        Text summary = new Label
        {
            Name = line, FontSize = 18f, Colour = UiPalette.Faint, Bold = false, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.BottomLeft, Pivot = Anchors.Left, Position = new(44f, y), Size = new(400f, 30f),
        }.Build(card);
        Backbutton(card, back, screen);
        // Hides the finished page, which is why both builders call Footer as their last step.
        screen.SetActive(false);
        return summary;
    }

    /// <summary>
    /// Closing only deactivates the page. The client needs no call, since its Showsascreen reads
    /// the active flags afresh.
    /// </summary>
    static void Backbutton(RectTransform card, string name, GameObject screen)
    {
        Button back = new TextButton
        {
            Name = name, Face = UiPalette.Go, Caption = "BACK TO GAME", Icon = UiIcons.Home, Key = "ESC",
            Anchor = Anchors.BottomRight, Pivot = Anchors.Centre, Position = new(-200f, 56f), Size = new(340f, 76f),
        }.Build(card);
        back.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        back.OnClick += () => screen.SetActive(false);
    }
}
