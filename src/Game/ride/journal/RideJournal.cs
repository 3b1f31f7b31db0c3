using System.Globalization;
using System.Text.Json;

namespace Lanesplitter.Game;

/// <summary>
/// The last <see cref="Capacity"/> rides and the best distance of each free ride, kept in the data folder
/// ("journal.json"). Read when asked and written whole (temporary file, renamed) after each ride; a file
/// that cannot be read is moved aside with one log line and the journal starts empty.
/// </summary>
/// <remarks>
/// <c>{"version":1,"bests":{"twoway-day":{...}},"rides":[{...}]}</c>, oldest ride first; each ride has
/// "mode", "bike", "distance", "coins", "overtakes", "crashes", "topSpeed" and "date" (round-trip UTC,
/// "2026-12-24T23:10:00.0000000Z"). A best is a ride of the same shape. Unknown fields are passed over.
/// </remarks>
public sealed class RideJournal
{
    /// <summary>Rides the journal keeps; older ones drop off.</summary>
    public const int Capacity = 50;
    public const string FileName = "journal.json";
    public const int Version = 1;

    readonly List<RideJournalEntry> rides = new();
    readonly RideJournalEntry?[] bests = new RideJournalEntry?[Freeridemodes.Count];

    /// <summary>The kept rides, oldest first.</summary>
    public IReadOnlyList<RideJournalEntry> Rides => rides;

    /// <summary>The best ride of a free ride, or null before the first.</summary>
    public RideJournalEntry? Best(Freeridemode mode) => bests[(int)mode];

    /// <summary>The journal file in a data folder.</summary>
    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>
    /// Adds a ride, dropping the oldest beyond <see cref="Capacity"/>; a free ride further than its mode's
    /// best becomes the best. True when it did.
    /// </summary>
    public bool Add(RideJournalEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        rides.Add(entry);
        if (rides.Count > Capacity) rides.RemoveRange(0, rides.Count - Capacity);
        if (!Freeridemodes.TryParse(entry.Mode, out Freeridemode mode)) return false;
        if (bests[(int)mode] is { } best && best.Distance >= entry.Distance) return false;
        bests[(int)mode] = entry;
        return true;
    }

    /// <summary>The distances of the last <paramref name="count"/> rides of <paramref name="mode"/>, oldest first.</summary>
    public float[] Lastdistances(string mode, int count)
    {
        var found = new List<float>(count);
        for (int i = rides.Count - 1; i >= 0 && found.Count < count; i--)
            if (rides[i].Mode == mode) found.Add(rides[i].Distance);
        found.Reverse();
        return [.. found];
    }

    // ---- the file ---------------------------------------------------------------------------

    /// <summary>The journal in <paramref name="folder"/>; empty when there is none or it cannot be read.</summary>
    public static RideJournal Load(string folder)
    {
        var journal = new RideJournal();
        string file = PathIn(folder);
        if (!File.Exists(file)) return journal;
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(file));
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it is not an object");
            if (root.TryGetProperty("rides", out JsonElement list) && list.ValueKind == JsonValueKind.Array)
                foreach (JsonElement ride in list.EnumerateArray())
                    if (Read(ride) is { } entry) journal.rides.Add(entry);
            if (journal.rides.Count > Capacity) journal.rides.RemoveRange(0, journal.rides.Count - Capacity);
            if (root.TryGetProperty("bests", out JsonElement bests) && bests.ValueKind == JsonValueKind.Object)
                foreach (JsonProperty best in bests.EnumerateObject())
                    if (Freeridemodes.TryParse(best.Name, out Freeridemode mode) && Read(best.Value) is { } entry)
                        journal.bests[(int)mode] = entry;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            string aside = file + ".unreadable";
            Debug.LogWarning($"Ride journal '{file}' could not be read ({e.Message}); it is moved to '{aside}' and the journal starts empty.");
            try { File.Move(file, aside, overwrite: true); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return new RideJournal();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Ride journal '{file}' could not be read ({e.Message}); this run starts it empty.");
            return new RideJournal();
        }
        return journal;
    }

    /// <summary>Writes the journal to <paramref name="folder"/>; false (with a log line) when the disk refused.</summary>
    public bool Save(string folder)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartObject("bests");
            for (int i = 0; i < bests.Length; i++)
            {
                if (bests[i] is not { } best) continue;
                json.WritePropertyName(Freeridemodes.Name((Freeridemode)i));
                Write(json, best);
            }
            json.WriteEndObject();
            json.WriteStartArray("rides");
            foreach (RideJournalEntry ride in rides) Write(json, ride);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return AtomicFile.Write(PathIn(folder), buffer.GetBuffer().AsSpan(0, (int)buffer.Length), "Ride journal");
    }

    static void Write(Utf8JsonWriter json, RideJournalEntry ride)
    {
        json.WriteStartObject();
        json.WriteString("mode", ride.Mode);
        json.WriteNumber("bike", ride.Bike);
        json.WriteNumber("distance", ride.Distance);
        json.WriteNumber("coins", ride.Coins);
        json.WriteNumber("overtakes", ride.Overtakes);
        json.WriteNumber("crashes", ride.Crashes);
        json.WriteNumber("topSpeed", ride.Topspeed);
        json.WriteString("date", ride.Date.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        json.WriteEndObject();
    }

    /// <summary>A ride read back; null when a field is missing or of the wrong kind (that ride alone is passed over).</summary>
    static RideJournalEntry? Read(JsonElement ride)
    {
        if (ride.ValueKind != JsonValueKind.Object) return null;
        if (!(Text(ride, "mode") is { } mode && Int(ride, "bike") is { } bike && Float(ride, "distance") is { } distance
            && Int(ride, "coins") is { } coins && Int(ride, "overtakes") is { } overtakes && Int(ride, "crashes") is { } crashes
            && Float(ride, "topSpeed") is { } top && Text(ride, "date") is { } date
            && DateTime.TryParseExact(date, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime when)))
            return null;
        return new RideJournalEntry(mode, bike, distance, coins, overtakes, crashes, top, when.ToUniversalTime());
    }

    static string? Text(JsonElement o, string name) =>
        o.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static int? Int(JsonElement o, string name) =>
        o.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null;

    static float? Float(JsonElement o, string name) =>
        o.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
}
