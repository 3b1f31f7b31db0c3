namespace Lanesplitter.Smoke.Tests;

/// <summary>
/// The real program in a real window under Xvfb (the showcase scenes through the program's own window run in
/// a small host): it starts, draws, saves a screenshot and quits.
/// </summary>
public class WindowSmokeTests
{
    public static TheoryData<Runner, string, float, string, double> Scenes => new()
    {
        // the backend's own picture: lights, fog, the bend, text and widgets, by day and by night
        { Runner.Showcase, "Showcase", 2f, "", 0.6 },
        { Runner.Showcase, "ShowcaseNight", 2f, "", 0.6 },
        // a flat page on a dark background is mostly one colour, but never all of it
        { Runner.Program, "Menu", 1f, "", 0.85 },
        // a ride: the bike is under way after its 5-second intro
        { Runner.Program, "Ingame", 8f, "--mode free --two-way", 0.6 },
        { Runner.Program, "Ingame", 8f, "--mode free --night --bike 4", 0.6 },
    };

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void A_scene_draws_a_picture_with_content(Runner runner, string scene, float at, string rideOptions, double maxOneColourShare)
    {
        string folder = Directory.CreateTempSubdirectory("lanesplitter-smoke-").FullName;
        string shot = Path.Combine(folder, $"{scene}.png");
        string[] arguments =
            ["--scene", scene, "--width", "1280", "--height", "720", "--screenshot", shot, "--at", at.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--data-dir", Path.Combine(folder, "data"), "--seed", "1", .. rideOptions.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        var (exitCode, output) = ProgramRunner.RunUnderXvfb(runner, arguments, TimeSpan.FromSeconds(150));

        Assert.True(exitCode == 0, $"the program exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");
        PngImage picture = PngImage.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        var report = PictureCheck.Examine(picture);
        Assert.True(report.DistinctColours >= 64, $"{shot} has only {report.DistinctColours} colours: nearly blank.");
        Assert.True(report.CommonestShare <= maxOneColourShare, $"{shot} is {report.CommonestShare:P0} one colour.");
    }
}
