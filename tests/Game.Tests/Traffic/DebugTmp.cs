/*
 * Rides 600 simulated seconds on seed 3 with the autopilot and writes the run report and a
 * progress line per minute to /tmp/dbg; it asserts nothing, so only a thrown exception fails it.
 */
namespace Lanesplitter.Game.Tests.Traffic;
public class DebugTmp
{
    [Theory]
    [InlineData(true)]
        public void LongRide(bool twoWay)
    {
        using var ride = new TrafficFixture(seed: 3);
        RideReport.Attach();
        Autopilot.Attach();
        AIvehilcecontrol spawner = ride.LoadIngame(twoWay: twoWay);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var lines = new List<string>();
        int stuck = 0;
        for (int m = 0; m < 600 * 4; m++)
        {
            ride.RunSeconds(0.25f);
            // Counts quarter-second samples below 35 forward, so 4 mean one second; the first 8 s
            // are left out.
            if (Gamecontrol.Obj!._Bikerigidbody!.Velocity.Z < 35f && Time.TimeSinceStart > 8f) stuck++;
            if (m % 240 == 239)
            lines.Add($"{Time.TimeSinceStart:0} s wall {sw.Elapsed.TotalSeconds:0.0} vehicles {spawner.Allvehilces.Count} pool {spawner.Poolvehicles.Count} coins {spawner.Coinsets.Count} boosters {spawner.Boosters.Count} dist {Gamecontrol.Travelleddistance:0} stuck {stuck} active {ActiveCount(spawner)} exc {ride.Host.Loop.ExceptionCount}");
        }
        RideReport.Write($"/tmp/dbg/r{twoWay}.json");
        File.WriteAllLines($"/tmp/dbg/out{twoWay}.txt", lines);
    }
    /// <summary>
    /// Looks at the first child because that is the object that goes into the pool.
    /// </summary>
    static int ActiveCount(AIvehilcecontrol s) { int n = 0; foreach (var v in s.Allvehilces) if (v.Transform.GetChild(0).GameObject.ActiveSelf) n++; return n; }
}
