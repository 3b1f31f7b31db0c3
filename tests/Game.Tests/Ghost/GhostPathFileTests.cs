/*
 * Checks the ghost file format from both sides: a made-up ghost goes through Save and Load
 * unchanged, and damaged copies of a valid encoding make Load return null. The damage helpers work
 * on clones at fixed byte offsets, so a change to the header layout has to be followed here. The
 * RideFixture on the same folder supplies the log in which the refusals are counted.
 */
namespace Lanesplitter.Game.Tests.Ghost;

/// <summary>The ghost's file: what is written reads back, and anything else is passed over with one line.</summary>
public class GhostPathFileTests
{
    [Fact]
    public void A_saved_ghost_reads_back_sample_for_sample_with_its_bike_paint_and_distance()
    {
        using var folder = new GhostFolder();
        using var ride = new RideFixture(dataPath: folder.Path);
        GhostPath saved = GhostFolder.Madeup(Freeridemode.Twowaynight, 812.5f);

        Assert.True(GhostPathFile.Save(folder.Path, saved));
        GhostPath? read = GhostPathFile.Load(folder.Path, Freeridemode.Twowaynight);

        Assert.NotNull(read);
        Assert.Equal((Freeridemode.Twowaynight, 2, saved.Paint, 812.5f, saved.Count), (read.Mode, read.Bike, read.Paint, read.Distance, read.Count));
        Assert.Equal(saved.Samples, read.Samples);
        // Looks for a leftover temporary file beside the ghost once the save has succeeded.
        Assert.False(File.Exists(folder.Ghostfile(Freeridemode.Twowaynight) + ".tmp"));
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below; a name without an arm throws
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> Damages => ["empty", "foreign", "version", "othermode", "truncated", "padded", "flipped", "bike", "notfinite"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_foreign_truncated_or_corrupt_file_is_ignored_with_one_log_line(string damage)
    {
        using var folder = new GhostFolder();
        using var ride = new RideFixture(dataPath: folder.Path);
        // Encoded for the same mode that is loaded below, so the untouched bytes would be a
        // fitting file and the damage is what gets refused.
        byte[] good = GhostPathFile.Encode(GhostFolder.Madeup(Freeridemode.Onewayday, 300f));
        // Byte 4 holds the version, byte 6 the mode and byte 7 the bike; samples start at
        // Headerbytes. Cutting nine bytes removes the four-byte checksum and five bytes before it.
        // The flipped case changes one sample bit and leaves the old checksum.
        byte[] bytes = damage switch
        {
            "empty" => [],
            "foreign" => "{\"version\":1,\"int\":{}}"u8.ToArray(),
            "version" => With(good, 4, 2),
            "othermode" => With(good, 6, (byte)Freeridemode.Twowayday),
            "truncated" => good[..^9],
            "padded" => [.. good, 0, 0],
            "flipped" => With(good, GhostPathFile.Headerbytes + 5, (byte)(good[GhostPathFile.Headerbytes + 5] ^ 0x40)),
            "bike" => With(good, 7, 200),
            "notfinite" => Resealed(With4(good, GhostPathFile.Headerbytes + 4, float.NaN)),
            _ => throw new ArgumentException(damage),
        };
        File.WriteAllBytes(folder.Ghostfile(Freeridemode.Onewayday), bytes);
        ride.Log.Clear();

        Assert.Null(GhostPathFile.Load(folder.Path, Freeridemode.Onewayday));
        Assert.Single(ride.Log.Lines, l => l.Message.Contains("Ghost", StringComparison.Ordinal));
    }

    static byte[] With(byte[] bytes, int at, byte value)
    {
        byte[] copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    /// <summary>
    /// Overwrites the four bytes from the given offset, little-endian, in a copy.
    /// </summary>
    static byte[] With4(byte[] bytes, int at, float value)
    {
        byte[] copy = (byte[])bytes.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    // a damaged sample with a checksum that fits it, so only the value check can catch it
    static byte[] Resealed(byte[] bytes)
    {
        // 32-bit FNV-1a over everything but the last four bytes, which then receive the result. It
        // relies on uint multiplication wrapping, and writes into the array it was given.
        uint hash = 2166136261;
        for (int i = 0; i < bytes.Length - 4; i++) hash = (hash ^ bytes[i]) * 16777619;
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), hash);
        return bytes;
    }
}
