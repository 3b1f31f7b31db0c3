/*
 * Measures the wall time of 600 simulated seconds with the autopilot but no RideReport, and writes
 * it with the distance to /tmp/dbg, which must exist.
 */
namespace Lanesplitter.Game.Tests.Traffic;
public class DebugTmp2
{
    [Fact]
    public void Baseline()
    {
        using var ride = new TrafficFixture(seed: 3);
        Autopilot.Attach();
        RideLaunchOptions.Apply("free", false, true, 1);
        ride.Host.LoadScene("Ingame");
        var sw = System.Diagnostics.Stopwatch.StartNew();
        ride.RunSeconds(600f);
        File.WriteAllText("/tmp/dbg/base.txt", $"wall {sw.Elapsed.TotalSeconds:0.00} dist {Gamecontrol.Travelleddistance:0}");
    }
}
