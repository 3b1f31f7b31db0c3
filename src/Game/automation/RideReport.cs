using System.Diagnostics;
using System.Text.Json;

namespace Lanesplitter.Game;

/// <summary>
/// The figures of an automated run (<c>--report FILE</c>): frames and steps, game and wall time, what
/// the ride achieved, how many vehicles, coin sets and boosters the traffic holds, the ads shown, memory
/// and allocation, and the run's exceptions. <see cref="Attach"/> at the start of the run, <see cref="Write"/> at its end.
/// </summary>
/// <remarks>
/// The ride's own figures are taken at the end of every frame, so they keep the values of the last frame
/// of a ride even if the run ends in another scene. Allocation is measured from the first frame after one
/// minute of game time, when every pool has filled.
/// </remarks>
public static class RideReport
{
    /// <summary>Game time after which allocation is counted.</summary>
    public const float Warmupseconds = 60f;

    static Stopwatch? wall;
    static GameLoop? loop;
    static long frames;
    static long warmFrame = -1;
    static long warmBytes, lastFrameBytes;
    static float distanceMetres;
    static int coins, overtakes, crashes;
    static int vehiclesCreated, poolSize, coinSets, boosters;
    static bool wasHalted;
    static int rivals;
    static string? winner;
    static bool resultsShown;
    static bool? won;
    // the ghost's gap at the ride's last frame (null: the ride had no ghost) and whether it was passed
    static float? ghostGap;
    static bool ghostPassed;
    // the run's ad counts when collecting started
    static int videosBefore, interstitialsBefore;

    /// <summary>Starts collecting on the running loop; the figures count from here. Safe to call again (it starts over).</summary>
    public static void Attach()
    {
        Clear();
        videosBefore = AdScreen.Videosshown;
        interstitialsBefore = AdScreen.Interstitialsshown;
        loop = GameLoop.Current;
        loop.FrameEnded -= OnFrameEnded;
        loop.FrameEnded += OnFrameEnded;
        wall = Stopwatch.StartNew();
    }

    static void OnFrameEnded()
    {
        frames++;
        if (warmFrame < 0 && Time.TimeSinceStart >= Warmupseconds)
        {
            warmFrame = frames;
            warmBytes = GC.GetAllocatedBytesForCurrentThread();
        }
        // read at each frame's end, so writing the report does not count as the ride's
        if (warmFrame >= 0) lastFrameBytes = GC.GetAllocatedBytesForCurrentThread();

        if (Gamecontrol.Obj is not null)
        {
            distanceMetres = Gamecontrol.Travelleddistance;
            coins = Gamecontrol.Collectedcoins;
            // a ride halted by a crash (the only halt of a free ride) counts once until it rides again
            bool halted = Gamecontrol.Gamestopnow;
            if (halted && !wasHalted) crashes++;
            wasHalted = halted;
        }
        if (GhostRider.Obj is { } ghost)
        {
            ghostGap = ghost.Gap;
            ghostPassed = ghost.Passed;
        }
        if (UIcontrol.Obj is { } hud)
        {
            overtakes = hud.Overtakenvehiclecount;
            rivals = Countrivals(hud);
            if (hud.Resultsshown && !resultsShown)
            {
                resultsShown = true;
                // a free ride is neither won nor lost
                won = Menupage.IsMultiplayer || Menupage.Missionmode ? !hud.Challengefailed : null;
                // a lost ride was won by a rival only if someone crossed the line; otherwise time ran out
                winner = won switch { true => "player", false when hud.Playerpostion > 0 => "rival", _ => null };
            }
        }
        if (AIvehilcecontrol.Obj is { } traffic)
        {
            vehiclesCreated = traffic.Allvehilces.Count;
            poolSize = traffic.Poolvehicles.Count;
            coinSets = traffic.Coinsets.Count;
            boosters = traffic.Boosters.Count;
        }
    }

    /// <summary>The rivals riding in this ride: one for each active spawner that has made its rider.</summary>
    static int Countrivals(UIcontrol hud)
    {
        int count = 0;
        GameObject?[] spawners = hud.createAiplayers;
        for (int i = 0; i < spawners.Length; i++)
            if (spawners[i] is { ActiveInHierarchy: true } spawner && spawner.GetComponent<CreateAIplayer>() is { Aiplayerobj: not null }) count++;
        return count;
    }

    /// <summary>Writes the figures as JSON to <paramref name="path"/>, replacing the file.</summary>
    public static void Write(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        Write(stream);
    }

    /// <summary>Writes the figures as JSON to a stream.</summary>
    public static void Write(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", frames);
        json.WriteNumber("fixedSteps", loop?.FixedStepCount ?? 0);
        json.WriteNumber("gameSeconds", Math.Round(Time.TimeSinceStart, 3));
        json.WriteNumber("wallSeconds", Math.Round(wall?.Elapsed.TotalSeconds ?? 0, 3));
        json.WriteNumber("distanceMetres", Math.Round(distanceMetres, 2));
        json.WriteNumber("coins", coins);
        json.WriteNumber("overtakes", overtakes);
        json.WriteNumber("crashes", crashes);
        json.WriteNumber("vehiclesCreated", vehiclesCreated);
        json.WriteNumber("poolSize", poolSize);
        json.WriteNumber("coinSets", coinSets);
        json.WriteNumber("boosters", boosters);
        json.WriteNumber("rivals", rivals);
        json.WriteNumber("videosShown", AdScreen.Videosshown - videosBefore);
        json.WriteNumber("interstitialsShown", AdScreen.Interstitialsshown - interstitialsBefore);
        if (warmFrame >= 0 && frames > warmFrame)
            json.WriteNumber("allocatedBytesPerFrame", Math.Round((lastFrameBytes - warmBytes) / (double)(frames - warmFrame), 1));
        else
            json.WriteNull("allocatedBytesPerFrame");
        using (var process = Process.GetCurrentProcess()) json.WriteNumber("peakMemoryBytes", process.PeakWorkingSet64);
        json.WriteNumber("exceptions", loop?.ExceptionCount ?? 0);
        // metres ahead of the best ride's ghost (negative behind) when the ride ended; null without a ghost
        if (ghostGap is float gap) json.WriteNumber("ghostGapMetres", Math.Round(gap, 2));
        else json.WriteNull("ghostGapMetres");
        json.WriteBoolean("ghostPassed", ghostPassed);
        json.WriteStartObject("outcome");
        json.WriteBoolean("resultsShown", resultsShown);
        if (won is bool result) json.WriteBoolean("won", result);
        else json.WriteNull("won");
        // who crossed the finish line first: the player, a rival, or nobody (time ran out, free ride)
        if (winner is not null) json.WriteString("winner", winner);
        else json.WriteNull("winner");
        json.WriteNumber("coinsSaved", Upgradepage.CheckCash());
        json.WriteEndObject();
        json.WriteEndObject();
    }

    static void Clear()
    {
        frames = 0;
        warmFrame = -1;
        warmBytes = lastFrameBytes = 0;
        distanceMetres = 0f;
        coins = overtakes = crashes = 0;
        vehiclesCreated = poolSize = coinSets = boosters = 0;
        wasHalted = false;
        rivals = 0;
        winner = null;
        resultsShown = false;
        won = null;
        ghostGap = null;
        ghostPassed = false;
        videosBefore = interstitialsBefore = 0;
    }

    /// <summary>Program start: nothing collected, attached to no loop.</summary>
    internal static void ResetStatics()
    {
        if (loop is not null) loop.FrameEnded -= OnFrameEnded;
        loop = null;
        wall = null;
        Clear();
    }
}
