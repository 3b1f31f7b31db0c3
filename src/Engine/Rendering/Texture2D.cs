namespace Lanesplitter.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>A picture in memory, rows from the top. The backend uploads it again when <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    static int nextId;
    Color32[]? pixels;
    Func<Color32[]>? painter;
    object? paintLock;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}×{height} is out of range.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A texture holding a copy of the given pixels (rows from the top).</summary>
    public Texture2D(int width, int height, ReadOnlySpan<Color32> source, string name = "Texture") : this(width, height, name)
    {
        if (source.Length != Pixel.Length) throw new ArgumentException($"{width}×{height} needs {Pixel.Length} pixels, not {source.Length}.", nameof(source));
        source.CopyTo(Pixel);
    }

    /// <summary>
    /// A texture whose pixels <paramref name="paint"/> makes (rows from the top, width × height of them)
    /// the first time anyone reads or changes them: a picture painted in code costs nothing in a run that
    /// never shows it, such as a headless ride.
    /// </summary>
    public Texture2D(int width, int height, Func<Color32[]> paint, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}×{height} is out of range.");
        Width = width;
        Height = height;
        Name = name;
        painter = paint;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Whether the pixels exist yet (a painted-on-demand texture's do after their first use).</summary>
    public bool IsPainted => Volatile.Read(ref pixels) is not null;

    // painted once, by whichever thread wants the pixels first
    Color32[] Pixel => Volatile.Read(ref pixels) ?? LazyInitializer.EnsureInitialized(ref pixels, ref paintLock, Paint);

    Color32[] Paint()
    {
        Color32[] made = painter!();
        if (made.Length != Width * Height) throw new InvalidOperationException($"{Name}: its painter made {made.Length} pixels for {Width}×{Height}.");
        painter = null;
        return made;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public int Id { get; }
    public int Version { get; private set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public ReadOnlySpan<Color32> Pixels => Pixel;

    public Color32 GetPixel(int x, int y) => Pixel[Index(x, y)];

    /// <summary>Sets a pixel; call <see cref="Apply"/> once done so the backend sees it.</summary>
    public void SetPixel(int x, int y, Color32 color) => Pixel[Index(x, y)] = color;

    public void SetPixels(ReadOnlySpan<Color32> source)
    {
        Color32[] target = Pixel;
        if (source.Length != target.Length) throw new ArgumentException($"Needs {target.Length} pixels, not {source.Length}.", nameof(source));
        source.CopyTo(target);
    }

    public void Fill(Color32 color) => Array.Fill(Pixel, color);

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}.");
        return y * Width + x;
    }

    public override string ToString() => $"{Name} {Width}×{Height}";
}
