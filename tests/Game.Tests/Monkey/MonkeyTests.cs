/*
 * Plays the game with seeded random input for a fixed number of frames and then checks that no
 * exception was logged and that the save folder can be read again. For each frame the test
 * restarts the game if it asked to quit, lets Act choose at most one new input and steps the host
 * once. Player carries the random source and what is being held, with the frame at which to let
 * go; LetGo releases whatever is due before a new input is chosen. Collect has to read a host's
 * log before that host is disposed.
 */
namespace Lanesplitter.Game.Tests.Monkey;

/// <summary>
/// A player who presses anything: seeded random taps on whatever can be tapped, keys held for a while,
/// fingers kept on controls, the device tilted, the pointer pressed anywhere and text typed into fields,
/// over the menus and the rides, with the saves on a real disk. Whenever the game quits (its exit page) it
/// is started again on the same folder, as a player would.
/// </summary>
public class MonkeyTests
{
    const int Frames = 6000;

    // the game's own keys come up far more often than the rest of the keyboard
    static readonly Key[] Gamekeys =
    [
        Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.A, Key.D, Key.W, Key.S, Key.LeftShift, Key.N,
        Key.C, Key.P, Key.T, Key.H, Key.V, Key.Escape, Key.Enter, Key.Space, Key.GamepadSouth, Key.GamepadEast,
    ];
    /// <summary>
    /// The range leaves out the enum's lowest value.
    /// </summary>
    static readonly Key[] Everykey = Enum.GetValues<Key>()[1..];
    /// <summary>
    /// Mixes accented, Japanese and markup characters with backspaces and a line break. The emoji
    /// takes two chars, so a random slice can also cut it in half.
    /// </summary>
    const string Typing = "Zoë 日本 😀 abc123 \b\b\n  <>&\"'\t";

    /// <summary>
    /// The input state that lasts from frame to frame. Until and MouseUpAt are frame numbers, and a
    /// MouseUpAt of -1 means the mouse button is up. Choice has its own seeded source, so the
    /// random choices do not use up the game's draws.
    /// </summary>
    sealed class Player(int seed)
    {
        public readonly System.Random Choice = new(seed);
        public readonly List<(Key Key, int Until)> HeldKeys = new();
        public readonly List<(Selectable Control, int Until)> HeldControls = new();
        public int MouseUpAt = -1;
    }

    [Theory]
    [InlineData(1, "Menu")]
    [InlineData(2, "Menu")]
    [InlineData(3, "Menu")]
    [InlineData(4, "Ingame")]
    [InlineData(5, "Ingame")]
    public void Random_play_throws_nothing_and_leaves_a_readable_store(int seed, string firstScene)
    {
        string folder = Directory.CreateTempSubdirectory("lanesplitter-monkey-").FullName;
        try
        {
            var player = new Player(seed);
            var exceptions = new List<string>();
            int starts = 0;
            bool menuShown = false;
            HeadlessHost host = Start(seed, folder, firstScene, ref starts);
            try
            {
                for (int frame = 0; frame < Frames; frame++)
                {
                    // Checked before acting, so that no input goes to a game that has already
                    // quit.
                    if (Application.QuitRequested)
                    {
                        Collect(host, exceptions);
                        host.Dispose();
                        // Adding the frame gives the new start a different seed that can still be
                        // repeated. A restart begins at the menu even when the run began in a
                        // ride.
                        host = Start(seed + frame, folder, MenuScene.Name, ref starts);
                        // The held keys and controls belonged to the disposed host, so they must
                        // not be released on the new one.
                        player.HeldKeys.Clear();
                        player.HeldControls.Clear();
                    }
                    Act(host, player, frame);
                    host.StepFrames(1);
                    // A run that starts in a ride may not reach the menu, and the menu's keys can
                    // be demanded from the store just when it was shown.
                    menuShown |= SceneManager.GetActiveScene().Name == MenuScene.Name;
                }
                Collect(host, exceptions);
            }
            finally { host.Dispose(); }

            Assert.True(exceptions.Count == 0, $"seed {seed}, {starts} starts: " + string.Join("\n", exceptions));
            // the next start finds the saved progress whole: no recovery, the menu's keys in place
            using var next = new HeadlessHost(seed, folder);
            Assert.Null(PlayerPrefs.RecoveryNotice);
            if (menuShown) Assert.True(PlayerPrefs.HasKey(Upgradepage.Bikesunlocked));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    static HeadlessHost Start(int seed, string folder, string scene, ref int starts)
    {
        starts++;
        var host = new HeadlessHost(seed, folder);
        GameProcess.Reset();
        GameSetup.Register();
        // The seed picks the ride: seed 4 gives "free" at night and seed 5 gives "race2" by day,
        // both one-way. This has to come after the reset, which would wipe the choice, and before
        // the scene loads.
        if (scene == IngameScene.Name) RideLaunchOptions.Apply(new[] { "free", "race2", "race4", "challenge:3" }[seed % 4], night: seed % 2 == 0, twoWay: seed % 3 == 0);
        host.LoadScene(scene);
        return host;
    }

    static void Collect(HeadlessHost host, List<string> exceptions)
    {
        // The loop's own counter decides whether anything went wrong; the log then supplies the
        // text.
        if (host.Loop.ExceptionCount == 0) return;
        foreach (var line in host.Log.Lines)
            if (line.Level == LogLevel.Error && line.Message.Contains("Exception", StringComparison.Ordinal)) exceptions.Add(line.Message);
        // If no log line matched, the bare count is reported, so that a counted exception cannot
        // pass unnoticed.
        if (exceptions.Count == 0) exceptions.Add($"{host.Loop.ExceptionCount} exceptions");
    }

    static void Act(HeadlessHost host, Player p, int frame)
    {
        System.Random r = p.Choice;
        LetGo(host, p, frame);
        // One roll picks the input by bands: 8% tap, 3% hold, 11% key, 2% tilt, 1% tilt release,
        // 2% pointer and 2% text, with nothing new in the other 71%. While the mouse is down the
        // pointer band falls through to text, so a roll of 0.26 then types instead.
        double roll = r.NextDouble();
        if (roll < 0.08)
        {
            if (Pick<Selectable>(r) is { } control) host.Click(control);
        }
        else if (roll < 0.11)
        {
            // At most three fingers are down at once, and no control is held by two of them.
            if (p.HeldControls.Count < 3 && Pick<Selectable>(r) is { } control && !Holds(p, control))
            {
                host.Hold(control);
                p.HeldControls.Add((control, frame + r.Next(5, 90)));
            }
        }
        else if (roll < 0.22)
        {
            Key key = r.NextDouble() < 0.8 ? Gamekeys[r.Next(Gamekeys.Length)] : Everykey[r.Next(Everykey.Length)];
            if (r.NextDouble() < 0.5) host.Tap(key);
            else
            {
                // The key stays down for 2 to 119 frames, until LetGo finds its time has come.
                host.Press(key);
                p.HeldKeys.Add((key, frame + r.Next(2, 120)));
            }
        }
        else if (roll < 0.24)
        {
            host.SetTilt((float)(r.NextDouble() * 2.0 - 1.0));
        }
        else if (roll < 0.25)
        {
            host.ReleaseTilt();
        }
        else if (roll < 0.27 && p.MouseUpAt < 0)
        {
            host.PointerAt((float)(r.NextDouble() * 1280.0), (float)(r.NextDouble() * 720.0));
            host.PressMouse();
            p.MouseUpAt = frame + r.Next(1, 30);
        }
        else if (roll < 0.29)
        {
            // Start and length are both below half the text's length, so the slice cannot run past
            // the end.
            if (Pick<InputField>(r) is { } field) host.TypeText(field, Typing.Substring(r.Next(Typing.Length / 2), r.Next(1, Typing.Length / 2)));
        }
    }

    static void LetGo(HeadlessHost host, Player p, int frame)
    {
        // Runs backwards because RemoveAt moves the later entries down; going forwards would skip
        // the one after a removed key.
        for (int i = p.HeldKeys.Count - 1; i >= 0; i--)
        {
            if (p.HeldKeys[i].Until > frame) continue;
            host.Release(p.HeldKeys[i].Key);
            p.HeldKeys.RemoveAt(i);
        }
        for (int i = p.HeldControls.Count - 1; i >= 0; i--)
        {
            // a control destroyed by a scene load lets its finger go with it
            if (p.HeldControls[i].Until > frame && !p.HeldControls[i].Control.IsDestroyed) continue;
            host.ReleaseHold(p.HeldControls[i].Control);
            p.HeldControls.RemoveAt(i);
        }
        if (p.MouseUpAt >= 0 && p.MouseUpAt <= frame)
        {
            host.ReleaseMouse();
            p.MouseUpAt = -1;
        }
    }

    static bool Holds(Player p, Selectable control)
    {
        foreach (var held in p.HeldControls)
            if (held.Control == control) return true;
        return false;
    }

    /// <summary>A random control of this kind that is showing now, or null.</summary>
    static T? Pick<T>(System.Random r) where T : Component
    {
        // Gathers the candidates first and draws once, which gives them equal chances. With
        // nothing showing, no number is drawn.
        var showing = new List<T>();
        IReadOnlyList<GameObject> objects = GameLoop.Current.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy && objects[i].GetComponent<T>() is { } found) showing.Add(found);
        return showing.Count == 0 ? null : showing[r.Next(showing.Count)];
    }
}
