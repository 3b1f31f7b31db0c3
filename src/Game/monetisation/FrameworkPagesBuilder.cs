/*
 * Assembles the framework's canvas in code and hands its pieces to the objects that will drive
 * them. Build makes the canvas, then the loading cover, whose object goes to the ad manager, then
 * the popups layer, whose transform and group go to FrameworkCanvas. The exit dialog is built into
 * that layer and given to the ExitPopUp passed in. Cover and dialog are both left inactive, so
 * nothing of them shows until their holder switches them on. The two looping clips are shared
 * static data and find their target through the animator they are given.
 */
namespace Lanesplitter.Game;

/// <summary>
/// Builds the framework's canvas: the loading overlay shown while the menu is awaited, and the popups
/// layer with the exit dialog and the places of the reward and cross-promotion popups. In the game's
/// look: a dark cover with the title, dark rounded cards, bold white type, coloured buttons.
/// </summary>
internal static class FrameworkPagesBuilder
{
    /// <summary>The bar that sweeps under the title while the game loads.</summary>
    static readonly AnimatorClip Sweep = new()
    {
        Duration = 1.6f, Ease = Ease.Linear, Loop = true,
        Custom = static (animator, eased) =>
        {
            // One sine wave per loop: x is 0 at the start, 92 at a quarter, -92 at three quarters
            // and 0 again at the end, so the loop has no jump. 92 is half of the 260 track less
            // the 76 bar, which makes the bar just touch both ends; change the three together.
            if (animator.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(MathF.Sin(eased * MathF.Tau) * 92f, 0f);
        },
    };

    /// <summary>Text breathing while something loads.</summary>
    static readonly AnimatorClip Blink = new()
    {
        Duration = 1.4f, Ease = Ease.Linear, Loop = true,
        Custom = static (animator, eased) =>
        {
            // Alpha runs from 1 down to 0.4 at half time and back to 1, so the text never vanishes
            // and the loop closes smoothly.
            if (animator.GetComponent<Text>() is { } text) text.Alpha = 0.7f + 0.3f * MathF.Cos(eased * MathF.Tau);
        },
    };

    /// <summary>Builds the canvas under <paramref name="framework"/> and wires the ad manager's overlay and the exit dialog.</summary>
    public static FrameworkCanvas Build(Transform framework, AdManager ads, ExitPopUp exit)
    {
        Canvas canvas = Canvas.Create(FrameworkCanvas.CanvasName, FrameworkCanvas.SortOrder);
        canvas.Transform.SetParent(framework, false);
        FrameworkCanvas layers = canvas.GameObject.AddComponent<FrameworkCanvas>();

        ads.Loading = BuildLoading(canvas);
        // FrameworkCanvas judges whether a popup is showing by the active state of this layer's
        // direct children, so each popup's root must sit directly under it and be inactive while
        // closed. The loading cover stays outside and is not counted.
        RectTransform popups = new Box { Name = "Popups", Stretch = true }.Build(canvas);
        layers.Popups = popups.Transform;
        layers.Popupsgroup = popups.GameObject.AddComponent<CanvasGroup>();

        RewardPopupsBuilder.Build(popups);
        BuildExit(popups, exit);
        return layers;
    }

    static GameObject BuildLoading(Canvas canvas)
    {
        RectTransform cover = new Panel { Name = "Loading", Colour = new Color(0.03f, 0.04f, 0.08f, 1f), BlocksTaps = true, Stretch = true }.Build(canvas);
        new Label { Name = "Title", Text = "LANESPLITTER", FontSize = 76f, Position = new(0f, 40f), Size = new(900f, 100f) }.Build(cover);
        RectTransform track = new Panel { Name = "Track", Colour = UiPalette.NitroTrack, Radius = 4f, Position = new(0f, -20f), Size = new(260f, 8f) }.Build(cover);
        RectTransform bar = new Panel { Name = "Bar", Colour = UiPalette.Nitro, Radius = 4f, Size = new(76f, 8f) }.Build(track);
        var sweep = bar.GameObject.AddComponent<Animator>();
        sweep.AddClip("Sweep", Sweep);
        // Must match the name given to AddClip.
        sweep.PlayOnEnable = "Sweep";
        Text loading = new Label { Name = "Loadingtext", Text = "LOADING...", FontSize = 26f, Colour = UiPalette.Subtext, Bold = false, Position = new(0f, -70f), Size = new(400f, 40f) }.Build(cover);
        var blink = loading.GameObject.AddComponent<Animator>();
        blink.AddClip("Blink", Blink);
        blink.PlayOnEnable = "Blink";
        new Label
        {
            Name = "Subtitle", Text = "HIGHWAY RIDING IN TRAFFIC", FontSize = 20f, Colour = UiPalette.Faint, Anchor = Anchors.BottomCentre, Position = new(0f, 48f), Size = new(800f, 30f),
        }.Build(cover);
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    static void BuildExit(RectTransform popups, ExitPopUp exit)
    {
        PageCard page = new PageCard { Name = "ExitInNoNet", CardSize = new(600f, 340f), Title = "EXIT GAME", Backdrop = true, Shadow = true, Opaque = true }.Build(popups);
        RectTransform card = page.Card;
        new Label { Name = "Question", Text = "Do you really want to leave the highway?", FontSize = 24f, Colour = UiPalette.Subtext, Bold = false, Position = new(0f, 24f), Size = new(540f, 70f) }.Build(card);
        Button no = new TextButton
        {
            Name = "Exitnobutton", Face = UiPalette.Go, Caption = "NO", Key = "ESC",
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(-138f, 70f), Size = new(240f, 84f),
        }.Build(card);
        no.OnClick += exit.NoClick;
        Button yes = new TextButton
        {
            Name = "Exityesbutton", Face = UiPalette.Brake, Caption = "YES", Key = "ENTER",
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(138f, 70f), Size = new(240f, 84f),
        }.Build(card);
        yes.BindKey(Key.Enter).BindKey(Key.GamepadSouth);
        yes.OnClick += exit.YesClick;

        // The whole page, backdrop included, is what gets shown and hidden; PopUp is only the card
        // inside it.
        exit.ExitInNoNet = page.Page.GameObject;
        exit.PopUp = card;
        exit.YesBtn = yes;
        exit.NoBtn = no;
        page.Page.GameObject.SetActive(false);
    }
}
