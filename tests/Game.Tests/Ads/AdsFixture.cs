namespace Lanesplitter.Game.Tests.Ads;

/// <summary>
/// A modelled process start into the start-up scene with the ad networks' stand-ins online: a seeded
/// headless host, a returning player, the device reaching the internet, and the start-up's menu not
/// opened (the framework stays on its own, which keeps frames cheap). The networks' settings may be
/// changed before <see cref="Start"/>.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public HeadlessHost Host { get; }

    public AdsFixture()
    {
        Host = new HeadlessHost(1, inMemoryStore: true);
        GameProcess.Reset();
        GameSetup.Register();
        PrefKeys.MarkPresent(PrefKeys.IsGotWelcomeGift);
        Network.IsReachable = static () => true;
    }

    /// <summary>The networks' settings of this run.</summary>
    public static AdNetworkSettings Settings => AdNetworkSettings.Current;

    public static AdScreen Screen => AdScreen.Obj ?? throw new InvalidOperationException("no ad screen");

    public static AdController Adapter => AdController.instance ?? throw new InvalidOperationException("no adapter");

    /// <summary>The framework after its first frame, staying in the start-up scene.</summary>
    public AdManager Start()
    {
        Host.LoadScene(StartupScene.Name);
        AdManager ads = AdManager.instance ?? throw new InvalidOperationException("The start-up scene made no ad manager.");
        // as if the menu had been asked for already: the start-up's first frame then opens nothing
        ads.IsMenuLoaded = true;
        Host.StepFrames(1);
        return ads;
    }

    /// <summary>Started, with the networks' first loads landed.</summary>
    public AdManager StartLoaded()
    {
        AdManager ads = Start();
        Host.RunSeconds(3f);
        return ads;
    }

    /// <summary>Runs until the scaled game clock reads <paramref name="seconds"/>.</summary>
    public void RunTo(float seconds) => Assert.True(Host.RunUntil(() => Time.TimeSinceStart >= seconds - 1e-4f, seconds + 1f), $"the game clock never reached {seconds}");

    /// <summary>A free ride in the ride scene with the framework behind it, the bike riding (its intro cut short).</summary>
    public (UIcontrol Hud, Gamecontrol Bike) Ride()
    {
        RideLaunchOptions.Apply("free", false, false, 1);
        PlayerPrefs.SetInt(UIcontrol.help, 1);
        Host.LoadScene(IngameScene.Name);
        Host.StepFrames(1);
        Gamecontrol bike = Gamecontrol.Obj ?? throw new InvalidOperationException("There is no bike.");
        bike.CancelInvoke(bike.Startnow);
        bike.Startnow();
        Host.RunSeconds(3f);
        return (UIcontrol.Obj!, bike);
    }

    /// <summary>The ride halted as a crash leaves it, with the continue offer open.</summary>
    public (UIcontrol Hud, Gamecontrol Bike) Crashed()
    {
        (UIcontrol hud, Gamecontrol bike) = Ride();
        bike.Stopgamenow();
        hud.Showresumepage();
        Host.StepFrames(1);
        return (hud, bike);
    }

    /// <summary>Plays the video on the screen to its end and closes it with its close button; its events land.</summary>
    public void Watch()
    {
        Assert.True(Screen.Showingvideo, "no video shows");
        Assert.True(Host.RunUntil(() => Screen.Canclose, Settings.VideoSeconds + 1f), "the video never ended");
        Press("Adclosebutton");
    }

    /// <summary>Skips the video on the screen as soon as it can be skipped; its events land.</summary>
    public void Skip()
    {
        Assert.True(Screen.Showingvideo, "no video shows");
        Assert.True(Host.RunUntil(() => Screen.Canskip, Settings.SkipSeconds + 1f), "the video never offered to skip");
        Press("Adskipbutton");
    }

    /// <summary>Closes the interstitial on the screen once it can be closed; its events land.</summary>
    public void Closeinterstitial()
    {
        Assert.True(Screen.Showing && !Screen.Showingvideo, "no interstitial shows");
        Assert.True(Host.RunUntil(() => Screen.Canclose, Settings.InterstitialCloseSeconds + 1f), "the interstitial never offered to close");
        Press("Adclosebutton");
    }

    /// <summary>Taps the button of this name, which must be reachable now, and lets two frames pass.</summary>
    public void Press(string name)
    {
        Button? button = GameObject.Find(name)?.GetComponent<Button>();
        Assert.True(button is not null, $"no button '{name}'");
        Assert.True(Host.Click(button!), $"a tap on '{name}' does not reach it");
        Host.StepFrames(2);
    }

    /// <summary>Taps a key and lets two frames pass.</summary>
    public void Tap(Key key)
    {
        Host.Tap(key);
        Host.StepFrames(2);
    }

    /// <summary>How many logged lines contain <paramref name="text"/>.</summary>
    public int Count(string text)
    {
        int count = 0;
        foreach ((LogLevel _, string message) in Host.Log.Lines)
            if (message.Contains(text, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>The last logged line containing one of <paramref name="texts"/>, as the text it contains, or null.</summary>
    public string? Last(params string[] texts)
    {
        var lines = Host.Log.Lines;
        for (int i = lines.Count - 1; i >= 0; i--)
            foreach (string text in texts)
                if (lines[i].Message.Contains(text, StringComparison.Ordinal)) return text;
        return null;
    }

    public void Dispose() => Host.Dispose();
}
