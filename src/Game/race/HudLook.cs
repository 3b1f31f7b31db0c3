namespace Lanesplitter.Game;

/// <summary>
/// What the HUD's look does by itself each frame, apart from the ride's rules: a page keeps the keys of
/// everything under it from reacting (so Escape closes the pause page instead of pausing again), the
/// countdown's numbers pop in, the continue offer counts its seconds, the mission popup's button says
/// what it will do, a mission timer that has not ticked yet shows its full time, and the tilt keys follow
/// the steering mode. Nothing here allocates after the HUD is built, except a timer's first text.
/// </summary>
internal sealed class HudLook : Behaviour
{
    public const string Countdownclip = "Countpop";
    public const string Goclip = "Gopop";
    public const string Tickclip = "Tickpop";
    /// <summary>The mission clock turns amber at this many seconds left, and red at <see cref="Redseconds"/>; it ticks from amber on.</summary>
    public const float Amberseconds = 10f, Redseconds = 5f;
    const string Gotext = "Go";

    static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5"];

    /// <summary>The HUD's layers from the bottom up; a showing page covers every layer before it.</summary>
    public CanvasGroup[] Layers = [];
    /// <summary>Whether each layer is a page that covers the ones beneath it.</summary>
    public bool[] Covers = [];

    public UIcontrol? Hud;
    public Text? Countdown;
    public Animator? Countdownanimator;
    public Image? Continuering;
    public Text? Continueseconds;
    public Text? Missionbuttonlabel;
    /// <summary>The mission popup's goal text and title: a finished mission shows them as a celebration.</summary>
    public Text? Missiontext;
    public Text? Missiontitle;
    /// <summary>The mission popup: once it has nothing left to ask, it gets out of the way of the road.</summary>
    public GameObject? Missionpopup;
    public Animator? Missionanimator;
    /// <summary>The race or challenge outcome on the results page: gold for a win, red for a loss.</summary>
    public Text? Outcome;
    public Text? Timer;
    public GameObject? Timerobject;
    public Animator? Timerbeat;
    public AudioSource? Ticksource;
    /// <summary>The challenge's count toward its goal ("6 / 20"), beside the clock.</summary>
    public Text? Progress;
    public Image? Progressicon;
    public GameObject? Progressobject;
    /// <summary>The challenge's real goal, on the mission popup from the moment it shows.</summary>
    public Text? Missiongoal;

    readonly List<Text> mirrored = new();
    readonly List<Text> faces = new();
    string? shownCountdown;
    int shownSeconds = -1;
    string? shownMissionlabel;
    string? shownMissiontext;
    string? shownOutcome;
    float missionShownSince = -1f;
    string? missionTextSeen;
    float tickedAt = float.NaN;
    int shownProgress = -1, shownTarget = -1, shownGoal = -1;
    int previewFor = -1;

    /// <summary>How long the mission popup stays once it only informs (a race's goal, a started challenge, a finish).</summary>
    public const float Missionpopupseconds = 3f;

    const string Goaltitle = "MISSION", Finishedtitle = "WELL DONE!";
    const float Goalsize = 30f, Finishedsize = 42f;

    /// <summary>Keeps <paramref name="face"/> showing what <paramref name="source"/> shows.</summary>
    public void Mirror(Text source, Text face)
    {
        mirrored.Add(source);
        faces.Add(face);
        // the face's own character buffer is made now, not at its first copy (a popup's first showing, mid-ride)
        face.ReserveCharacters(MirrorRoom);
    }

    // the big labels' short words and numbers fit in it
    const int MirrorRoom = 16;

    protected override void LateUpdate()
    {
        Copymirrors();
        Coverlayers();
        Popcountdown();
        Countcontinue();
        Labelmissionbutton();
        Dismissmissionpopup();
        Stylemissiontext();
        Styleoutcome();
        Filltimer();
        Warntimer();
        Showprogress();
        Previewgoal();
        if (Input.TiltKeysEnabled != UIcontrol.IsTilt) Input.TiltKeysEnabled = UIcontrol.IsTilt;
    }

    protected override void OnDestroy()
    {
        // the tilt keys are on wherever no ride decides otherwise
        Input.TiltKeysEnabled = true;
    }

    void Copymirrors()
    {
        for (int i = 0; i < mirrored.Count; i++)
        {
            faces[i].SetText(mirrored[i].Chars);
        }
    }

    void Coverlayers()
    {
        // a framework popup or a platform page over the ride takes the keys from every HUD layer
        bool covered = FrameworkCanvas.Coversgame;
        for (int i = Layers.Length - 1; i >= 0; i--)
        {
            CanvasGroup layer = Layers[i];
            if (layer is null) continue;
            if (layer.Interactable == covered) layer.Interactable = !covered;
            if (Covers[i] && layer.GameObject.ActiveInHierarchy) covered = true;
        }
    }

    void Popcountdown()
    {
        if (Countdown is null) return;
        string value = Countdown.Value;
        if (ReferenceEquals(value, shownCountdown)) return;
        shownCountdown = value;
        if (!string.IsNullOrWhiteSpace(value) && Countdown.GameObject.ActiveInHierarchy)
            Countdownanimator?.SetTrigger(value == Gotext ? Goclip : Countdownclip);
    }

    void Countcontinue()
    {
        if (Continuering is null || Continueseconds is null || !Continuering.GameObject.ActiveInHierarchy) return;
        int left = Mathf.Clamp(Mathf.CeilToInt(Continuering.FillAmount * 5f - 0.001f), 0, 5);
        if (left == shownSeconds) return;
        shownSeconds = left;
        Continueseconds.Value = Seconds[left];
    }

    void Dismissmissionpopup()
    {
        if (Hud is null || Missionpopup is null || !Missionpopup.ActiveInHierarchy)
        {
            missionShownSince = -1f;
            return;
        }
        // a challenge's popup waits for its START: the goal and the timer begin there
        if (!Menupage.IsMultiplayer && Menupage.Missionmode && Hud.Missiontype < 0)
        {
            missionShownSince = -1f;
            return;
        }
        string? text = Hud.MissionText?.Value;
        if (missionShownSince < 0f || !ReferenceEquals(text, missionTextSeen))
        {
            missionShownSince = Time.TimeSinceStart;
            missionTextSeen = text;
            return;
        }
        if (Time.TimeSinceStart - missionShownSince >= Missionpopupseconds) Missionpopup.SetActive(false);
    }

    void Labelmissionbutton()
    {
        if (Missionbuttonlabel is null || Hud is null) return;
        // the challenge's goal is set by this button; everywhere else it only closes the popup
        string label = !Menupage.IsMultiplayer && Menupage.Missionmode && Hud.Missiontype < 0 ? "START" : "OK";
        if (ReferenceEquals(label, shownMissionlabel)) return;
        shownMissionlabel = label;
        Missionbuttonlabel.Value = label;
    }

    void Stylemissiontext()
    {
        if (Missiontext is null) return;
        string value = Missiontext.Value;
        if (ReferenceEquals(value, shownMissiontext)) return;
        shownMissiontext = value;
        bool finished = value.EndsWith("COMPLETED!", StringComparison.Ordinal);
        Missiontext.FontSize = finished ? Finishedsize : Goalsize;
        Missiontext.Color = finished ? UiPalette.Gold : UiPalette.Text;
        if (Missiontitle is not null) Missiontitle.Value = finished ? Finishedtitle : Goaltitle;
        if (finished && Missiontext.GameObject.ActiveInHierarchy) Missionanimator?.SetTrigger("Popin");
    }

    void Styleoutcome()
    {
        if (Outcome is null) return;
        string value = Outcome.Value;
        if (ReferenceEquals(value, shownOutcome)) return;
        shownOutcome = value;
        Outcome.Color = value.Contains("LOSE", StringComparison.Ordinal) ? UiPalette.Brake : UiPalette.Gold;
    }

    void Filltimer()
    {
        if (Timer is null || Hud is null || Timerobject is null || !Timerobject.ActiveInHierarchy) return;
        if (Timer.Chars.IsEmpty) Timer.Value = UIcontrol.Timertext(Hud.Missiontimervalue);
    }

    void Warntimer()
    {
        if (Timer is null || Hud is null || Timerobject is null || !Timerobject.ActiveInHierarchy) return;
        float left = Hud.Missiontimervalue;
        Color colour = Timercolour(left);
        if (Timer.Color != colour) Timer.Color = colour;
        if (left == tickedAt) return;
        bool first = float.IsNaN(tickedAt);
        tickedAt = left;
        // a tick for every second the clock loses inside its warning, never for the full time it starts on
        if (first || left <= 0f || left > Amberseconds) return;
        Timerbeat?.SetTrigger(Tickclip);
        Ticksource?.PlayOneShot(Ticksource.Clip, left <= Redseconds ? 1f : 0.7f);
    }

    /// <summary>The clock's colour with <paramref name="left"/> seconds to go.</summary>
    internal static Color Timercolour(float left) =>
        left <= Redseconds ? UiPalette.Alarm : left <= Amberseconds ? UiPalette.Amber : UiPalette.Text;

    void Showprogress()
    {
        if (Progressobject is null || Hud is null) return;
        bool counting = Hud.Progresstowardgoal(out int count, out int target);
        bool timerShowing = Timerobject is not null && Timerobject.ActiveInHierarchy;
        bool show = counting && timerShowing;
        if (Progressobject.ActiveSelf != show) Progressobject.SetActive(show);
        if (!show || Progress is null) return;
        if (Hud.Missiontype != shownGoal)
        {
            shownGoal = Hud.Missiontype;
            if (Progressicon is not null) Progressicon.Sprite = Hud.Missiontype switch
            {
                (int)Missiontype.Overtake => UiIcons.Overtake,
                (int)Missiontype.Booster => UiIcons.Flame,
                _ => UiIcons.Coin,
            };
        }
        if (count == shownProgress && target == shownTarget) return;
        shownProgress = count;
        shownTarget = target;
        // changes a few times a ride, when something is collected
        Span<char> progress = stackalloc char[24];
        Progress.SetText(progress[..UIcontrol.Writeprogress(progress, count, target)]);
        Progress.Color = count >= target ? UiPalette.Go : UiPalette.Text;
    }

    void Previewgoal()
    {
        if (Missiongoal is null || Hud is null || Missiontext is null) return;
        bool preview = Missionpopup is not null && Missionpopup.ActiveInHierarchy
            && !Menupage.IsMultiplayer && Menupage.Missionmode && Hud.Missiontype < 0;
        if (Missiongoal.GameObject.ActiveSelf != preview) Missiongoal.GameObject.SetActive(preview);
        if (!preview)
        {
            if (previewFor >= 0)
            {
                previewFor = -1;
                Missiontext.RectTransform.AnchoredPosition = Missiontextat;
                Missiontext.FontSize = Goalsize;
                Missiontext.Color = UiPalette.Text;
                shownMissiontext = null;
            }
            return;
        }
        if (previewFor == UIcontrol.Missionnumber) return;
        previewFor = UIcontrol.Missionnumber;
        Missiongoal.Value = Hud.Goalpreview() ?? "";
        // the popup's own line (the race to the checkpoint) steps down under the goal
        Missiontext.RectTransform.AnchoredPosition = Missiontextat + new Vector2(0f, -34f);
        Missiontext.FontSize = 22f;
        Missiontext.Color = UiPalette.Subtext;
    }

    /// <summary>Where the popup's goal text sits once the challenge has started.</summary>
    public Vector2 Missiontextat;
}
