/*
 * Builds what the rider reads during a ride: the corner panels, the race track, the mission clock,
 * the score pop-ups, the banner and the countdown. Each method lays out its widgets under the root
 * it is given and stores the ones that change later in the UIcontrol, the HudLook or both;
 * captions, icons and rules that stay as built are not kept. No value is updated here. The corner
 * panels are left active, while the other displays are switched off once built and wait for
 * whoever holds the reference to activate them. Animators get their clips here too, either to play
 * on enable or to be started by name.
 */
namespace Lanesplitter.Game;

// The ride's displays: what the rider reads while riding, from the corner panels to the numbers that
// pop over the road.
public static partial class HudBuilder
{
    /// <summary>"+n" floating up from the rider and fading away.</summary>
    static readonly AnimatorClip Scorepop = new()
    {
        Duration = 1.5f, Ease = Ease.OutCubic, OffsetFrom = new Vector2(0f, -10f), OffsetTo = new Vector2(0f, 64f),
        ScaleFrom = new Vector2(0.5f, 0.5f),
        Custom = static (animator, eased) =>
        {
            // opaque for the first second, then gone over the last half
            ShadowedLabel.Fade(animator.GameObject, 1f - Mathf.Clamp01((eased - 0.96f) / 0.04f));
        },
    };
    /// <summary>A countdown number landing big.</summary>
    static readonly AnimatorClip Countpop = new() { Duration = 0.45f, Ease = Ease.OutBack, ScaleFrom = new Vector2(1.9f, 1.9f), AlphaFrom = 0f };
    /// <summary>"Go" stays set when the countdown ends; it shrinks away so the road ahead is clear.</summary>
    static readonly AnimatorClip Gopop = new() { Duration = 1.4f, Ease = Ease.InCubic, ScaleFrom = new Vector2(1.6f, 1.6f), ScaleTo = new Vector2(0.8f, 0.8f), AlphaTo = 0f };
    /// <summary>The mission clock's beat over its last seconds.</summary>
    internal static readonly AnimatorClip Tickpop = new() { Duration = 0.3f, Ease = Ease.OutCubic, ScaleFrom = new Vector2(1.22f, 1.22f) };

    /// <summary>
    /// Keeps the whole stretched panel as one object, so a single switch shows or hides the cracks.
    /// The alpha of 0.38 lets the road show through; raising it hides more of the crash.
    /// </summary>
    static void BuildGlass(UIcontrol ui, Transform root)
    {
        // the cracks mark the crash without hiding the bike sliding away under them
        RectTransform glass = new Panel { Name = "Glasseffectimage", Stretch = true, Colour = new Color(1f, 1f, 1f, 0.38f), Sprite = UiIcons.Glass }.Build(root);
        ui.Glasseffectimage = glass.GameObject;
        glass.GameObject.SetActive(false);
    }

    /// <summary>
    /// The three panels share the left margin and a width of 250, and are stacked by hand. Distance
    /// starts at -146 and is 66 high, so it ends at -212, and coins start at -222, leaving a gap of
    /// 10. Only the speed panel follows Margin vertically, so a change to Margin or to a panel's
    /// height means moving the panels below it as well.
    /// </summary>
    static void BuildDisplays(UIcontrol ui, Transform root)
    {
        RectTransform displays = new Box { Name = "Displays", Stretch = true }.Build(root);

        // speed: the biggest number on screen, top left
        RectTransform speed = new Panel { Name = "Speed", Colour = UiPalette.HudPanel, Radius = 20f, Anchor = Anchors.TopLeft, Position = new(Margin, -Margin), Size = new(250f, 112f) }.Build(displays);
        new IconImage { Name = "Icon", Sprite = UiIcons.Speedometer, Tint = UiPalette.Player, Anchor = Anchors.Left, Position = new(18f, 4f), Size = new(60f, 60f) }.Build(speed);
        // Only the label is kept, not its panel, and it reads "0" until a speed is first written
        // to it.
        ui.Bikespeedtext = new Label
        {
            Name = "Bikespeedtext", Text = "0", FontSize = 64f, Alignment = TextAlignment.MiddleRight,
            Anchor = Anchors.Right, Position = new(-20f, 10f), Size = new(150f, 72f),
        }.Build(speed);
        new Label
        {
            Name = "Caption", Text = "KM/H", FontSize = 17f, Colour = UiPalette.Subtext, Alignment = TextAlignment.MiddleRight, Bold = false,
            Anchor = Anchors.BottomRight, Position = new(-22f, 10f), Size = new(150f, 22f),
        }.Build(speed);

        // distance, with the race distance after it in races and challenges
        RectTransform distance = new Panel { Name = "Distance", Colour = UiPalette.HudPanel, Radius = 18f, Anchor = Anchors.TopLeft, Position = new(Margin, -146f), Size = new(250f, 66f) }.Build(displays);
        new IconImage { Name = "Icon", Sprite = UiIcons.Road, Tint = UiPalette.Subtext, Anchor = Anchors.Left, Position = new(16f, 0f), Size = new(40f, 40f) }.Build(distance);
        new Label
        {
            Name = "Caption", Text = "DISTANCE (M)", FontSize = 14f, Colour = UiPalette.Subtext, Alignment = TextAlignment.UpperLeft, Bold = false,
            Anchor = Anchors.TopLeft, Position = new(66f, -7f), Size = new(170f, 18f),
        }.Build(distance);
        // The box is 178 wide, since in races it must also hold the race distance after the
        // distance covered. Starting at 66 in a panel of 250, it leaves 6 free on the right.
        ui.Ingamedistancetravelled = new Label
        {
            Name = "Ingamedistancetravelled", Text = "0", FontSize = 30f, Alignment = TextAlignment.LowerLeft,
            Anchor = Anchors.BottomLeft, Position = new(66f, 6f), Size = new(178f, 38f),
        }.Build(distance);

        // coins
        RectTransform coins = new Panel { Name = "Coins", Colour = UiPalette.HudPanel, Radius = 18f, Anchor = Anchors.TopLeft, Position = new(Margin, -222f), Size = new(250f, 60f) }.Build(displays);
        new IconImage { Name = "Icon", Sprite = UiIcons.Coin, Tint = Color.White, Anchor = Anchors.Left, Position = new(14f, 0f), Size = new(42f, 42f) }.Build(coins);
        ui.Ingamecollectedcoins = new Label
        {
            Name = "Ingamecollectedcoins", Text = "0", FontSize = 32f, Colour = UiPalette.Coin, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(68f, 0f), Size = new(170f, 44f),
        }.Build(coins);
    }

    /// <summary>Rows of the race panel below its line, one per rival, so riders level with each other never pile up.</summary>
    const float Rivalrow = 15f;

    /// <summary>
    /// Markers and the track's ends are anchored to the track itself, so a marker's x is its
    /// distance along the line. The panel has little room to spare: the track begins at 158 and
    /// ends at 558 with its length of 400, and the standing box, 128 wide and 12 from the right
    /// edge of 700, begins at 560. A longer Markertrack would run under the position number.
    /// </summary>
    static void BuildRacepanel(UIcontrol ui, Transform root)
    {
        // the race: a track from start (x 0) to the checkpoint (x 400) with the riders along it
        RectTransform panel = new Panel
        {
            Name = "Multiplayerset", Colour = UiPalette.HudPanel, Radius = 22f, Anchor = Anchors.TopCentre, Position = new(0f, -Margin), Size = new(700f, 112f),
        }.Build(root);
        new IconImage { Name = "Flag", Sprite = UiIcons.Flag, Anchor = Anchors.Left, Position = new(18f, 14f), Size = new(38f, 38f) }.Build(panel);
        ui.leveldistance = new Label
        {
            Name = "leveldistance", Text = "0", FontSize = 26f, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(60f, 16f), Size = new(100f, 34f),
        }.Build(panel);
        new Label
        {
            Name = "Caption", Text = "METRES", FontSize = 13f, Colour = UiPalette.Subtext, Alignment = TextAlignment.MiddleLeft, Bold = false,
            Anchor = Anchors.Left, Position = new(20f, -22f), Size = new(120f, 18f),
        }.Build(panel);

        RectTransform track = new Panel
        {
            Name = "Track", Colour = new Color(1f, 1f, 1f, 0.3f), Radius = 4f, Anchor = Anchors.Left, Position = new(158f, 22f), Size = new(UIcontrol.Markertrack, 6f),
        }.Build(panel);
        // Both end posts are centred 28 below the line so that they reach past the rivals' rows:
        // this one spans from 12 above the line to 68 below it, and the last row lies at 62 below.
        new Panel { Name = "Finish", Colour = UiPalette.Text, Radius = 3f, Anchor = Anchors.Right, Pivot = Anchors.Centre, Position = new(0f, -28f), Size = new(6f, 80f) }.Build(track);
        new Panel { Name = "Start", Colour = UiPalette.Faint, Radius = 2f, Anchor = Anchors.Left, Pivot = Anchors.Centre, Position = new(0f, -28f), Size = new(4f, 70f) }.Build(track);

        // rivals ride below the line, each on a row of its own in its rider's colour, the player above it
        var rivals = new GameObject[4];
        // Rows lie at -17, -32, -47 and -62 from the line. The line is 22 above the panel's
        // middle, so the last marker, 18 high, ends 49 below the middle, inside the half height of
        // 56. A fifth row would end at 64 below and stick out of the panel. UiPalette.Rivals needs
        // a colour for each row.
        for (int i = 0; i < rivals.Length; i++)
        {
            new Panel
            {
                Name = "Row" + (i + 1), Colour = new Color(1f, 1f, 1f, 0.08f), Radius = 1f,
                Anchor = Anchors.Left, Pivot = Anchors.Left, Position = new(0f, -17f - Rivalrow * i), Size = new(UIcontrol.Markertrack, 2f),
            }.Build(track);
            // The centre pivot puts the middle of the marker, not its left edge, on the x it is
            // given, so 0 is exactly on the start post. Markers are 18 high on rows 15 apart, so
            // neighbours level with each other overlap by 3 but keep their numbers readable.
            RectTransform marker = new Panel
            {
                Name = "AIplayericon" + (i + 1), Colour = UiPalette.Rivals[i], Radius = 9f,
                Anchor = Anchors.Left, Pivot = Anchors.Centre, Position = new(0f, -17f - Rivalrow * i), Size = new(18f, 18f),
            }.Build(track);
            new Label
            {
                Name = "Number", Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 13f, Colour = new Color(0.05f, 0.06f, 0.1f),
                Size = new(18f, 18f),
            }.Build(marker);
            rivals[i] = marker.GameObject;
        }
        // The pivot is at the bottom centre, so the pin's foot marks the place. At y 4 it stands 1
        // above the upper edge of the track, which is 6 thick and centred on 0.
        RectTransform player = new Panel
        {
            Name = "Playericon", Colour = UiPalette.Player, Sprite = UiIcons.Pin, Anchor = Anchors.Left, Pivot = Anchors.BottomCentre, Position = new(0f, 4f), Size = new(30f, 30f),
        }.Build(track);
        ui.Playericon = player.GameObject;
        // The UIcontrol has a separate field for each rival, so the array's length and these
        // assignments must change together.
        ui.AIplayericon1 = rivals[0];
        ui.AIplayericon2 = rivals[1];
        ui.AIplayericon3 = rivals[2];
        ui.AIplayericon4 = rivals[3];

        // where the player stands among the riders, live (races only: a challenge's rival is its pacer)
        RectTransform standing = new Box { Name = "Standing", Anchor = Anchors.Right, Position = new(-12f, 0f), Size = new(128f, 100f) }.Build(panel);
        new Label
        {
            Name = "Caption", Text = "POSITION", FontSize = 13f, Colour = UiPalette.Subtext, Bold = false,
            Anchor = Anchors.BottomCentre, Position = new(0f, 14f), Size = new(128f, 18f),
        }.Build(standing);
        ui.Racestandingtext = new Label
        {
            Name = "Racestanding", Text = "", FontSize = 34f, Colour = UiPalette.Gold,
            Anchor = Anchors.TopCentre, Position = new(0f, -14f), Size = new(128f, 52f),
        }.Build(standing);
        // The standing has its own switch inside the panel: activating the race panel alone leaves
        // it hidden, which is what a challenge needs.
        ui.Racestandingobj = standing.GameObject;
        standing.GameObject.SetActive(false);

        ui.Multiplayerset = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The clock's label and panel go to both the UIcontrol and the HudLook, which then refer to
    /// the same objects; replacing one reference without the other would split them. The clock is
    /// 190 wide around the centre and ends at 95, and the progress panel, 210 wide around 210,
    /// begins at 105, so they sit side by side with a gap of 10.
    /// </summary>
    static void BuildTimer(UIcontrol ui, Transform root, HudLook look)
    {
        RectTransform timer = new Panel { Name = "Missiontimerobj", Colour = UiPalette.HudPanel, Radius = 20f, Anchor = Anchors.TopCentre, Position = new(0f, -148f), Size = new(190f, 62f) }.Build(root);
        new IconImage { Name = "Icon", Sprite = UiIcons.Clock, Tint = UiPalette.Score, Anchor = Anchors.Left, Position = new(16f, 0f), Size = new(40f, 40f) }.Build(timer);
        ui.Missiontimershowtext = new Label
        {
            Name = "Missiontimershowtext", FontSize = 38f, Anchor = Anchors.Left, Position = new(62f, 0f), Size = new(114f, 50f),
        }.Build(timer);
        // The animator sits on the label, so a beat scales the digits and leaves the panel and its
        // icon still. Nothing is set to play on enable here; the beat is started by its clip name.
        Animator beat = ui.Missiontimershowtext.GameObject.AddComponent<Animator>();
        beat.AddClip(HudLook.Tickclip, Tickpop);
        look.Timer = ui.Missiontimershowtext;
        look.Timerbeat = beat;
        look.Timerobject = timer.GameObject;
        // The sound source is added to the look's own object, not to the clock's panel, which is
        // switched off below.
        look.Ticksource = look.GameObject.AddComponent<AudioSource>();
        look.Ticksource.Clip = RideFlowSounds.Tick;
        ui.Missiontimerobj = timer.GameObject;
        timer.GameObject.SetActive(false);

        // how far the challenge's count has come, beside its clock
        RectTransform progress = new Panel { Name = "Missionprogress", Colour = UiPalette.HudPanel, Radius = 20f, Anchor = Anchors.TopCentre, Position = new(210f, -148f), Size = new(210f, 62f) }.Build(root);
        look.Progressicon = new IconImage { Name = "Icon", Sprite = UiIcons.Coin, Tint = Color.White, Anchor = Anchors.Left, Position = new(14f, 0f), Size = new(40f, 40f) }.Build(progress);
        look.Progress = new Label
        {
            Name = "Progress", FontSize = 34f, Alignment = TextAlignment.MiddleLeft, Anchor = Anchors.Left, Position = new(62f, 0f), Size = new(140f, 50f),
        }.Build(progress);
        look.Progressobject = progress.GameObject;
        progress.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds a fixed set of labels up front, to be reused by switching them on again. Places
    /// repeat after five: pop-ups 0 to 4 take 0, -120, 120, -60 and 60, and a sixth would land on 0
    /// again.
    /// </summary>
    static void BuildPopups(UIcontrol ui, Transform root, HudLook look)
    {
        // "+n" rises from just above the rider; several may rise at once, side by side
        float[] across = [0f, -120f, 120f, -60f, 60f];
        var popups = new Text[Scorepopups];
        for (int i = 0; i < popups.Length; i++)
        {
            Text text = new ShadowedLabel
            {
                Name = "Scoretext" + i, Text = "+0", FontSize = 80f, Colour = UiPalette.Score, Outline = 3f, Look = look,
                Position = new(across[i % across.Length], -14f), Size = new(200f, 96f),
            }.Build(root);
            GameObject popup = text.GameObject;
            var animator = popup.AddComponent<Animator>();
            // The clip fades by its eased value, not by time: OutCubic reaches 0.96 after about
            // 0.66 of the run, which is roughly 1 second of the 1.5.
            animator.AddClip("Scorepop", Scorepop);
            animator.PlayOnEnable = "Scorepop";
            // Scaled time makes the pop-up slow down and stop with the game's own clock.
            animator.UseUnscaledTime = false;
            popup.AddComponent<Disableit>();
            popup.SetActive(false);
            popups[i] = text;
        }
        // The order is kept, so index 0 is the pop-up in the centre.
        ui.Scoretexts = popups;

        RectTransform banner = new Panel { Name = "Experttextobj", Colour = UiPalette.HudPanel, Radius = 42f, Position = new(0f, 96f), Size = new(480f, 88f) }.Build(root);
        ui.Experttext = new Label { Name = "Experttext", FontSize = 54f, Colour = UiPalette.Gold, Size = new(460f, 80f) }.Build(banner);
        var pop = banner.GameObject.AddComponent<Animator>();
        pop.PlayOnEnable = "Popin";
        pop.UseUnscaledTime = false;
        banner.GameObject.AddComponent<Disableit>();
        ui.Experttextobj = banner.GameObject;
        banner.GameObject.SetActive(false);
    }

    /// <summary>
    /// One label serves both the numbers and the final "Go", so both clips are registered on its
    /// single animator under the names HudLook uses. No clip is set to play on enable, so showing
    /// the label and starting the right clip are separate steps.
    /// </summary>
    static void BuildCountdown(UIcontrol ui, Transform root, HudLook look)
    {
        Text text = new ShadowedLabel { Name = "Introtext", FontSize = 180f, Colour = UiPalette.Gold, Outline = 5f, Look = look, Position = new(0f, 70f), Size = new(640f, 240f) }.Build(root);
        var animator = text.GameObject.AddComponent<Animator>();
        animator.AddClip(HudLook.Countdownclip, Countpop);
        animator.AddClip(HudLook.Goclip, Gopop);
        look.Countdown = text;
        look.Countdownanimator = animator;
        ui.Introtext = text;
        text.GameObject.SetActive(false);
    }
}
