/*
 * Times the running game's window frames against BareLoop drawing the same surfaces. It starts the
 * engine, opens the window, loads the ride and steps it undrawn until traffic has built up, then
 * runs one unmeasured round of each loop. In a measured round GameFrame runs framesPerRound times,
 * then its last surfaces, camera and lights are copied and BareLoop replays them as often. The
 * samples are pooled over the rounds, sorted after the window has closed, printed and, if asked,
 * written as JSON. The window must be open before the GPU objects are built, and they are disposed
 * before it closes.
 */
using System.Diagnostics;
using System.Numerics;
using Lanesplitter.Bench;
using Lanesplitter.Engine;
using Lanesplitter.Engine.Raylib;
using Lanesplitter.FrameBench;
using Lanesplitter.Game;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Color = Lanesplitter.Engine.Color;
using Transform = Lanesplitter.Engine.Transform;

// Frame cost in the window: a busy two-way autopilot ride (traffic grown for some minutes first), drawn as
// the window host draws it, against a bare raylib loop drawing the same surfaces with the same shader,
// in alternating rounds so both see the same machine load. Run under
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/FrameBench
int rounds = 12, framesPerRound = 120, width = 1280, height = 720, seed = 7;
float grow = 300f;
bool night = false, wantBreakdown = false, drawUi = true;
// Null keeps the fog distance the scene sets for itself.
float? fogEnd = null;
string? json = null, picture = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--rounds": rounds = int.Parse(args[++i]); break;
        case "--frames": framesPerRound = int.Parse(args[++i]); break;
        // The invariant culture makes "1.5" read the same whatever the machine's locale.
        case "--grow": grow = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[++i]); break;
        case "--night": night = true; break;
        case "--breakdown": wantBreakdown = true; break;
        case "--no-ui": drawUi = false; break;
        case "--fog-end": fogEnd = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--width": width = int.Parse(args[++i]); break;
        case "--height": height = int.Parse(args[++i]); break;
        case "--json": json = args[++i]; break;
        case "--screenshot": picture = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: FrameBench [--rounds N] [--frames N] [--grow GAME-SECONDS] [--seed N] [--night] [--breakdown] [--no-ui] [--fog-end METRES] [--width W] [--height H] [--json FILE] [--screenshot PNG]");
            return 2;
    }
}

// A fresh folder for each run keeps the engine's data apart from that of other runs; it is deleted
// at the end.
string data = Directory.CreateTempSubdirectory("lanesplitter-framebench-").FullName;
GameLoop loop = EngineRuntime.Start(new EngineSettings { Seed = seed, DataPath = data, LogToStandardError = true });
GameSetup.Register();
RideLaunchOptions.Apply("free", night, twoWay: true, bikeNumber: 1);
Autopilot.Attach();

Rl.SetTraceLogLevel(TraceLogLevel.Warning);
Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
Rl.InitWindow(width, height, "Lanesplitter frame benchmark");
// InitWindow does not throw when there is no display, so success has to be asked for here.
if (!Rl.IsWindowReady())
{
    Console.Error.WriteLine("FrameBench: no window (run it under xvfb-run -a -s \"-screen 0 1280x720x24\")");
    return 1;
}
// Takes away raylib's default of Escape as the key that closes the window.
Rl.SetExitKey(KeyboardKey.Null);

var gameTimes = new List<double>();
var bareTimes = new List<double>();
var roundRatios = new List<double>();
List<(string, int, int)>? breakdown = null;
string? uiCensus = null;
// Same order as the parts lists: 0 logic, 1 world sent, 2 UI laid out, 3 UI sent, 4 scene walk, 5
// swap. The report and the JSON pick by these numbers, and logic comes first although it runs
// fourth in a frame.
double[] partMedians = [0, 0, 0, 0, 0, 0];
int drawCalls = 0, triangles = 0, bareTriangles = 0, surfaces = 0, litSurfaces = 0, active = 0;
// These are disposed in reverse order at the end of the block, while the window and its GL context
// still exist. The cache goes last, after the renderers and the bare loop that were given it.
using (var cache = new GpuCache())
using (var world = new WorldRenderer(cache))
using (var fonts = new FontSet())
using (var ui = new UiRenderer(fonts, cache))
using (var audio = new RaylibAudio())
using (var bare = new BareLoop(cache))
{
    var input = new RaylibInput();
    var captured = new List<CapturedDraw>(1024);
    // The renderer records its surfaces in this one list, which is read below right after a game
    // frame.
    world.Capture = captured;

    input.Feed();
    loop.LoadSceneNow(IngameScene.Name);
    // what a shorter view would save: the renderer draws nothing past the end of the fog
    if (fogEnd is float end) RenderSettings.FogEndDistance = end;
    // the traffic grows denser each minute: ride on undrawn until it has
    int growFrames = (int)(grow * 60f);
    // At the default of 300 game seconds this makes 18,000 steps of 1/60 s, the same step the
    // measured frames use.
    for (int i = 0; i < growFrames; i++) loop.RunFrame(1f / 60f);

    // the game advances 1/60 s a frame, as it does at the budget's 60 fps, so every run with a seed
    // rides the same road and draws the same scenes
    const float delta = 1f / 60f;
    // GameFrame reads this variable at each call, so the warm-up frames leave no samples in parts.
    bool measuring = false;
    // These lists run on over all rounds: 12 rounds of 120 frames give 1,440 samples in each.
    var parts = new[] { new List<double>(), new List<double>(), new List<double>(), new List<double>(), new List<double>(), new List<double>() };
    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    long frameStart = Stopwatch.GetTimestamp();
    // One call sends a frame, then runs the logic and scene walk for the next one. The timestamps
    // t0 to t6 bound adjoining spans, so the six parts add up to the whole call apart from small
    // overhead.
    void GameFrame(string? savePicture = null)
    {
        long t0 = Stopwatch.GetTimestamp();
        int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
        Rl.BeginDrawing();
        world.Draw(w, h, Time.UnscaledTime);
        long t1 = Stopwatch.GetTimestamp();
        if (drawUi) ui.Draw(w, h);
        long t2 = Stopwatch.GetTimestamp();
        // the window host's order: the world's last triangles and the UI sent together, then the next
        // frame's game work and scene walk while the raster threads paint
        UiRenderer.Submit();
        GlFlush.Flush();
        long t3 = Stopwatch.GetTimestamp();
        Rl.PollInputEvents();
        input.Feed();
        loop.RunFrame(delta);
        audio.Update();
        long t4 = Stopwatch.GetTimestamp();
        world.Prepare(w, h);
        long t5 = Stopwatch.GetTimestamp();
        cache.EndFrame();
        // The picture is read before the swap, because the back buffer's contents are not defined
        // afterwards.
        if (savePicture is not null) Screenshot.Save(savePicture);
        Rl.SwapScreenBuffer();
        long t6 = Stopwatch.GetTimestamp();
        if (measuring)
        {
            parts[0].Add(Ms(t4 - t3));
            parts[1].Add(Ms(t1 - t0));
            parts[2].Add(Ms(t2 - t1));
            parts[3].Add(Ms(t3 - t2));
            parts[4].Add(Ms(t5 - t4));
            parts[5].Add(Ms(t6 - t5));
        }
    }

    // a first round of each, unmeasured, uploads every mesh and settles the JIT
    for (int i = 0; i < framesPerRound; i++) GameFrame();
    Camera3D view = ViewOf(Camera.Main);
    var lights = CopyLights(world);
    // The live list can be passed here, as no game frame runs while the bare loop warms up.
    for (int i = 0; i < framesPerRound; i++) bare.DrawFrame(captured, view, AheadOf(Camera.Main), Background(), lights);

    measuring = true;
    for (int r = 0; r < rounds; r++)
    {
        var roundGame = new List<double>(framesPerRound);
        // Restarted at each change of loop, so copying and statistics between the two halves are
        // not charged to a frame. Inside a half each frame's end is the next one's start, which
        // leaves no gap between samples.
        frameStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < framesPerRound; i++)
        {
            GameFrame();
            long now = Stopwatch.GetTimestamp();
            double ms = (now - frameStart) * 1000.0 / Stopwatch.Frequency;
            frameStart = now;
            roundGame.Add(ms);
        }
        drawCalls = world.DrawCalls;
        triangles = world.Triangles;
        surfaces = captured.Count;
        litSurfaces = 0;
        foreach (CapturedDraw d in captured) if (d.Lit) litSurfaces++;
        // Without a traffic object the count is 0.
        active = AIvehilcecontrol.Obj is { } traffic ? CountActive(traffic.Allvehilces) : 0;

        // the bare loop draws what the game drew in its last frame, seen from the same camera
        view = ViewOf(Camera.Main);
        Vector3 ahead = AheadOf(Camera.Main);
        // A copy of its own keeps the replayed surfaces fixed whatever the renderer later does
        // with its capture list.
        var draws = new List<CapturedDraw>(captured);
        lights = CopyLights(world);
        Color background = Background();
        var roundBare = new List<double>(framesPerRound);
        frameStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < framesPerRound; i++)
        {
            bare.DrawFrame(draws, view, ahead, background, lights);
            long now = Stopwatch.GetTimestamp();
            roundBare.Add((now - frameStart) * 1000.0 / Stopwatch.Frequency);
            frameStart = now;
        }
        bareTriangles = bare.Triangles;
        // Runs after both timed halves of the last round, so counting meshes and walking the UI
        // does not show in the samples.
        if (wantBreakdown && r == rounds - 1)
        {
            breakdown = Breakdown(draws);
            var census = new UiCensus();
            Canvas.WalkAll(census);
            uiCensus = census.Describe(12);
        }
        gameTimes.AddRange(roundGame);
        bareTimes.AddRange(roundBare);
        // Each round gives one ratio from its own two medians: 12 ms against 10 ms gives 1.20. A
        // slow spell that spans the round weighs on both sides.
        double g = Median(roundGame), b = Median(roundBare);
        roundRatios.Add(g / b);
        // Taken here, before the optional screenshot frame below, which still adds to parts and
        // whose last span includes saving the picture.
        if (r == rounds - 1)
            partMedians = [Median(parts[0]), Median(parts[1]), Median(parts[2]), Median(parts[3]), Median(parts[4]), Median(parts[5])];
        Console.WriteLine($"  round {r + 1,2}: game {g,6:0.00} ms ({1000 / g,5:0.0} fps)   bare {b,6:0.00} ms ({1000 / b,5:0.0} fps)   ratio {g / b:0.00}");
    }
    // the picture of one more game frame: the same seed and step give the same frame on every run
    if (picture is not null) GameFrame(picture);
}
Rl.CloseWindow();
if (breakdown is not null)
{
    Console.WriteLine("last frame's triangles by mesh (top 15):");
    foreach (var (name, count, tris) in breakdown) Console.WriteLine($"  {name,-40} x{count,4}  {tris,7} triangles");
    Console.WriteLine(uiCensus);
}
// The engine stops before its data folder is deleted. An IOException there only leaves a temporary
// folder behind, so it does not spoil the results.
EngineRuntime.Stop();
try { Directory.Delete(data, recursive: true); } catch (IOException) { }

// Pct needs ascending values, so both lists are sorted in place and lose their frame order.
gameTimes.Sort();
bareTimes.Sort();
double gm = Pct(gameTimes, 0.5), bm = Pct(bareTimes, 0.5);
Console.WriteLine();
Console.WriteLine($"busy ride at {width}x{height}: two-way{(night ? " at night" : "")}, traffic grown {grow:0} s, {active} vehicles on the road; last frame {surfaces} surfaces ({litSurfaces} lit), {drawCalls} draws, {triangles} triangles (bare {bareTriangles})");
Console.WriteLine($"                 median    p95     p99      fps(median)");
Console.WriteLine($"  game frame   {gm,7:0.00} {Pct(gameTimes, 0.95),7:0.00} {Pct(gameTimes, 0.99),7:0.00} ms  {1000 / gm,6:0.0}");
Console.WriteLine($"  bare raylib  {bm,7:0.00} {Pct(bareTimes, 0.95),7:0.00} {Pct(bareTimes, 0.99),7:0.00} ms  {1000 / bm,6:0.0}");
// Printed in the order the parts run within a frame, hence the jump from index 3 to 0 and on to 4.
Console.WriteLine($"  game frame's parts (medians): world sent {partMedians[1]:0.00} ms, UI laid out {partMedians[2]:0.00} ms, UI sent {partMedians[3]:0.00} ms, next frame's logic {partMedians[0]:0.00} ms, next frame's scene walk {partMedians[4]:0.00} ms, shown {partMedians[5]:0.00} ms");
// The first ratio compares medians over the pooled frames; the second is the middle one of the
// per-round ratios, so a single disturbed round moves it little.
Console.WriteLine($"  ratio of medians {gm / bm:0.00} (median of the rounds' ratios {Median(roundRatios):0.00}); budget 60 fps and 1.10x");
if (json is not null)
{
    // The member names become the JSON names. BenchPlot looks up width, height, gameQuantilesMs
    // and bareQuantilesMs among the figures, so renaming one of these means changing it there too.
    BenchJson.Write(json, "FrameBench", new
    {
        width, height, night, grow, rounds, framesPerRound, vehicles = active, surfaces, litSurfaces, drawCalls, triangles, bareTriangles,
        gameMedianMs = gm, gameP95Ms = Pct(gameTimes, 0.95), gameP99Ms = Pct(gameTimes, 0.99), gameFps = 1000 / gm,
        bareMedianMs = bm, bareP95Ms = Pct(bareTimes, 0.95), bareP99Ms = Pct(bareTimes, 0.99), bareFps = 1000 / bm,
        ratioOfMedians = gm / bm, medianRoundRatio = Median(roundRatios), roundRatios,
        partMediansMs = new { logic = partMedians[0], world = partMedians[1], ui = partMedians[2], uiSent = partMedians[3], sceneWalk = partMedians[4], swap = partMedians[5] },
        gameQuantilesMs = BenchJson.Quantiles(gameTimes), bareQuantilesMs = BenchJson.Quantiles(bareTimes),
    });
}
return 0;

// ToArray detaches the lights from the renderer's own storage. The indices 0, 1 and 2 must stay
// matched to these three arrays, which BareLoop uploads to separate uniforms.
static BareLoop.Lights CopyLights(WorldRenderer world) => new()
{
    PositionRange = world.LocalLights(0).ToArray(),
    ColorType = world.LocalLights(1).ToArray(),
    DirectionCone = world.LocalLights(2).ToArray(),
};

// Converts an engine camera to raylib's and, as a side effect, sets the clip planes. Near is held
// to at least 0.01 and far to at least 1 beyond near: 0.3 and 0.5 become 0.3 and 1.3. Without a
// camera the view looks along +Z from the origin and the clip planes stay as they were.
static Camera3D ViewOf(Camera? camera)
{
    if (camera is null) return new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
    Transform t = camera.Transform;
    Rlgl.SetClipPlanes(Math.Max(camera.NearClipPlane, 0.01f), Math.Max(camera.FarClipPlane, camera.NearClipPlane + 1f));
    return new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
}

// Gives the camera's heading along the ground as a unit vector. When it looks almost straight up
// or down, the flat part is 0.001 long or less and has no dependable direction, so the unflattened
// forward is returned.
static Vector3 AheadOf(Camera? camera)
{
    if (camera is null) return Vector3.UnitZ;
    Vector3 f = camera.Transform.Forward;
    Vector3 flat = new(f.X, 0f, f.Z);
    return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : f;
}

// With fog on, its colour wins over the camera's, so that far surfaces fade into the backdrop;
// without fog or a main camera it is black.
static Color Background() => RenderSettings.Fog ? RenderSettings.FogColor : Camera.Main?.BackgroundColor ?? Color.Black;

// Sums surfaces and triangles by shortened mesh name, with transparent surfaces under a key of
// their own, and returns the 15 heaviest groups by triangles, or fewer if there are not as many.
static List<(string, int, int)> Breakdown(List<CapturedDraw> draws)
{
    var byName = new Dictionary<string, (int Count, int Triangles)>();
    foreach (CapturedDraw d in draws)
    {
        string key = Kind(d.Mesh.Name) + (d.Transparent ? " (transparent)" : "");
        // For a new key v comes back as (0, 0), so first and later surfaces take the same path.
        byName.TryGetValue(key, out var v);
        byName[key] = (v.Count + 1, v.Triangles + SubMeshTriangles(d.Mesh, d.SubMesh));
    }
    var list = new List<(string, int, int)>();
    foreach (var pair in byName) list.Add((pair.Key, pair.Value.Count, pair.Value.Triangles));
    list.Sort((a, b) => b.Item3.CompareTo(a.Item3));
    return list.GetRange(0, Math.Min(15, list.Count));
}


// Cuts the name at its first digit, so "Car12" and "Car7" both count as "Car". A name that begins
// with a digit, or has none, is kept whole.
static string Kind(string name)
{
    int cut = name.IndexOfAny("0123456789".ToCharArray());
    return (cut > 0 ? name[..cut] : name).Trim();
}

// Count is in indices, three to a triangle.
static int SubMeshTriangles(Lanesplitter.Engine.Mesh mesh, int subMesh) => mesh.SubMeshes[subMesh].Count / 3;

// The list can also hold vehicles that are switched off; those are left out.
static int CountActive(List<GameObject> vehicles)
{
    int n = 0;
    foreach (GameObject v in vehicles) if (v.ActiveInHierarchy) n++;
    return n;
}

// Sorts a copy, so the caller's order survives. An even count gives the upper of the middle two:
// 1, 2, 3, 4 gives 3. The list must not be empty.
static double Median(List<double> values)
{
    var sorted = new List<double>(values);
    sorted.Sort();
    return sorted[sorted.Count / 2];
}

// Nearest rank on an ascending, non-empty list: p = 0.5 of 1,440 samples is rank 720, index 719,
// where Median would take index 720. The clamp keeps p = 0 at the first sample.
static double Pct(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
