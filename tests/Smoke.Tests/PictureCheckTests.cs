/*
 * Writes two small PNGs with its own encoder, loads them through PngImage and passes the pixels to
 * PictureCheck.Examine, so a mistake in writing, reading or counting fails the same test. WritePng
 * filters and compresses the rows, and Chunk frames each block with its length and type. The
 * encoder covers only what these pictures need: 8-bit RGB and three of the row filters.
 */
using System.IO.Compression;

namespace Lanesplitter.Smoke.Tests;

/// <summary>The check itself: a one-colour picture fails it and a busy one passes, read through the PNG reader.</summary>
public class PictureCheckTests
{
    [Fact]
    public void A_one_colour_picture_is_blank_and_a_busy_one_is_not()
    {
        string folder = Directory.CreateTempSubdirectory("lanesplitter-png-").FullName;
        string flat = Path.Combine(folder, "flat.png"), busy = Path.Combine(folder, "busy.png");
        WritePng(flat, 64, 32, (x, y) => (20, 40, 60));
        WritePng(busy, 64, 32, (x, y) => ((byte)(x * 4), (byte)(y * 8), (byte)((x ^ y) * 8)));

        var blank = PictureCheck.Examine(PngImage.Load(flat));
        Assert.Equal(1, blank.DistinctColours);
        Assert.Equal(1.0, blank.CommonestShare);

        PngImage picture = PngImage.Load(busy);
        Assert.Equal((64, 32), (picture.Width, picture.Height));
        Assert.Equal(new byte[] { 4 * 5, 8 * 3, (5 ^ 3) * 8, 255 }, picture.Rgba.AsSpan((3 * 64 + 5) * 4, 4).ToArray());
        var report = PictureCheck.Examine(picture);
        // Examine keeps five bits a channel, which leaves x / 2, y and (x ^ y) % 32, so all 2048
        // pixels get different keys and the commonest share is 1/2048. Both limits are loose.
        Assert.True(report.DistinctColours > 100);
        Assert.True(report.CommonestShare < 0.05);
    }

    /// <summary>A minimal RGB PNG with every row filtered differently, to exercise the reader's filters.</summary>
    static void WritePng(string path, int width, int height, Func<int, int, (byte R, byte G, byte B)> pixel)
    {
        var raw = new MemoryStream();
        byte[] previous = new byte[width * 3];
        for (int y = 0; y < height; y++)
        {
            byte[] row = new byte[width * 3];
            for (int x = 0; x < width; x++)
            {
                var (r, g, b) = pixel(x, y);
                row[x * 3] = r; row[x * 3 + 1] = g; row[x * 3 + 2] = b;
            }
            int filter = y % 3; // none, sub, up
            raw.WriteByte((byte)filter);
            for (int i = 0; i < row.Length; i++)
            {
                // Prediction uses unfiltered bytes; three back is the same channel of the pixel to
                // the left.
                int predicted = filter switch { 1 => i >= 3 ? row[i - 3] : 0, 2 => previous[i], _ => 0 };
                // The cast wraps modulo 256: 0 after 8 is stored as 248, and the reader's 248 + 8
                // wraps back to 0.
                raw.WriteByte((byte)(row[i] - predicted));
            }
            previous = row;
        }
        var compressed = new MemoryStream();
        // Disposing the compressor writes its last bytes, so it must end before ToArray below.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);

        using var file = File.Create(path);
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel, colour type 2 (RGB); the zero left in the last byte means not
        // interlaced.
        header[8] = 8; header[9] = 2;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
    }

    static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write(new byte[4]); // the reader does not check the CRC
    }
}
