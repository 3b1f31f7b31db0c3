using System.Buffers.Binary;

namespace Lanesplitter.Game;

/// <summary>
/// The ghost's file: a best ride's path in a small versioned binary form, one file a free ride
/// ("ghost-twoway-day.bin" in the data folder), written whole to a temporary file and renamed over the
/// old one so a crash mid-write leaves the previous ghost.
/// </summary>
/// <remarks>
/// Little-endian: the magic "LSGH", the version (u16), the mode (u8), the bike's number (u8), the paint
/// (R, G, B, A), samples a second (u8), a spare byte, the ride's distance (f32) and the sample count
/// (i32); then per sample distance, lateral, lean and speed (f32 each) and a flags byte (1 = boosting);
/// last an FNV-1a checksum (u32) of everything before it. Anything else (another magic, version, mode
/// or rate, a wrong length, a bad checksum, a value that is not finite) makes the file foreign or
/// corrupt: it is passed over with one log line.
/// </remarks>
public static class GhostPathFile
{
    public const uint Magic = 0x4847534C; // "LSGH" read little-endian
    public const ushort Version = 1;
    public const int Headerbytes = 24;
    public const int Samplebytes = 17;
    const int Checksumbytes = 4;

    /// <summary>The file of a mode's ghost in <paramref name="folder"/>.</summary>
    public static string PathOf(string folder, Freeridemode mode) => Path.Combine(folder, "ghost-" + Freeridemodes.Name(mode) + ".bin");

    /// <summary>The bytes of <paramref name="path"/> in the file's form.</summary>
    public static byte[] Encode(GhostPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var bytes = new byte[Headerbytes + path.Count * Samplebytes + Checksumbytes];
        Span<byte> span = bytes;
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        span[6] = (byte)path.Mode;
        span[7] = (byte)path.Bike;
        span[8] = path.Paint.R;
        span[9] = path.Paint.G;
        span[10] = path.Paint.B;
        span[11] = path.Paint.A;
        span[12] = GhostPath.Samplespersecond;
        span[13] = 0;
        BinaryPrimitives.WriteSingleLittleEndian(span[14..], path.Distance);
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], path.Count);
        // two spare bytes keep the samples on an even offset
        int at = Headerbytes;
        for (int i = 0; i < path.Count; i++)
        {
            ref readonly GhostSample s = ref path.Samples[i];
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], s.Distance);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], s.Lateral);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 8)..], s.Lean);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 12)..], s.Speed);
            span[at + 16] = s.Boosting ? (byte)1 : (byte)0;
            at += Samplebytes;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Checksum(span[..at]));
        return bytes;
    }

    /// <summary>
    /// Reads a ghost of <paramref name="mode"/> from <paramref name="bytes"/>; null with the reason when
    /// the bytes are not one (foreign, another mode, truncated, corrupt).
    /// </summary>
    public static GhostPath? Decode(ReadOnlySpan<byte> bytes, Freeridemode mode, out string reason)
    {
        if (bytes.Length < Headerbytes + Checksumbytes) { reason = "too short for a ghost"; return null; }
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic) { reason = "not a ghost file"; return null; }
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version) { reason = $"version {version}, this game reads {Version}"; return null; }
        if (bytes[6] != (byte)mode) { reason = $"a ghost of mode {bytes[6]}, not of {Freeridemodes.Name(mode)}"; return null; }
        int bike = bytes[7];
        if (bike < 1 || bike > BikeTemplates.Count) { reason = $"bike {bike} does not exist"; return null; }
        if (bytes[12] != GhostPath.Samplespersecond) { reason = $"{bytes[12]} samples a second"; return null; }
        float distance = BinaryPrimitives.ReadSingleLittleEndian(bytes[14..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[18..]);
        if (count < 1 || count > GhostRecorder.Capacity) { reason = $"{count} samples"; return null; }
        long expected = Headerbytes + (long)count * Samplebytes + Checksumbytes;
        if (bytes.Length != expected) { reason = $"{bytes.Length} bytes where {count} samples take {expected} (truncated or padded)"; return null; }
        int end = bytes.Length - Checksumbytes;
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[end..]) != Checksum(bytes[..end])) { reason = "its checksum does not match"; return null; }
        if (!float.IsFinite(distance) || distance < 0f) { reason = "its distance is not a distance"; return null; }

        var samples = new GhostSample[count];
        int at = Headerbytes;
        for (int i = 0; i < count; i++)
        {
            var s = new GhostSample
            {
                Distance = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]),
                Lateral = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]),
                Lean = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 8)..]),
                Speed = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 12)..]),
                Boosting = bytes[at + 16] != 0,
            };
            if (!(float.IsFinite(s.Distance) && float.IsFinite(s.Lateral) && float.IsFinite(s.Lean) && float.IsFinite(s.Speed)))
            {
                reason = $"sample {i} is not finite";
                return null;
            }
            samples[i] = s;
            at += Samplebytes;
        }
        reason = "";
        return new GhostPath(samples, count)
        {
            Mode = mode,
            Bike = bike,
            Paint = new Color32(bytes[8], bytes[9], bytes[10], bytes[11]),
            Distance = distance,
        };
    }

    /// <summary>The ghost of <paramref name="mode"/> in <paramref name="folder"/>, or null (with one log line when a file is there but unusable).</summary>
    public static GhostPath? Load(string folder, Freeridemode mode)
    {
        string file = PathOf(folder, mode);
        if (!File.Exists(file)) return null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(file);
            long most = Headerbytes + (long)GhostRecorder.Capacity * Samplebytes + Checksumbytes;
            if (info.Length > most)
            {
                Debug.LogWarning($"Ghost '{file}' is ignored: {info.Length} bytes is more than any ride.");
                return null;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Ghost '{file}' is ignored: it could not be read ({e.Message}).");
            return null;
        }
        GhostPath? path = Decode(bytes, mode, out string reason);
        if (path is null) Debug.LogWarning($"Ghost '{file}' is ignored: {reason}.");
        return path;
    }

    /// <summary>Writes <paramref name="path"/> as its mode's ghost; false (with a log line) when the disk refused.</summary>
    public static bool Save(string folder, GhostPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string file = PathOf(folder, path.Mode);
        return AtomicFile.Write(file, Encode(path), "Ghost");
    }

    /// <summary>FNV-1a over the bytes: enough to tell a damaged ghost from a whole one.</summary>
    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        for (int i = 0; i < bytes.Length; i++) hash = (hash ^ bytes[i]) * 16777619;
        return hash;
    }
}
