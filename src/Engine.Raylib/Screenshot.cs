using Rl = Raylib_cs.Raylib;

namespace Lanesplitter.Engine.Raylib;

/// <summary>Saves what the window shows as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Reads the frame just drawn (call before the buffers swap) and writes it; false with a log line on failure.</summary>
    public static bool Save(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Screenshot not saved: cannot create the folder of '{path}': {e.Message}");
            return false;
        }
        // raylib's TakeScreenshot keeps only the file name and writes into the working folder, so export ourselves
        var image = Rl.LoadImageFromScreen();
        try
        {
            bool ok = Rl.ExportImage(image, Path.GetFullPath(path));
            if (ok) Debug.Log($"Screenshot saved to {path}");
            else Debug.LogError($"Screenshot not saved: could not write '{path}'.");
            return ok;
        }
        finally { Rl.UnloadImage(image); }
    }

    /// <summary>A new file name in a folder, by date and time.</summary>
    public static string NextPath(string folder)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"screenshot-{stamp}.png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"screenshot-{stamp}-{i}.png");
        return path;
    }
}
