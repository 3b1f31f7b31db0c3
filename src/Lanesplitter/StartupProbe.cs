using System.Diagnostics;
using Lanesplitter.Engine;

namespace Lanesplitter;

/// <summary>
/// Measures start-up (<c>--startup-probe</c>): after each shown frame it looks for a button that a tap
/// would reach now; at the first such frame it prints the time since the process started and quits.
/// </summary>
public static class StartupProbe
{
    /// <summary>Marks the line a benchmark reads.</summary>
    public const string Prefix = "startup-probe: ";

    static bool done;

    /// <summary>Checks the frame just shown; call after every frame.</summary>
    public static void FrameShown()
    {
        if (done || !AnyButtonTakesInput()) return;
        done = true;
        double elapsed;
        using (var process = Process.GetCurrentProcess()) elapsed = (DateTime.Now - process.StartTime).TotalMilliseconds;
        string line = $"{Prefix}{elapsed:0} ms from process start to the first interactive frame (frame {Time.FrameCount}, scene {SceneManager.GetActiveScene().Name})";
        Console.WriteLine(line);
        Lanesplitter.Engine.Debug.Log(line);
        Application.Quit();
    }

    static bool AnyButtonTakesInput()
    {
        IReadOnlyList<GameObject> objects = GameLoop.Current.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (o.ActiveInHierarchy && o.GetComponent<Button>() is { } button && EventSystem.TakesTapAtCentre(button)) return true;
        }
        return false;
    }
}
