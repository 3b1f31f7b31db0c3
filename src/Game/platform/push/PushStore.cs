using System.Globalization;
using System.Text.Json;

namespace Lanesplitter.Game;

/// <summary>
/// The push service's stand-in keeps this device's registration and its posted notifications in one
/// JSON file of the data folder, written whole as the saves are (temporary file, flush, rename), so a
/// crash mid-write leaves the previous file. A file that cannot be read is moved aside and the service
/// starts afresh with a new registration, as a reinstalled app would.
/// </summary>
internal sealed class PushStore
{
    public const string FileName = "push.json";
    /// <summary>Beyond this many, the oldest notifications already opened or cleared are forgotten.</summary>
    public const int Kept = 50;
    /// <summary>A larger file is not ours.</summary>
    const long Largest = 1 << 20;

    public string DeviceId = "";
    public string PushToken = "";
    public readonly List<PushNotification> Notifications = new();

    /// <summary>Where the file lives, or null for a run that keeps nothing.</summary>
    public string? Path { get; }

    public PushStore(string? path) => Path = path;

    /// <summary>Reads the file at <paramref name="path"/>; a missing one gives an empty store.</summary>
    public static PushStore Load(string? path)
    {
        var store = new PushStore(path);
        if (path is null || !File.Exists(path)) return store;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > Largest) throw new InvalidDataException($"{info.Length} bytes is too large");
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            store.Read(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            string aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            Debug.LogWarning($"---- Push service: '{path}' could not be read ({e.Message}); it is moved to '{aside}' and the device registers anew");
            TryMove(path, aside);
            store = new PushStore(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"---- Push service: '{path}' could not be read ({e.Message}); this run keeps its notifications in memory");
            store = new PushStore(null);
        }
        return store;
    }

    void Read(JsonElement root)
    {
        DeviceId = root.GetProperty("device").GetString() ?? "";
        PushToken = root.GetProperty("token").GetString() ?? "";
        foreach (JsonElement entry in root.GetProperty("notifications").EnumerateArray())
        {
            Dictionary<string, string>? data = null;
            if (entry.TryGetProperty("data", out JsonElement fields) && fields.ValueKind == JsonValueKind.Object)
            {
                data = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (JsonProperty field in fields.EnumerateObject()) data[field.Name] = field.Value.GetString() ?? "";
            }
            Notifications.Add(new PushNotification
            {
                Id = entry.GetProperty("id").GetString() ?? throw new FormatException("a notification without an id"),
                Body = entry.GetProperty("contents").GetString() ?? "",
                AdditionalData = data,
                SendAfter = DateTimeOffset.ParseExact(entry.GetProperty("send_after").GetString() ?? "", "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                Delivered = entry.GetProperty("delivered").GetBoolean(),
                Opened = entry.GetProperty("opened").GetBoolean(),
                Cleared = entry.GetProperty("cleared").GetBoolean(),
            });
        }
    }

    /// <summary>Writes the store whole; false (with a log line) when the disk refused.</summary>
    public bool Save()
    {
        Forget();
        if (Path is null) return true;
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true })) Write(writer);
        return AtomicFile.Write(Path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), "---- Push service: the notifications");
    }

    void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", 1);
        writer.WriteString("device", DeviceId);
        writer.WriteString("token", PushToken);
        writer.WriteStartArray("notifications");
        foreach (PushNotification notification in Notifications)
        {
            writer.WriteStartObject();
            writer.WriteString("id", notification.Id);
            writer.WriteString("contents", notification.Body);
            if (notification.AdditionalData is { } data)
            {
                writer.WriteStartObject("data");
                foreach ((string key, string value) in data) writer.WriteString(key, value);
                writer.WriteEndObject();
            }
            writer.WriteString("send_after", notification.SendAfter.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            writer.WriteBoolean("delivered", notification.Delivered);
            writer.WriteBoolean("opened", notification.Opened);
            writer.WriteBoolean("cleared", notification.Cleared);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    void Forget()
    {
        int excess = Notifications.Count - Kept;
        for (int i = 0; i < Notifications.Count && excess > 0;)
        {
            if (Notifications[i].Opened || Notifications[i].Cleared)
            {
                Notifications.RemoveAt(i);
                excess--;
            }
            else i++;
        }
    }

    static void TryMove(string from, string to)
    {
        try { File.Move(from, to, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"---- Push service: '{from}' could not be moved aside ({e.Message})"); }
    }
}
