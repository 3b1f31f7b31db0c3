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
            float alpha = 1f - Mathf.Clamp01((eased - 0.96f) / 0.04f);
            if (animator.GetComponent<Text>() is { } shadow) shadow.Alpha = alpha * ShadowedLabel.ShadowAlpha;
            if (animator.Transform.ChildCount > 0 && animator.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } face) face.Alpha = alpha;
        },
    };
    /// <summary>A countdown number landing big.</summary>
    static readonly AnimatorClip Countpop = new() { Duration = 0.45f, Ease = Ease.OutBack, ScaleFrom = new Vector2(1.9f, 1.9f), AlphaFrom = 0f };
    /// <summary>"Go" stays set when the countdown ends; it shrinks away so the road ahead is clear.</summary>
    static readonly AnimatorClip Gopop = new() { Duration = 1.4f, Ease = Ease.InCubic, ScaleFrom = new Vector2(1.6f, 1.6f), ScaleTo = new Vector2(0.8f, 0.8f), AlphaTo = 0f };

    static void BuildGlass(UIcontrol ui, Transform root)
    {
        RectTransform glass = new Panel { Name = "Glasseffectimage", Stretch = true, Colour = Color.White, Sprite = UiIcons.Glass }.Build(root);
        ui.Glasseffectimage = glass.GameObject;
        glass.GameObject.SetActive(false);
    }

    static void BuildDisplays(UIcontrol ui, Transform root)
    {
        RectTransform displays = new Box { Name = "Displays", Stretch = true }.Build(root);

        // speed: the biggest number on screen, top left
        RectTransform speed = new Panel { Name = "Speed", Radius = 20f, Anchor = Anchors.TopLeft, Position = new(Margin, -Margin), Size = new(250f, 112f) }.Build(displays);
        new IconImage { Name = "Icon", Sprite = UiIcons.Speedometer, Tint = UiPalette.Player, Anchor = Anchors.Left, Position = new(18f, 4f), Size = new(60f, 60f) }.Build(speed);
        ui.Bikespeedtext = new Label
        {
            Name = "Bikespeedtext", Text = "0", FontSize = 64f, Alignment = TextAlignment.MiddleRight,
            Anchor = Anchors.Right, Position = new(-20f, 10f), Size = new(150f, 72f),
        }.Build(speed);
        new Label
        {
            Name = "Caption", Text = "SPEED", FontSize = 17f, Colour = UiPalette.Subtext, Alignment = TextAlignment.MiddleRight, Bold = false,
            Anchor = Anchors.BottomRight, Position = new(-22f, 10f), Size = new(150f, 22f),
        }.Build(speed);

        // distance, with the race distance after it in races and challenges
        RectTransform distance = new Panel { Name = "Distance", Radius = 18f, Anchor = Anchors.TopLeft, Position = new(Margin, -146f), Size = new(250f, 66f) }.Build(displays);
        new IconImage { Name = "Icon", Sprite = UiIcons.Road, Tint = UiPalette.Subtext, Anchor = Anchors.Left, Position = new(16f, 0f), Size = new(40f, 40f) }.Build(distance);
        new Label
        {
            Name = "Caption", Text = "DISTANCE (M)", FontSize = 14f, Colour = UiPalette.Subtext, Alignment = TextAlignment.UpperLeft, Bold = false,
            Anchor = Anchors.TopLeft, Position = new(66f, -7f), Size = new(170f, 18f),
        }.Build(distance);
        ui.Ingamedistancetravelled = new Label
        {
            Name = "Ingamedistancetravelled", Text = "0", FontSize = 30f, Alignment = TextAlignment.LowerLeft,
            Anchor = Anchors.BottomLeft, Position = new(66f, 6f), Size = new(178f, 38f),
        }.Build(distance);

        // coins
        RectTransform coins = new Panel { Name = "Coins", Radius = 18f, Anchor = Anchors.TopLeft, Position = new(Margin, -222f), Size = new(250f, 60f) }.Build(displays);
        new IconImage { Name = "Icon", Sprite = UiIcons.Coin, Tint = Color.White, Anchor = Anchors.Left, Position = new(14f, 0f), Size = new(42f, 42f) }.Build(coins);
        ui.Ingamecollectedcoins = new Label
        {
            Name = "Ingamecollectedcoins", Text = "0", FontSize = 32f, Colour = UiPalette.Coin, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(68f, 0f), Size = new(170f, 44f),
        }.Build(coins);
    }

    static void BuildRacepanel(UIcontrol ui, Transform root)
    {
        // the race: a track from start (x 0) to the checkpoint (x 400) with the riders along it
        RectTransform panel = new Panel { Name = "Multiplayerset", Radius = 22f, Anchor = Anchors.TopCentre, Position = new(0f, -Margin), Size = new(600f, 96f) }.Build(root);
        new IconImage { Name = "Flag", Sprite = UiIcons.Flag, Anchor = Anchors.Left, Position = new(18f, 10f), Size = new(38f, 38f) }.Build(panel);
        ui.leveldistance = new Label
        {
            Name = "leveldistance", Text = "0", FontSize = 26f, Alignment = TextAlignment.MiddleLeft,
            Anchor = Anchors.Left, Position = new(60f, 12f), Size = new(100f, 34f),
        }.Build(panel);
        new Label
        {
            Name = "Caption", Text = "METRES", FontSize = 13f, Colour = UiPalette.Subtext, Alignment = TextAlignment.MiddleLeft, Bold = false,
            Anchor = Anchors.Left, Position = new(20f, -24f), Size = new(120f, 18f),
        }.Build(panel);

        RectTransform track = new Panel
        {
            Name = "Track", Colour = new Color(1f, 1f, 1f, 0.22f), Radius = 4f, Anchor = Anchors.Left, Position = new(170f, 0f), Size = new(UIcontrol.Markertrack, 8f),
        }.Build(panel);
        new Panel { Name = "Finish", Colour = UiPalette.Text, Radius = 3f, Anchor = Anchors.Right, Pivot = Anchors.Centre, Size = new(6f, 34f) }.Build(track);
        new Panel { Name = "Start", Colour = UiPalette.Faint, Radius = 2f, Anchor = Anchors.Left, Pivot = Anchors.Centre, Size = new(4f, 22f) }.Build(track);

        // rivals ride below the line, the player above it; each rival a step lower, so rivals riding
        // level with each other still show every number
        var rivals = new GameObject[4];
        for (int i = 0; i < rivals.Length; i++)
        {
            RectTransform marker = new Panel
            {
                Name = "AIplayericon" + (i + 1), Colour = UiPalette.Rivals[i], Radius = 13f,
                Anchor = Anchors.Left, Pivot = Anchors.Centre, Position = new(0f, -14f - 8f * i), Size = new(26f, 26f),
            }.Build(track);
            new Label
            {
                Name = "Number", Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 16f, Colour = new Color(0.05f, 0.06f, 0.1f),
                Size = new(26f, 26f),
            }.Build(marker);
            rivals[i] = marker.GameObject;
        }
        RectTransform player = new Panel
        {
            Name = "Playericon", Colour = UiPalette.Player, Sprite = UiIcons.Pin, Anchor = Anchors.Left, Pivot = Anchors.BottomCentre, Position = new(0f, 6f), Size = new(32f, 32f),
        }.Build(track);
        ui.Playericon = player.GameObject;
        ui.AIplayericon1 = rivals[0];
        ui.AIplayericon2 = rivals[1];
        ui.AIplayericon3 = rivals[2];
        ui.AIplayericon4 = rivals[3];

        ui.Multiplayerset = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    static void BuildTimer(UIcontrol ui, Transform root, HudLook look)
    {
        RectTransform timer = new Panel { Name = "Missiontimerobj", Radius = 20f, Anchor = Anchors.TopCentre, Position = new(0f, -132f), Size = new(190f, 62f) }.Build(root);
        new IconImage { Name = "Icon", Sprite = UiIcons.Clock, Tint = UiPalette.Score, Anchor = Anchors.Left, Position = new(16f, 0f), Size = new(40f, 40f) }.Build(timer);
        ui.Missiontimershowtext = new Label
        {
            Name = "Missiontimershowtext", FontSize = 38f, Anchor = Anchors.Left, Position = new(62f, 0f), Size = new(114f, 50f),
        }.Build(timer);
        look.Timer = ui.Missiontimershowtext;
        look.Timerobject = timer.GameObject;
        ui.Missiontimerobj = timer.GameObject;
        timer.GameObject.SetActive(false);
    }

    static void BuildPopups(UIcontrol ui, Transform root, HudLook look)
    {
        // "+n" rises from just above the rider; several may rise at once, side by side
        float[] across = [0f, -90f, 90f, -45f, 45f];
        var popups = new Text[Scorepopups];
        for (int i = 0; i < popups.Length; i++)
        {
            Text text = new ShadowedLabel
            {
                Name = "Scoretext" + i, Text = "+0", FontSize = 58f, Colour = UiPalette.Score, Look = look,
                Position = new(across[i % across.Length], -14f), Size = new(160f, 70f),
            }.Build(root);
            GameObject popup = text.GameObject;
            var animator = popup.AddComponent<Animator>();
            animator.AddClip("Scorepop", Scorepop);
            animator.PlayOnEnable = "Scorepop";
            animator.UseUnscaledTime = false;
            popup.AddComponent<Disableit>();
            popup.SetActive(false);
            popups[i] = text;
        }
        ui.Scoretexts = popups;

        RectTransform banner = new Panel { Name = "Experttextobj", Radius = 42f, Position = new(0f, 168f), Size = new(440f, 84f) }.Build(root);
        ui.Experttext = new Label { Name = "Experttext", FontSize = 52f, Colour = UiPalette.Gold, Size = new(420f, 76f) }.Build(banner);
        var pop = banner.GameObject.AddComponent<Animator>();
        pop.PlayOnEnable = "Popin";
        pop.UseUnscaledTime = false;
        banner.GameObject.AddComponent<Disableit>();
        ui.Experttextobj = banner.GameObject;
        banner.GameObject.SetActive(false);
    }

    static void BuildCountdown(UIcontrol ui, Transform root, HudLook look)
    {
        Text text = new ShadowedLabel { Name = "Introtext", FontSize = 170f, Look = look, Position = new(0f, 70f), Size = new(640f, 230f) }.Build(root);
        var animator = text.GameObject.AddComponent<Animator>();
        animator.AddClip(HudLook.Countdownclip, Countpop);
        animator.AddClip(HudLook.Goclip, Gopop);
        look.Countdown = text;
        look.Countdownanimator = animator;
        ui.Introtext = text;
        text.GameObject.SetActive(false);
    }
}
