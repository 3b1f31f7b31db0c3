/*
 * Loads the Ingame scene through TrafficFixture with Autopilot attached, advances simulated time,
 * and asserts on the state the ride leaves behind. Autopilot and RideReport are attached before
 * LoadIngame, so that they are in place when the ride starts. Gamecontrol.Obj and UIcontrol.Obj
 * are fetched only after loading. The last test also writes the report to disk and compares its
 * JSON with the live figures, so it must read both before the fixture is disposed.
 */
using System.Text.Json;

namespace Lanesplitter.Game.Tests.Traffic;

/// <summary>The automated rider and the run report.</summary>
public class AutomationTests
{
    [Fact]
    public void The_autopilot_rides_flat_out_round_traffic_and_boosts_on_a_full_gauge()
    {
        using var ride = new TrafficFixture(seed: 4, frameTime: 0.05f);
        Autopilot.Attach();
        AIvehilcecontrol spawner = ride.LoadIngame(twoWay: true);
        Assert.NotNull(GameObject.Find("Autopilot"));
        Gamecontrol bike = Gamecontrol.Obj!;

        // The bike is still not accelerating after 4 s, so the riding time measured below is the
        // 112 half-second samples, 56 s.
        ride.RunSeconds(4f);
        Assert.False(Gamecontrol.Accel);
        var lanes = new HashSet<int>();
        for (int i = 0; i < 112; i++)
        {
            ride.RunSeconds(0.5f);
            // Whole metres absorb small sideways drift, so more than one value points to a real
            // move across the road.
            lanes.Add((int)MathF.Round(bike.Transform.Position.X));
        }
        Assert.True(Gamecontrol.Accel);
        Assert.True(lanes.Count > 1, "it changes lanes");
        // faster than cruising, on average, for most of a minute among traffic, passing it
        Assert.True(Gamecontrol.Travelleddistance > 0.25f * Gamecontrol.Cruisespeed * 56f, $"rode {Gamecontrol.Travelleddistance} m");
        Assert.True(UIcontrol.Obj!.Overtakenvehiclecount > 5, $"{UIcontrol.Obj.Overtakenvehiclecount} overtakes");
        Assert.True(spawner.Allvehilces.Count > 30);

        // a full gauge: it boosts, and holds the boost while any is left
        bike.Boostercount = 100f;
        ride.Step(1);
        Assert.True(Gamecontrol.Boosterclicked);
        bike.Boostercount = 40f;
        ride.Step(1);
        Assert.True(Gamecontrol.Boosterclicked);
        bike.Boostercount = 0f;
        ride.Step(1);
        Assert.False(Gamecontrol.Boosterclicked);
        // 60 is above the 40 at which the boost was held, yet it does not restart one: starting
        // needs a fuller gauge than holding.
        bike.Boostercount = 60f;
        ride.Step(1);
        Assert.False(Gamecontrol.Boosterclicked);
    }

    [Fact]
    public void The_autopilot_takes_the_continue_offer_after_a_crash_in_a_free_ride()
    {
        using var ride = new TrafficFixture(frameTime: 0.05f);
        Autopilot.Attach();
        ride.LoadIngame();
        ride.Step(1);
        TrafficFixture.EndIntro();
        ride.RunSeconds(1f);
        // what a crash does: the halt, and the offer 2 s later
        Gamecontrol.Obj!.Stopgamenow();
        UIcontrol hud = UIcontrol.Obj!;
        hud.Invoke(hud.Showresumepage, 2f);
        // The offer is due at 2 s, so at 1.5 s it cannot have resumed the ride yet.
        ride.RunSeconds(1.5f);
        Assert.True(Gamecontrol.Gamestopnow);
        ride.RunUntil(() => !Gamecontrol.Gamestopnow, 10f);
        Assert.False(hud.Resultsshown);
        if (hud.Resumpageset is not null) Assert.False(hud.Resumpageset.ActiveSelf);
    }

    [Fact]
    public void The_report_holds_the_figures_of_the_run()
    {
        using var ride = new TrafficFixture(frameTime: 0.05f);
        RideReport.Attach();
        Autopilot.Attach();
        AIvehilcecontrol spawner = ride.LoadIngame(twoWay: true);
        ride.RunSeconds(20f);
        Gamecontrol.Obj!.Stopgamenow();
        ride.RunSeconds(0.5f);

        string path = Path.Combine(ride.Host.DataPath, "reports", "r.json");
        RideReport.Write(path);
        using JsonDocument report = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement r = report.RootElement;
        // 20 s and then 0.5 s at 0.05 s a frame make 410 frames; the halted half second counts
        // too.
        Assert.Equal(410, r.GetProperty("frames").GetInt32());
        // 20.5 s at 50 fixed steps a second is 1025, with one step of slack for rounding in the
        // accumulated time.
        Assert.InRange(r.GetProperty("fixedSteps").GetInt32(), 1024, 1025);
        Assert.Equal(20.5, r.GetProperty("gameSeconds").GetDouble(), 1);
        Assert.True(r.GetProperty("wallSeconds").GetDouble() > 0);
        Assert.Equal(Gamecontrol.Travelleddistance, r.GetProperty("distanceMetres").GetSingle(), 1);
        Assert.Equal(Gamecontrol.Collectedcoins, r.GetProperty("coins").GetInt32());
        Assert.Equal(UIcontrol.Obj!.Overtakenvehiclecount, r.GetProperty("overtakes").GetInt32());
        // Stopgamenow counts as a crash, and the autopilot may have had others in the 20 s before
        // it.
        Assert.True(r.GetProperty("crashes").GetInt32() >= 1);
        Assert.Equal(spawner.Allvehilces.Count, r.GetProperty("vehiclesCreated").GetInt32());
        Assert.Equal(spawner.Poolvehicles.Count, r.GetProperty("poolSize").GetInt32());
        Assert.Equal(spawner.Coinsets.Count, r.GetProperty("coinSets").GetInt32());
        Assert.Equal(spawner.Boosters.Count, r.GetProperty("boosters").GetInt32());
        Assert.Equal(0, r.GetProperty("rivals").GetInt32());
        // allocation is only counted after the first minute
        Assert.Equal(JsonValueKind.Null, r.GetProperty("allocatedBytesPerFrame").ValueKind);
        Assert.True(r.GetProperty("peakMemoryBytes").GetInt64() > 0);
        Assert.Equal(0, r.GetProperty("exceptions").GetInt32());
        JsonElement outcome = r.GetProperty("outcome");
        // Half a second after the halt no results are up, so there is no verdict and won is null
        // rather than false.
        Assert.False(outcome.GetProperty("resultsShown").GetBoolean());
        Assert.Equal(JsonValueKind.Null, outcome.GetProperty("won").ValueKind);
        Assert.Equal(Upgradepage.CheckCash(), outcome.GetProperty("coinsSaved").GetInt32());
    }
}
