/*
 * Parses the options, then either prints the tuning table and exits or makes two comparisons in
 * turn. The first steps the synthetic scene on both sides, and the second steps the game's traffic
 * beside a bare world built from it. Each comparison warms up, times alternating batches, counts
 * allocation and prints its figures. The timing lists are shared by the later steps: Median sorts
 * them in place, and Pct relies on that order. The JSON is written last, from the same lists and
 * medians.
 */
using System.Diagnostics;
using Lanesplitter.Bench;
using Lanesplitter.Engine;
using Lanesplitter.PhysicsBench;

// Median cost of one fixed step, in interleaved rounds in one process: a bare Jitter2 world and our layer
// doing the same synthetic traffic work, then the game's own traffic (its vehicle templates and their
// controllers) as the loop's whole fixed step beside the same scene rebuilt on bare Jitter2.
// "--tune" compares solver iteration counts on the bare world.
int rounds = 20, stepsPerRound = 200, warmup = 500;
bool tune = false;
string? json = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The ++i takes the option's value and keeps the loop from reading it as an option itself.
        case "--rounds": rounds = int.Parse(args[++i]); break;
        case "--steps": stepsPerRound = int.Parse(args[++i]); break;
        case "--tune": tune = true; break;
        case "--json": json = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: PhysicsBench [--rounds N] [--steps N] [--tune] [--json FILE]");
            return 2;
    }
}

if (tune)
{
    Tune();
    return 0;
}

// Read by reflection so the bare world solves with the engine's own iteration counts. The field
// must stay public, static and an (int, int) under this name; a rename compiles but fails here at
// run time.
var iterations = ((int, int))typeof(Rigidbody).Assembly.GetType("Lanesplitter.Engine.PhysicsWorld")!
    .GetField("SolverIterations")!.GetValue(null)!;
var bare = new BareWorld(iterations);
var layer = new LayerScene();
// Both sides take the same number of untimed steps, so first-call costs stay out of the samples
// and the cars have driven equally many steps.
for (int i = 0; i < warmup; i++) { bare.Step(); layer.Step(); }

// Sized up front, 20 * 200 = 4000 by default, so the lists don't grow while measuring.
var bareTimes = new List<double>(rounds * stepsPerRound);
var layerTimes = new List<double>(rounds * stepsPerRound);
for (int r = 0; r < rounds; r++)
{
    // Batches alternate, so a slow spell of the machine falls on both lists and distorts the ratio
    // less.
    Measure(bare.Step, bareTimes, stepsPerRound);
    Measure(layer.Step, layerTimes, stepsPerRound);
}

// steady-state allocation through our layer
long before = GC.GetAllocatedBytesForCurrentThread();
const int allocationSteps = 1000;
for (int i = 0; i < allocationSteps; i++) layer.Step();
// Counts only what this thread allocated. Dividing as double keeps rare allocations visible: 500
// bytes over 1000 steps gives 0.5.
double bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocationSteps;

// Sorts both lists, which no longer matters to the samples because the order of the steps isn't
// used again.
double bareMedian = Median(bareTimes), layerMedian = Median(layerTimes);
Console.WriteLine($"solver iterations {iterations}, {PhysicsWorldSubsteps()} sub-steps, {TrafficScene.Cars} cars, {TrafficScene.Cars} triggers, {TrafficScene.RaysPerStep} rays per step");
Console.WriteLine($"bare Jitter2   median {bareMedian,8:F1} us/step");
Console.WriteLine($"our layer      median {layerMedian,8:F1} us/step");
Console.WriteLine($"ratio          {layerMedian / bareMedian,8:F2} (budget 1.50)");
Console.WriteLine($"allocated      {bytesPerStep,8:F1} bytes/step through our layer (steady state)");
Console.WriteLine($"ray hits/step  bare {bare.RayHits}, layer {layer.RayHits}; car 0 at z {bare.CarPosition(0).Z:F1} / {layer.CarPosition(0).Z:F1}");
// The first pair is released before the game's scene creates its own HeadlessHost.
bare.Dispose();
layer.Dispose();

// the game's own traffic: the loop's whole fixed step (every FixedUpdate, physics, callbacks) against bare Jitter2
using var game = new GameTrafficScene();
// Built from the game scene, so that scene must exist first; its constructor has already run five
// frames to settle the vehicles.
using var bareGame = new BareTrafficWorld(game, iterations, PhysicsWorldSubsteps());
for (int i = 0; i < warmup; i++) { game.Step(); bareGame.Step(); }
var gameStepTimes = new List<double>(rounds * stepsPerRound);
var bareGameTimes = new List<double>(rounds * stepsPerRound);
for (int r = 0; r < rounds; r++)
{
    for (int i = 0; i < stepsPerRound; i++)
    {
        game.Step();
        // Takes the loop's own time for the fixed step rather than timing Step, which would add
        // the rest of the frame. Ticks become microseconds: 2500 ticks at 10 MHz are 250 us.
        gameStepTimes.Add(game.Loop.LastFixedStepTicks * 1e6 / Stopwatch.Frequency);
    }
    Measure(bareGame.Step, bareGameTimes, stepsPerRound);
}
before = GC.GetAllocatedBytesForCurrentThread();
// Unlike the times above, this covers the whole frame, not just its fixed step.
for (int i = 0; i < allocationSteps; i++) game.Step();
double gameBytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocationSteps;
// Must come before the Pct calls below, which need both lists sorted.
double gameMedian = Median(gameStepTimes), bareGameMedian = Median(bareGameTimes);
Console.WriteLine();
Console.WriteLine($"the game's traffic: {game.Cars.Count} vehicles of the {Lanesplitter.Game.AIvehilcecontrol.Vehiclemodels} templates, height held, each with its overtake trigger and braking ray; {game.Braking} braking now, bare ray hits {bareGame.RayHits}");
Console.WriteLine($"bare Jitter2        median {bareGameMedian,8:F1} us/step  p95 {Pct(bareGameTimes, 0.95),7:F1}");
Console.WriteLine($"game's fixed step   median {gameMedian,8:F1} us/step  p95 {Pct(gameStepTimes, 0.95),7:F1}  (FixedUpdate + physics + callbacks)");
Console.WriteLine($"ratio               {gameMedian / bareGameMedian,8:F2} (budget 1.50)");
Console.WriteLine($"allocated           {gameBytesPerStep,8:F1} bytes/step (steady state)");
// Jitter's narrow phase walks every slot of its pair table each step, and the table never has fewer than 16384
var pairTable = bareGame.PairTableWalk(2000);
Console.WriteLine($"pair table          {pairTable.Slots} slots for {pairTable.Pairs} pairs; walking it {pairTable.WalkMedianUs,6:F1} us a step");

if (json is not null)
{
    BenchJson.Write(json, "PhysicsBench", new
    {
        solverIterations = new[] { iterations.Item1, iterations.Item2 },
        substeps = PhysicsWorldSubsteps(),
        synthetic = new
        {
            cars = TrafficScene.Cars, raysPerStep = TrafficScene.RaysPerStep,
            bareMedianUs = bareMedian, layerMedianUs = layerMedian, ratio = layerMedian / bareMedian, layerBytesPerStep = bytesPerStep,
            bareQuantilesUs = BenchJson.Quantiles(bareTimes), layerQuantilesUs = BenchJson.Quantiles(layerTimes),
        },
        gameTraffic = new
        {
            vehicles = game.Cars.Count,
            bareMedianUs = bareGameMedian, gameStepMedianUs = gameMedian, ratio = gameMedian / bareGameMedian, gameBytesPerStep,
            bareP95Us = Pct(bareGameTimes, 0.95), gameStepP95Us = Pct(gameStepTimes, 0.95),
            bareQuantilesUs = BenchJson.Quantiles(bareGameTimes), gameStepQuantilesUs = BenchJson.Quantiles(gameStepTimes),
            pairTableSlots = pairTable.Slots, pairTablePairs = pairTable.Pairs, pairTableWalkMedianUs = pairTable.WalkMedianUs,
        },
    });
}
return 0;

// Nearest-rank percentile of a sorted list that isn't empty. For p = 0.95 and 4000 samples the
// index is 3800 - 1 = 3799; the clamp keeps p = 0 at index 0.
static double Pct(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

// Appends one sample per step, in microseconds. The Add falls outside the timed stretch.
static void Measure(Action step, List<double> times, int steps)
{
    var watch = new Stopwatch();
    for (int i = 0; i < steps; i++)
    {
        watch.Restart();
        step();
        watch.Stop();
        times.Add(watch.Elapsed.TotalMicroseconds);
    }
}

// Sorts the caller's list in place and needs at least one value. With an even count it takes the
// upper of the middle two, index 2000 of 4000.
static double Median(List<double> values)
{
    values.Sort();
    return values[values.Count / 2];
}

static int PhysicsWorldSubsteps() => (int)typeof(Rigidbody).Assembly.GetType("Lanesplitter.Engine.PhysicsWorld")!.GetField("Substeps")!.GetValue(null)!;

// Uses its own fixed counts, not --rounds or --steps: 300 untimed steps, then 10 * 200 samples per
// setting. Settling is judged in a separate world.
static void Tune()
{
    // per setting: the traffic step's cost, and how well tumbled cars come to rest on the road
    (int, int)[] settings = { (8, 4), (6, 4), (4, 2), (3, 1), (2, 1), (1, 0) };
    Console.WriteLine("solver relax   traffic median us   settled: mean sink mm   max sink mm   awake of 20 after 10 s   4-stack top off mm");
    foreach (var s in settings)
    {
        using var world = new BareWorld(s);
        for (int i = 0; i < 300; i++) world.Step();
        var times = new List<double>();
        for (int r = 0; r < 10; r++) Measure(world.Step, times, 200);
        var (mean, max, awake) = SettleTest(s, out double stackError);
        Console.WriteLine($"{s.Item1,6} {s.Item2,5} {Median(times),19:F1} {mean,23:F2} {max,13:F2} {awake,13} {stackError,16:F1}");
    }
}

// Drops 20 tumbling cars and one stack of four, simulates 10 seconds, then reports how far the
// cars sink into the road in millimetres, how many are still awake, and how far the stack's top
// car has moved.
static (double Mean, double Max, int Awake) SettleTest((int, int) iterations, out double stackError)
{
    using var world = new Jitter2.World { SubstepCount = 2, SolverIterations = iterations };
    var road = world.CreateRigidBody();
    road.AddShape(new Jitter2.Collision.Shapes.BoxShape(40f, 1f, 400f));
    road.MotionType = Jitter2.Dynamics.MotionType.Static;
    // Half the road's thickness down, which puts its surface at y = 0, the level sinking is
    // measured from.
    road.Position = new Jitter2.LinearMath.JVector(0f, -0.5f, 0f);
    // A fixed seed gives every setting the same drops, so differences come from the solver.
    var random = new System.Random(3);
    var cars = new List<Jitter2.Dynamics.RigidBody>();
    for (int i = 0; i < 20; i++)
    {
        var car = world.CreateRigidBody();
        car.AddShape(new Jitter2.Collision.Shapes.BoxShape(2f, 1.5f, 4.5f));
        car.SetMassInertia(1000f);
        car.Friction = 0.6f;
        // Four columns 8 apart and rows 12 apart: car 7 lands at x = 12, z = 12, dropped from a
        // height between 2 and 4.
        car.Position = new Jitter2.LinearMath.JVector((i % 4) * 8f - 12f, 2f + (float)random.NextDouble() * 2f, (i / 4) * 12f);
        var q = System.Numerics.Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, (float)random.NextDouble() * 6f, (float)random.NextDouble() * 6f);
        car.Orientation = new Jitter2.LinearMath.JQuaternion(q.X, q.Y, q.Z, q.W);
        car.Velocity = new Jitter2.LinearMath.JVector(0f, 0f, 20f);
        car.AngularVelocity = new Jitter2.LinearMath.JVector(3f, 0f, 2f);
        cars.Add(car);
    }
    // a pile-up: four cars stacked flat, which needs the solver's iterations to hold
    var stack = new List<Jitter2.Dynamics.RigidBody>();
    for (int i = 0; i < 4; i++)
    {
        var car = world.CreateRigidBody();
        car.AddShape(new Jitter2.Collision.Shapes.BoxShape(2f, 1.5f, 4.5f));
        car.SetMassInertia(1000f);
        car.Friction = 0.6f;
        // Centres at 0.75, 2.25, 3.75 and 5.25, each car just touching the one below, and clear of
        // the dropped cars' outer column at x = 12.
        car.Position = new Jitter2.LinearMath.JVector(18f, 0.75f + i * 1.5f, 0f);
        stack.Add(car);
    }
    // 500 steps of 0.02 s make the 10 seconds; false keeps the step on a single thread.
    for (int i = 0; i < 500; i++) world.Step(0.02f, false);
    var top = stack[^1].Position;
    // Distance from the top car's starting centre: 3 mm down and 4 mm sideways give 5 mm.
    stackError = Math.Sqrt(Math.Pow(top.X - 18f, 2) + Math.Pow(top.Y - (0.75f + 4.5f), 2) + Math.Pow(top.Z, 2)) * 1000.0;
    double sum = 0, max = 0;
    int awake = 0;
    foreach (var car in cars)
    {
        var o = car.Orientation;
        var q = new System.Numerics.Quaternion(o.X, o.Y, o.Z, o.W);
        float lowest = float.MaxValue;
        for (int c = 0; c < 8; c++)
        {
            // Each bit of c picks one side of the box: c = 5 is x = 1, y = -0.75, z = 2.25.
            var corner = new System.Numerics.Vector3((c & 1) == 0 ? -1f : 1f, (c & 2) == 0 ? -0.75f : 0.75f, (c & 4) == 0 ? -2.25f : 2.25f);
            lowest = MathF.Min(lowest, car.Position.Y + System.Numerics.Vector3.Transform(corner, q).Y);
        }
        // A lowest corner at -0.003 counts as 3 mm; a car resting above the surface counts as 0,
        // not as a negative that would lower the mean.
        double sink = Math.Max(0.0, -lowest) * 1000.0;
        sum += sink;
        max = Math.Max(max, sink);
        if (car.IsActive) awake++;
    }
    return (sum / cars.Count, max, awake);
}
