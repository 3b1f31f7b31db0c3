/*
 * Measures one autopilot ride and writes a single JSON result line for a parent process to pick
 * out. Run starts the game headless, lets 60 frames pass, then drives the loop frame by frame,
 * while StepTimer collects fixed-step costs through the loop's event and FrameTimer is handed each
 * frame's ticks. The order matters: both Snapshot.Take calls force a full collection, so they
 * stand before and after the timed loop. Figures are split at the warm-up time, and the frames
 * after it are split again into riding and halted.
 */
using System.Diagnostics;
using System.Text.Json;
using Lanesplitter.Engine;
using Lanesplitter.Game;

namespace Lanesplitter.RideBench;

/// <summary>
/// One measured ride in this process, started as the program's headless path starts one (ride flags,
/// report, autopilot, then the scene), run on the fixed 1/60 s frame time.
/// </summary>
public static class RideRun
{
    public const float FrameTime = 1f / 60f;
    /// <summary>Allocation and step costs count from here, once every pool has filled.</summary>
    public const float Warmup = 60f;

    public static int Run(string scenario, float seconds, int seed, TextWriter result)
    {
        string data = Directory.CreateTempSubdirectory("lanesplitter-ridebench-").FullName;
        try
        {
            var wallTotal = Stopwatch.StartNew();
            GameSetup.Register();
            using var host = new HeadlessHost(seed, data);
            GameLoop loop = host.Loop;
            bool race = scenario == "race4";
            RideLaunchOptions.Apply(race ? "race4" : "free", night: false, twoWay: scenario != "free1", bikeNumber: 1);
            Autopilot.Attach();
            // Capacity is the expected number of steps plus 16 spare, because the recorder drops
            // whatever comes after its arrays are full. It is attached before the scene loads, so
            // start-up steps take entries too.
            var timer = new StepTimer(loop, (int)(seconds / Time.FixedDeltaTime) + 16);
            var frameTimer = new FrameTimer((int)(seconds / FrameTime) + 16);

            var loadWatch = Stopwatch.StartNew();
            host.LoadScene(IngameScene.Name);
            double loadMs = loadWatch.Elapsed.TotalMilliseconds;
            // the first frames build the traffic and start the ride
            host.StepFrames(60);
            Snapshot start = Snapshot.Take();

            // A third of a short ride, at most 60 s: 90 s gives 30 s, 300 s gives 60 s. It is
            // fixed here, before a race can shorten seconds.
            float warmup = MathF.Min(Warmup, seconds / 3f);
            long warmBytes = 0, warmFrames = 0;
            bool warm = false;
            float resultsAt = float.NaN;
            var wall = Stopwatch.StartNew();
            float gameStart = Time.TimeSinceStart;
            long frames = 0, haltedFrames = 0;
            while (Time.TimeSinceStart < seconds && !Application.QuitRequested)
            {
                long frameStart = Stopwatch.GetTimestamp();
                loop.RunFrame(FrameTime);
                long frameTicks = Stopwatch.GetTimestamp() - frameStart;
                frames++;
                // Read after the frame has run, so a frame that halts the game already counts as
                // halted.
                bool halted = Gamecontrol.Obj is not null && Gamecontrol.Gamestopnow;
                if (halted) haltedFrames++;
                frameTimer.Record(frameTicks, Time.TimeSinceStart, halted);
                if (!warm && Time.TimeSinceStart >= warmup)
                {
                    warm = true;
                    // Both baselines are taken after this frame has been counted, so the average
                    // covers only the frames that follow it.
                    warmBytes = GC.GetAllocatedBytesForCurrentThread();
                    warmFrames = frames;
                }
                if (race && float.IsNaN(resultsAt) && UIcontrol.Obj is { Resultsshown: true })
                {
                    // With a 600 s limit, results at 212 s end the loop near 215 s, while results
                    // at 598 s still end it at 600 s.
                    resultsAt = Time.TimeSinceStart;
                    // the results page is up: a few seconds on it, then the ride is over
                    seconds = MathF.Min(seconds, resultsAt + 3f);
                }
            }
            double wallSeconds = wall.Elapsed.TotalSeconds;
            double gameSeconds = Time.TimeSinceStart - gameStart;
            double bytesPerFrame = warm && frames > warmFrames ? (GC.GetAllocatedBytesForCurrentThread() - warmBytes) / (double)(frames - warmFrames) : double.NaN;
            timer.Detach();
            var steps = timer.Summary(warmup);
            // One second past the last frame's stamp, so the final frame falls inside the range.
            float untilEnd = Time.TimeSinceStart + 1f;
            FramePart warmPart = frameTimer.Part(0f, warmup, null, FrameTime);
            FramePart ridingPart = frameTimer.Part(warmup, untilEnd, false, FrameTime);
            FramePart haltedPart = frameTimer.Part(warmup, untilEnd, true, FrameTime);
            Snapshot end = Snapshot.Take();
            long peak;
            using (var process = Process.GetCurrentProcess()) peak = process.PeakWorkingSet64;

            var figures = new RunFigures(scenario, seed, gameSeconds, wallSeconds, gameSeconds / wallSeconds, loadMs,
                steps.Median, steps.P95, steps.PhysicsMedian, steps.Steps, warmup, bytesPerFrame, peak,
                loop.ExceptionCount, race ? UIcontrol.Obj is { Resultsshown: true } : null,
                float.IsNaN(resultsAt) ? null : resultsAt, Gamecontrol.Travelleddistance, start, end,
                wallTotal.Elapsed.TotalSeconds, haltedFrames / (double)Math.Max(1, frames))
            {
                ProcessGameSeconds = Time.TimeSinceStart,
                Warmup = FrameSummary.Of(warmPart),
                Riding = FrameSummary.Of(ridingPart),
                Halted = FrameSummary.Of(haltedPart),
                StepQuantilesUs = Lanesplitter.Bench.BenchJson.Quantiles(timer.SortedSteps(warmup)),
                RidingFrameQuantilesUs = Lanesplitter.Bench.BenchJson.Quantiles(ridingPart.TimesUs),
                HaltedFrameQuantilesUs = Lanesplitter.Bench.BenchJson.Quantiles(haltedPart.TimesUs),
            };
            result.WriteLine(RunFigures.Prefix + JsonSerializer.Serialize(figures, RunFigures.Json));
            return 0;
        }
        finally
        {
            // The host, declared inside the try, is already disposed here. An I/O error while
            // deleting the folder does not turn a finished ride into a failure.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
