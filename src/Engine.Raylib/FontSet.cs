using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// DejaVu Sans (regular and bold), rasterised at a few sizes so text stays sharp from small labels to big
/// titles: the copy shipped beside the program first, so every platform looks the same, then the
/// system's through fc-match, then raylib's own font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    static readonly int[] Sizes = [18, 36, 72, 128];

    // the glyphs are rasterised on worker threads from the moment the set is made (eight atlases took
    // some 70 ms of start-up one after another); a size's texture is uploaded the first time text of
    // that size is drawn, since only the GL thread may do that
    readonly Atlas[] regular;
    readonly Atlas[] bold;
    readonly Font fallback;

    public FontSet()
    {
        string? regularFile = Shipped("DejaVuSans.ttf") ?? FindFont("DejaVu Sans", "DejaVuSans.ttf");
        string? boldFile = Shipped("DejaVuSans-Bold.ttf") ?? FindFont("DejaVu Sans:bold", "DejaVuSans-Bold.ttf") ?? regularFile;
        if (regularFile is null)
        {
            Debug.Log("No font beside the program or through fc-match; using raylib's built-in font.");
            fallback = Rl.GetFontDefault();
            regular = [];
            bold = [];
            return;
        }
        int[] codepoints = Codepoints();
        regular = Start(regularFile, codepoints);
        bold = boldFile == regularFile ? regular : Start(boldFile!, codepoints);
    }

    /// <summary>The rasterisation that suits text drawn <paramref name="pixelSize"/> high.</summary>
    public Font Pick(float pixelSize, bool isBold)
    {
        Atlas[] set = isBold ? bold : regular;
        if (set.Length == 0) return fallback;
        for (int i = 0; i < set.Length; i++)
            if (Sizes[i] >= pixelSize * 0.9f) return set[i].Font;
        return set[^1].Font;
    }

    /// <summary>
    /// Where a font's texture holds plain white to draw shapes with, or an empty rectangle: raylib packs
    /// a white 3x3 block into the bottom-right corner of the atlases it makes, so panels and the text on
    /// them can share one texture, and one draw.
    /// </summary>
    public Rectangle WhiteOf(Font font)
    {
        uint id = font.Texture.Id;
        if (id == 0) return default;
        foreach (Atlas[] set in (ReadOnlySpan<Atlas[]>)[regular, bold])
            foreach (Atlas a in set)
                if (a.TextureId == id) return a.WhiteCorner ? new Rectangle(font.Texture.Width - 2, font.Texture.Height - 2, 1, 1) : default;
        return default;
    }

    static Atlas[] Start(string file, int[] codepoints)
    {
        // read once for every size; a file that cannot be read gives raylib's font, as LoadFontEx would
        byte[]? data = null;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.Log($"Font {file} cannot be read ({e.Message}); using raylib's built-in font."); }
        var atlases = new Atlas[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++) atlases[i] = new Atlas(data, Sizes[i], codepoints);
        return atlases;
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
        foreach (Atlas a in regular) a.Dispose();
        if (!ReferenceEquals(bold, regular)) foreach (Atlas a in bold) a.Dispose();
    }

    /// <summary>
    /// One size of one face: the glyphs and their packed picture made on a worker thread (as raylib's
    /// LoadFontEx makes them), the texture on the GL thread at first use.
    /// </summary>
    sealed unsafe class Atlas : IDisposable
    {
        readonly Task<(Font Glyphs, RlImage Picture, bool WhiteCorner)>? rasterised;
        Font font;
        bool taken, owned;

        /// <summary>The texture once made (0 before its first use).</summary>
        public uint TextureId => taken ? font.Texture.Id : 0;
        /// <summary>Whether the texture's bottom-right 3x3 pixels are opaque white.</summary>
        public bool WhiteCorner { get; private set; }

        public Atlas(byte[]? data, int size, int[] codepoints)
        {
            if (data is not null) rasterised = Task.Run(() => Rasterise(data, size, codepoints));
        }

        public Font Font
        {
            get
            {
                if (taken) return font;
                taken = true;
                (Font glyphs, RlImage picture, bool whiteCorner) = rasterised?.Result ?? default;
                if (glyphs.Glyphs == null)
                {
                    font = Rl.GetFontDefault();
                    return font;
                }
                font = glyphs;
                WhiteCorner = whiteCorner;
                font.Texture = Rl.LoadTextureFromImage(picture);
                Rl.UnloadImage(picture);
                Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                owned = true;
                return font;
            }
        }

        // the CPU half of LoadFontFromMemory: glyph bitmaps, the packed atlas, each glyph's picture cut from it
        static (Font, RlImage, bool) Rasterise(byte[] data, int size, int[] codepoints)
        {
            var made = new Font { BaseSize = size, GlyphCount = codepoints.Length };
            fixed (byte* file = data)
            fixed (int* points = codepoints)
                made.Glyphs = Rl.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (made.Glyphs == null) return default;
            made.GlyphPadding = GlyphPadding;
            Rectangle* recs;
            RlImage atlas = Rl.GenImageFontAtlas(made.Glyphs, &recs, made.GlyphCount, size, GlyphPadding, 0);
            made.Recs = recs;
            for (int i = 0; i < made.GlyphCount; i++)
            {
                Rl.UnloadImage(made.Glyphs[i].Image);
                made.Glyphs[i].Image = Rl.ImageFromImage(atlas, recs[i]);
            }
            return (made, atlas, HasWhiteCorner(atlas));
        }

        static bool HasWhiteCorner(RlImage atlas)
        {
            if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Width < 3 || atlas.Height < 3) return false;
            byte* pixels = (byte*)atlas.Data;
            for (int y = atlas.Height - 3; y < atlas.Height; y++)
                for (int x = atlas.Width - 3; x < atlas.Width; x++)
                {
                    byte* p = pixels + 2 * (y * atlas.Width + x);
                    if (p[0] != 255 || p[1] != 255) return false;
                }
            return true;
        }

        public void Dispose()
        {
            if (owned) Rl.UnloadFont(font);
            else if (!taken && rasterised is not null)
            {
                // never drawn: free what the worker made, once it is done
                (Font glyphs, RlImage picture, _) = rasterised.Result;
                if (glyphs.Glyphs == null) return;
                Rl.UnloadImage(picture);
                Rl.UnloadFontData(glyphs.Glyphs, glyphs.GlyphCount);
                Rl.MemFree(glyphs.Recs);
            }
        }
    }

    // raylib's padding round each glyph in a TrueType atlas
    const int GlyphPadding = 4;
}
