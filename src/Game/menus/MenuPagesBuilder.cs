namespace Lanesplitter.Game;

/// <summary>
/// Builds the menu's own pages on the menu canvas: the painted background, the main menu with the title
/// and the coin total, the mode, single-player, rival-count, day/night, challenge and settings pages,
/// the fade that covers a change of page, the menu's loading cover and its music. Cards sit in the
/// middle of a 1280×720 screen in the HUD's look: dark rounded cards, bold white type, coloured buttons
/// with a light rim. Escape presses each page's back button, Enter its main button.
/// </summary>
public static partial class MenuPagesBuilder
{
    /// <summary>Name of the object that carries the menu music.</summary>
    public const string Musicname = "AudiosourceMenu";

    // the faces of the menu's buttons, one colour per kind of ride
    static readonly Color Freeride = UiPalette.Go;
    static readonly Color Race = Color.Hex("#E8543F");
    static readonly Color Night = Color.Hex("#4B45D6");
    static readonly Color Day = Color.Hex("#F08C1C");
    static readonly Color Challenge = Color.Hex("#8A4DFF");
    static readonly Color Garage = Color.Hex("#1D8FE0");
    static readonly Color Quiet = new(1f, 1f, 1f, 0.12f);
    static readonly Color Slot = Color.Hex("#1B2442");
    static readonly Color Titleshadow = new(0.02f, 0.02f, 0.08f, 0.6f);

    // a menu card sits a little low on its shadow; its title keeps clear of the round buttons at the band's ends
    const float Cardlift = -6f;
    const float Titleinset = 80f;
    static readonly Vector2 Headerbuttonsize = new(56f, 56f);
    static readonly Vector2 Headerleft = new(22f, -16f);
    static readonly Vector2 Headerright = new(-22f, -16f);
    const float Headericon = 30f;

    // the three big choices across a wide card
    static readonly Vector2 Choicesize = new(290f, 310f);
    const float Choicerow = -30f;

    /// <summary>Builds every menu page into <paramref name="layers"/>; only the main menu and the loading cover start visible.</summary>
    public static void Build(MenuLayers layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        Image background = BuildBackground(layers.Backdrop);
        GameObject fade = BuildFade(layers.Overlay);
        GameObject loading = BuildLoading(layers.Overlay);
        GameObject music = BuildMusic();

        Menupage menu = BuildMainmenu(layers.Pages, out Text coins);
        menu.Bgimage = background;
        menu.Blurimg = MenuBackdrop.Blurred;
        menu.Fadeobj = fade;
        menu.Loadingset = loading;
        menu.AudiosourceMenu = music;
        menu.Cointext = coins;

        BuildModes(layers.Pages);
        BuildSingleplayer(layers.Pages);
        BuildMultiplayer(layers.Pages);
        BuildDaynight(layers.Pages);
        BuildChallenges(layers.Pages);
        BuildSettings(layers.Pages);
        BuildRecords(layers.Pages);
    }

    // ---- background, fade, loading cover, music ------------------------------------------------

    static Image BuildBackground(Transform backdrop) =>
        new Panel { Name = "Bgimage", Stretch = true, Colour = Color.White, Sprite = MenuBackdrop.Sharp }.Build(backdrop).GameObject.GetComponent<Image>()!;

    static GameObject BuildFade(Transform overlay)
    {
        RectTransform fade = new Panel { Name = "Fadeobj", Stretch = true, Colour = new Color(0.01f, 0.015f, 0.05f, 0.7f) }.Build(overlay);
        var animator = fade.GameObject.AddComponent<Animator>();
        // the built-in fade-out switches its object off at the end
        animator.PlayOnEnable = "Fadeout";
        fade.GameObject.SetActive(false);
        return fade.GameObject;
    }

    static GameObject BuildLoading(Transform overlay)
    {
        RectTransform cover = new Panel { Name = "Menuloadingset", Stretch = true, Colour = new Color(0.03f, 0.04f, 0.08f, 1f), BlocksTaps = true }.Build(overlay);
        new Label { Name = "Title", Text = "LANESPLITTER", FontSize = 76f, Position = new(0f, 40f), Size = new(900f, 100f) }.Build(cover);
        new Panel { Name = "Stripe", Colour = UiPalette.Nitro, Radius = 4f, Position = new(0f, -20f), Size = new(220f, 8f) }.Build(cover);
        new Label { Name = "Loading", Text = "LOADING...", FontSize = 26f, Colour = UiPalette.Subtext, Bold = false, Position = new(0f, -70f), Size = new(400f, 40f) }.Build(cover);
        return cover.GameObject;
    }

    static GameObject BuildMusic()
    {
        var music = new GameObject(Musicname);
        AudioSource source = music.AddComponent<AudioSource>();
        source.Category = AudioCategory.Music;
        source.Clip = MenuMusic.Loop;
        source.Loop = true;
        source.Volume = MenuMusic.Volume;
        source.SpatialBlend = 0f;
        source.PlayOnAwake = false;
        return music;
    }

    // ---- what every page has -------------------------------------------------------------------

    /// <summary>Gives a page root its group over its controls, its animator and its behaviour, which hides it as it wakes.</summary>
    static T AddPage<T>(RectTransform page) where T : MenuPageBehaviour, new()
    {
        var group = page.GameObject.AddComponent<CanvasGroup>();
        var animator = page.GameObject.AddComponent<Animator>();
        T component = page.GameObject.AddComponent<T>();
        component.Setanim = animator;
        component.Pagegroup = group;
        return component;
    }
}
