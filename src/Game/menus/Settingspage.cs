namespace Lanesplitter.Game;

/// <summary>
/// The settings page: all sound on or off for the rest of the run, and the kept desktop settings (the
/// ride's controls, volumes, full screen, vsync, the starting camera view and the key bindings), each
/// applied and written the moment it changes. Keyboard-driven: arrows or Tab move the ring, Enter presses,
/// Left/Right set a volume; a binding row waits for the next key, Escape cancels.
/// </summary>
public class Settingspage : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static Settingspage? Obj;
    /// <summary>All sound is off for this run; never stored.</summary>
    public static bool IsMute;

    /// <summary>The control that turns the sound back on; shown while the sound is off.</summary>
    public GameObject? Soundon;
    /// <summary>The control that turns the sound off; shown while the sound is on.</summary>
    public GameObject? Soundoff;
    /// <summary>The control that chooses the full-size touch buttons; shown while the rides show key hints.</summary>
    public GameObject? Touchcontrolson;
    /// <summary>The control that goes back to key hints; shown while touch buttons are chosen.</summary>
    public GameObject? Touchcontrolsoff;
    /// <summary>A line on what the choice in force does.</summary>
    public Text? Controlsdetail;

    /// <summary>The page's back button; it rests while a binding waits for its key, so Escape only cancels.</summary>
    public Button? Backbutton;
    public Text? Mastervolumetext, Musicvolumetext, Effectsvolumetext, Fullscreentext, Vsynctext, Cameraviewtext;
    /// <summary>What the last rebinding did, or what it waits for.</summary>
    public Text? Bindingmessage;
    /// <summary>The ring over the row the keys act on.</summary>
    public GameObject? Selectionring;

    // each row holds one or two buttons, of which the one showing is pressed
    readonly List<Button[]> rows = new();
    readonly List<KeyAction?> rowactions = new();
    readonly List<Text> bindingtexts = new();
    readonly List<KeyAction> bindingactions = new();
    int selected;
    KeyAction? listening;
    int listenfrom;
    bool shownfullscreen;

    static readonly string[] Viewnames = ["", "NEAR CHASE", "HIGH CHASE", "RIDER'S VIEW"];
    static readonly Key[] Everykey = Enum.GetValues<Key>();

    const string Keyhintsdetail = "Small key caps while you ride with keys or a pad";
    const string Touchdetail = "The full-size touch buttons in every ride";

    protected override void Publish() => Obj = this;

    /// <summary>Opens the page with the control that matches the sound.</summary>
    public void Settingsup()
    {
        OpenPage();
        Stoprebinding("");
        selected = 0;
        Showcontrol();
    }

    /// <summary>Closes the page.</summary>
    public void SettingsDown() => ClosePage();

    /// <summary>The back button: the main menu.</summary>
    public void ShowMenunow()
    {
        SettingsDown();
        if (Menupage.Obj is { } menu) menu.Invoke(menu.Menupageup, Movedelay);
    }

    /// <summary>The records button: the records page.</summary>
    public void ShowRecordsnow()
    {
        SettingsDown();
        if (Recordspage.Obj is { } records) records.Invoke(records.Recordsup, Movedelay);
    }

    /// <summary>Sound on.</summary>
    public void Soundonfunc()
    {
        IsMute = false;
        Showcontrol();
        AudioListener.Volume = 1f;
    }

    /// <summary>Sound off, for the rest of the run.</summary>
    public void Soundofffunc()
    {
        IsMute = true;
        AudioListener.Volume = 0f;
        Showcontrol();
    }

    /// <summary>Every ride shows the full-size touch buttons, for the rest of the run.</summary>
    public void Touchcontrolsonfunc()
    {
        DesktopControls.TouchControlsChosen = true;
        Showcontrol();
    }

    /// <summary>Rides show key hints again while keys or a pad are in use.</summary>
    public void Touchcontrolsofffunc()
    {
        DesktopControls.TouchControlsChosen = false;
        Showcontrol();
    }

    /// <summary>A row of one control, or of the two that take turns showing.</summary>
    internal void Addrow(params Button[] buttons)
    {
        rows.Add(buttons);
        rowactions.Add(null);
    }

    /// <summary>A key binding's row with the text that shows its keys.</summary>
    internal void Addbinding(Button button, KeyAction action, Text keys)
    {
        rows.Add([button]);
        rowactions.Add(action);
        bindingtexts.Add(keys);
        bindingactions.Add(action);
    }

    /// <summary>The master volume row: a press steps it up a tenth, from full back to silent.</summary>
    public void Mastervolumefunc() => Setvolume(AudioCategory.Effects, master: true, +1, wrap: true);
    public void Musicvolumefunc() => Setvolume(AudioCategory.Music, master: false, +1, wrap: true);
    public void Effectsvolumefunc() => Setvolume(AudioCategory.Effects, master: false, +1, wrap: true);

    /// <summary>Full screen or windowed, kept.</summary>
    public void Fullscreenfunc()
    {
        // the store follows the window's state itself, whoever toggles it
        Application.ToggleFullscreen();
        Showcontrol();
    }

    /// <summary>Waiting for the display's refresh or not, kept.</summary>
    public void Vsyncfunc()
    {
        DesktopSettings settings = DesktopSettingsStore.Current;
        settings.VSync = !settings.VSync;
        DesktopSettingsStore.Save();
        Showcontrol();
    }

    /// <summary>The view a ride starts in: near chase, high chase, the rider's view, round again.</summary>
    public void Cameraviewfunc()
    {
        DesktopSettings settings = DesktopSettingsStore.Current;
        settings.CameraView = settings.CameraView % 3 + 1;
        DesktopSettingsStore.Save();
        Showcontrol();
    }

    /// <summary>Waits for the next key to make it <paramref name="action"/>'s first key.</summary>
    internal void Startrebinding(KeyAction action)
    {
        listening = action;
        // the Enter or click that started it is not the key to bind
        listenfrom = Time.FrameCount + 1;
        if (Backbutton is not null) Backbutton.Interactable = false;
        if (Bindingmessage is not null) Bindingmessage.Value = $"Press a key for {action.Label}; Esc cancels.";
    }

    /// <summary>Every binding back to its default keys.</summary>
    public void Resetbindingsfunc()
    {
        KeyBindings.ResetToDefaults();
        Stoprebinding("Every key is back to its default.");
        Showcontrol();
    }

    /// <summary>Offers <paramref name="key"/> to the binding that waits; a refusal says why and keeps waiting for another.</summary>
    public void Offerkey(Key key)
    {
        if (listening is not { } action) return;
        if (key == Key.Escape)
        {
            Stoprebinding("Nothing changed.");
            return;
        }
        if (KeyBindings.TryRebind(action, key, out string problem))
        {
            Stoprebinding($"{action.Label}: {KeyBindings.Captions(action)}. Keys take effect on the next page or ride.");
            Showcontrol();
        }
        else if (Bindingmessage is not null) Bindingmessage.Value = $"{problem}. Press another key, or Esc.";
    }

    void Stoprebinding(string message)
    {
        listening = null;
        if (Backbutton is not null) Backbutton.Interactable = true;
        if (Bindingmessage is not null) Bindingmessage.Value = message;
    }

    protected override void Update()
    {
        if (!GameObject.ActiveSelf || rows.Count == 0) return;
        // F11 or Alt+Enter may have toggled the window while the page shows
        if (Application.Fullscreen != shownfullscreen) Showcontrol();
        if (listening is not null)
        {
            if (Time.FrameCount < listenfrom) return;
            for (int i = 0; i < Everykey.Length; i++)
            {
                Key key = Everykey[i];
                if (key == Key.None || key >= Key.GamepadSouth || !Input.GetKeyDown(key)) continue;
                Offerkey(key);
                break;
            }
            return;
        }
        int before = selected;
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.DownArrow) || (Input.GetKeyDown(Key.Tab) && !shift)) selected = (selected + 1) % rows.Count;
        if (Input.GetKeyDown(Key.UpArrow) || (Input.GetKeyDown(Key.Tab) && shift)) selected = (selected + rows.Count - 1) % rows.Count;
        if (selected != before) Showselection();
        Button? button = Shown(rows[selected]);
        if (button is null) return;
        if (Input.GetKeyDown(Key.LeftArrow) || Input.GetKeyDown(Key.RightArrow))
        {
            int step = Input.GetKeyDown(Key.RightArrow) ? 1 : -1;
            if (button.GameObject.Name == "Mastervolumebutton") Setvolume(AudioCategory.Effects, true, step, false);
            else if (button.GameObject.Name == "Musicvolumebutton") Setvolume(AudioCategory.Music, false, step, false);
            else if (button.GameObject.Name == "Effectsvolumebutton") Setvolume(AudioCategory.Effects, false, step, false);
        }
        if (Input.GetKeyDown(Key.Enter) && button.IsInteractable()) button.Click();
    }

    static Button? Shown(Button[] row)
    {
        for (int i = 0; i < row.Length; i++)
            if (row[i].GameObject.ActiveSelf) return row[i];
        return null;
    }

    void Showselection()
    {
        if (Selectionring is null || rows.Count == 0) return;
        if (Shown(rows[Math.Clamp(selected, 0, rows.Count - 1)]) is { } button)
        {
            Selectionring.Transform.SetParent(button.Transform, false);
            Selectionring.SetActive(true);
        }
    }

    void Setvolume(AudioCategory category, bool master, int steps, bool wrap)
    {
        DesktopSettings settings = DesktopSettingsStore.Current;
        float now = master ? settings.MasterVolume : category == AudioCategory.Music ? settings.MusicVolume : settings.EffectsVolume;
        int tenths = (int)MathF.Round(now * 10f) + steps;
        tenths = wrap && tenths > 10 ? 0 : Math.Clamp(tenths, 0, 10);
        float volume = tenths / 10f;
        if (master) settings.MasterVolume = volume;
        else if (category == AudioCategory.Music) settings.MusicVolume = volume;
        else settings.EffectsVolume = volume;
        DesktopSettingsStore.ApplyVolumes();
        DesktopSettingsStore.Save();
        Showcontrol();
    }

    static string Percent(float volume) => $"{(int)MathF.Round(volume * 100f)}%";

    void Showcontrol()
    {
        DesktopSettings stored = DesktopSettingsStore.Current;
        if (Mastervolumetext is not null) Mastervolumetext.Value = $"MASTER VOLUME   {Percent(stored.MasterVolume)}";
        if (Musicvolumetext is not null) Musicvolumetext.Value = $"MUSIC VOLUME   {Percent(stored.MusicVolume)}";
        if (Effectsvolumetext is not null) Effectsvolumetext.Value = $"EFFECTS VOLUME   {Percent(stored.EffectsVolume)}";
        shownfullscreen = Application.Fullscreen;
        if (Fullscreentext is not null) Fullscreentext.Value = Application.Fullscreen ? "FULL SCREEN   ON" : "FULL SCREEN   OFF";
        if (Vsynctext is not null) Vsynctext.Value = stored.VSync ? "VSYNC   ON" : "VSYNC   OFF";
        if (Cameraviewtext is not null) Cameraviewtext.Value = $"RIDES START IN   {Viewnames[stored.CameraView]}";
        for (int i = 0; i < bindingtexts.Count; i++) bindingtexts[i].Value = KeyBindings.Captions(bindingactions[i]);

        bool touch = DesktopControls.TouchControlsChosen;
        Touchcontrolson?.SetActive(!touch);
        Touchcontrolsoff?.SetActive(touch);
        if (Controlsdetail is not null) Controlsdetail.Value = touch ? Touchdetail : Keyhintsdetail;
        Soundon?.SetActive(false);
        Soundoff?.SetActive(false);
        if (IsMute) Soundon?.SetActive(true);
        else Soundoff?.SetActive(true);
        Showselection();
    }

    internal static void ResetStatics()
    {
        Obj = null;
        IsMute = false;
    }
}
