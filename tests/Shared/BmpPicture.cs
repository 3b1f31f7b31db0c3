namespace Lanesplitter.Tests.Shared;

/// <summary>Small uncompressed 24-bit BMP pictures for tests that serve or decode a picture.</summary>
internal static class BmpPicture
{
    const int HeaderBytes = 54;

    /// <summary>A <paramref name="width"/> × <paramref name="height"/> picture whose pixel at (x, y), rows counted from the top, is <paramref name="pixel"/>(x, y).</summary>
    public static byte[] Encode(int width, int height, Func<int, int, (byte R, byte G, byte B)> pixel)
    {
        int rowBytes = (width * 3 + 3) & ~3;
        var bytes = new byte[HeaderBytes + rowBytes * height];
        "BM"u8.CopyTo(bytes);
        BitConverter.TryWriteBytes(bytes.AsSpan(2), bytes.Length);
        BitConverter.TryWriteBytes(bytes.AsSpan(10), HeaderBytes);
        BitConverter.TryWriteBytes(bytes.AsSpan(14), 40);
        BitConverter.TryWriteBytes(bytes.AsSpan(18), width);
        BitConverter.TryWriteBytes(bytes.AsSpan(22), height);
        BitConverter.TryWriteBytes(bytes.AsSpan(26), (short)1);
        BitConverter.TryWriteBytes(bytes.AsSpan(28), (short)24);
        for (int row = 0; row < height; row++)
        {
            // BMPs store the bottom row first
            int at = HeaderBytes + (height - 1 - row) * rowBytes;
            for (int x = 0; x < width; x++)
            {
                (byte r, byte g, byte b) = pixel(x, row);
                bytes[at + x * 3] = b;
                bytes[at + x * 3 + 1] = g;
                bytes[at + x * 3 + 2] = r;
            }
        }
        return bytes;
    }
}
