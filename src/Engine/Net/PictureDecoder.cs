using System.Runtime.InteropServices;
using StbImageSharp;

namespace Lanesplitter.Engine;

/// <summary>Turns a downloaded PNG, JPEG, BMP, TGA or GIF into a texture, refusing sizes no ad needs.</summary>
internal static class PictureDecoder
{
    /// <summary>The longest side accepted: a small file can still unpack to gigabytes of pixels.</summary>
    public const int MaxSide = 4096;

    // the decoder keeps its failure text and load flags in statics: one picture at a time
    static readonly object gate = new();

    /// <summary>Decodes a picture; throws <see cref="InvalidDataException"/> when it is not one or is too large.</summary>
    public static Texture2D Decode(byte[] encoded, string name)
    {
        lock (gate)
        {
            ImageInfo? info;
            using (var probe = new MemoryStream(encoded, writable: false))
                info = ImageInfo.FromStream(probe);
            if (info is not { } header) throw new InvalidDataException("not a picture format the engine reads");
            if (header.Width <= 0 || header.Height <= 0 || header.Width > MaxSide || header.Height > MaxSide)
                throw new InvalidDataException($"a picture of {header.Width}×{header.Height} is outside the {MaxSide}×{MaxSide} limit");
            ImageResult image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
            // stb writes rows from the top, four bytes a pixel: the texture's own layout
            ReadOnlySpan<Color32> pixels = MemoryMarshal.Cast<byte, Color32>(image.Data);
            return new Texture2D(image.Width, image.Height, pixels, name);
        }
    }
}
