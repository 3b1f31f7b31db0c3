/*
 * Reads the options, registers the showcase scenes and runs the program's window on the chosen
 * one, passing the run's result on as the exit code. Options come in name and value pairs, and a
 * repeated one replaces the earlier. A refused command line writes to standard error and ends with
 * code 2 before a scene is registered.
 */
using System.Globalization;
using Lanesplitter;
using Lanesplitter.Engine;
using Lanesplitter.ShowcaseHost;

// The program's own window run on a showcase scene. Options as the program spells them:
// --scene, --width, --height, --screenshot, --at, --seconds, --data-dir, --seed.
string scene = RenderShowcase.SceneName;
int width = 1280, height = 720, seed = 1;
string? screenshot = null, dataDir = null;
float? at = null, seconds = null;

// An even count guarantees that args[i + 1] exists for each i in the loop.
if (args.Length % 2 != 0) return Refuse("every option takes a value.");
for (int i = 0; i < args.Length; i += 2)
{
    string value = args[i + 1];
    switch (args[i])
    {
        case "--scene": scene = value; break;
        case "--width": width = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--height": height = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--screenshot": screenshot = Path.GetFullPath(value); break;
        case "--at": at = float.Parse(value, CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = float.Parse(value, CultureInfo.InvariantCulture); break;
        case "--data-dir": dataDir = Path.GetFullPath(value); break;
        case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); break;
        default: return Refuse($"unknown option {args[i]}.");
    }
}

RenderShowcase.Register();
// Without --data-dir, a run gets a new temporary directory and so does not see data saved by an
// earlier one.
var settings = new EngineSettings
{
    Seed = seed,
    DataPath = dataDir ?? Directory.CreateTempSubdirectory("lanesplitter-showcase-").FullName,
};
return WindowRun.Run(new WindowOptions(width, height, ScreenshotPath: screenshot, ScreenshotAt: at), settings, scene, seconds);

static int Refuse(string message)
{
    Console.Error.WriteLine($"showcase: {message}");
    return 2;
}
