using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// DejaVu Sans (regular and bold), rasterised at a few sizes so text stays sharp from small labels to big
/// titles: the copy shipped beside the program first, so every platform looks the same, then the
/// system's through fc-match, then raylib's own font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    static readonly int[] Sizes = [18, 36, 72, 128];

    readonly Font[] regular;
    readonly Font[] bold;
    readonly bool ownsFonts;

    public FontSet()
    {
        string? regularFile = Shipped("DejaVuSans.ttf") ?? FindFont("DejaVu Sans", "DejaVuSans.ttf");
        string? boldFile = Shipped("DejaVuSans-Bold.ttf") ?? FindFont("DejaVu Sans:bold", "DejaVuSans-Bold.ttf") ?? regularFile;
        if (regularFile is null)
        {
            Debug.Log("No font beside the program or through fc-match; using raylib's built-in font.");
            Font fallback = Rl.GetFontDefault();
            regular = [fallback];
            bold = [fallback];
            return;
        }
        ownsFonts = true;
        int[] codepoints = Codepoints();
        regular = Load(regularFile, codepoints);
        bold = boldFile == regularFile ? regular : Load(boldFile!, codepoints);
    }

    /// <summary>The rasterisation that suits text drawn <paramref name="pixelSize"/> high.</summary>
    public Font Pick(float pixelSize, bool isBold)
    {
        Font[] set = isBold ? bold : regular;
        if (set.Length == 1) return set[0];
        for (int i = 0; i < set.Length; i++)
            if (Sizes[i] >= pixelSize * 0.9f) return set[i];
        return set[^1];
    }

    static Font[] Load(string file, int[] codepoints)
    {
        var fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = Rl.LoadFontEx(file, Sizes[i], codepoints, codepoints.Length);
            Rl.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return fonts;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols game texts use (dashes, quotes, ellipsis, arrows, stars).</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x25B6, 0x25C0, 0x2713, 0x2715]);
        return list.ToArray();
    }

    /// <summary>The folder of fonts beside the program.</summary>
    public const string FontFolder = "fonts";

    static string? Shipped(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, FontFolder, name);
        return File.Exists(path) ? path : null;
    }

    static string? FindFont(string pattern, string knownName)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? process = Process.Start(start);
            if (process is not null)
            {
                string output = process.StandardOutput.ReadToEnd().Trim();
                if (!process.WaitForExit(3000)) process.Kill();
                if (output.Length > 0 && File.Exists(output) && (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                    return output;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // no fontconfig: try the usual place below
        }
        string known = Path.Combine("/usr/share/fonts/truetype/dejavu", knownName);
        return File.Exists(known) ? known : null;
    }

    public void Dispose()
    {
        if (!ownsFonts) return;
        foreach (Font f in regular) Rl.UnloadFont(f);
        if (!ReferenceEquals(bold, regular)) foreach (Font f in bold) Rl.UnloadFont(f);
    }
}
