namespace Lanesplitter.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>A picture in memory, rows from the top. The backend uploads it again when <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    static int nextId;
    readonly Color32[] pixels;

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
        if (source.Length != pixels.Length) throw new ArgumentException($"{width}×{height} needs {pixels.Length} pixels, not {source.Length}.", nameof(source));
        source.CopyTo(pixels);
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public int Id { get; }
    public int Version { get; private set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public ReadOnlySpan<Color32> Pixels => pixels;

    public Color32 GetPixel(int x, int y) => pixels[Index(x, y)];

    /// <summary>Sets a pixel; call <see cref="Apply"/> once done so the backend sees it.</summary>
    public void SetPixel(int x, int y, Color32 color) => pixels[Index(x, y)] = color;

    public void SetPixels(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException($"Needs {pixels.Length} pixels, not {source.Length}.", nameof(source));
        source.CopyTo(pixels);
    }

    public void Fill(Color32 color) => Array.Fill(pixels, color);

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}.");
        return y * Width + x;
    }

    public override string ToString() => $"{Name} {Width}×{Height}";
}
