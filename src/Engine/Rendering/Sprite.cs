namespace Lanesplitter.Engine;

/// <summary>A region of a texture drawn by UI images; a border (in pixels) keeps corners unstretched.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string name = "Sprite") : this(texture, 0, 0, texture.Width, texture.Height, name) { }

    /// <summary>A region given in pixels from the texture's top-left corner.</summary>
    public Sprite(Texture2D texture, int x, int y, int width, int height, string name = "Sprite")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > texture.Width || y + height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(width), $"Region ({x}, {y}, {width}, {height}) is outside {texture}.");
        Texture = texture;
        X = x; Y = y; Width = width; Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public Texture2D Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Nine-slice border in pixels (left, top, right, bottom); zero stretches the whole picture.</summary>
    public (int Left, int Top, int Right, int Bottom) Border { get; set; }

    public override string ToString() => Name;
}
