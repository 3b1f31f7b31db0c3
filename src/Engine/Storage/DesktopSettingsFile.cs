using System.Text.Json;

namespace Lanesplitter.Engine;

/// <summary>
/// Reads and writes <c>settings.json</c>. Reading never fails: a missing file gives the defaults, an
/// unreadable one the defaults with one log line (the file is rewritten on the next change); unknown
/// fields and values of the wrong type are passed over. Writing goes to a temporary file that is flushed
/// and renamed over the old one, so a crash mid-write leaves the previous settings whole.
/// </summary>
public static class DesktopSettingsFile
{
    public const string FileName = "settings.json";

    const string VersionName = "version", MasterName = "masterVolume", MusicName = "musicVolume", EffectsName = "effectsVolume",
        FullscreenName = "fullscreen", VSyncName = "vsync", TouchName = "touchControls", CameraName = "cameraView", BindingsName = "bindings";

    // a settings file is a few hundred bytes; anything huge is not ours
    const long MaxBytes = 256 * 1024;

    static readonly JsonDocumentOptions readerOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The settings file for a run whose data folder is <paramref name="dataPath"/>: the platform's
    /// configuration folder for the default data folder; inside the data folder itself for a run given its
    /// own (<c>--data-dir</c>, tests), so automation never touches the player's real settings.
    /// </summary>
    public static string PathFor(string dataPath)
    {
        string folder = PathsEqual(dataPath, Application.DefaultDataPath())
            ? DesktopFolders.ConfigFolder(DesktopFolders.Current, Environment.GetEnvironmentVariable, DesktopFolders.SystemFolder)
            : dataPath;
        return Path.Combine(folder, FileName);
    }

    /// <summary>The settings in <paramref name="path"/>, or the defaults.</summary>
    public static DesktopSettings Load(string path)
    {
        var settings = new DesktopSettings();
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return settings;
            if (info.Length > MaxBytes) throw new InvalidDataException($"{info.Length} bytes is far too large");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogWarning($"Settings '{path}' could not be read ({e.Message}); the defaults are used.");
            return settings;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes, readerOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            Read(document.RootElement, settings);
            return settings;
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Settings '{path}' could not be read ({e.Message}); the defaults are used.");
            return new DesktopSettings();
        }
    }

    /// <summary>Writes <paramref name="settings"/> to <paramref name="path"/>; false (with a log line) when the disk refused.</summary>
    public static bool Save(string path, DesktopSettings settings)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            Write(writer, settings);
        return AtomicFile.Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), "Settings");
    }

    static void Write(Utf8JsonWriter writer, DesktopSettings settings)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, DesktopSettings.CurrentVersion);
        writer.WriteNumber(MasterName, settings.MasterVolume);
        writer.WriteNumber(MusicName, settings.MusicVolume);
        writer.WriteNumber(EffectsName, settings.EffectsVolume);
        writer.WriteBoolean(FullscreenName, settings.Fullscreen);
        writer.WriteBoolean(VSyncName, settings.VSync);
        writer.WriteBoolean(TouchName, settings.TouchControls);
        writer.WriteNumber(CameraName, settings.CameraView);
        writer.WriteStartObject(BindingsName);
        foreach (var (action, keys) in settings.Bindings)
        {
            writer.WriteStartArray(action);
            foreach (string key in keys) writer.WriteStringValue(key);
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    static void Read(JsonElement root, DesktopSettings settings)
    {
        foreach (JsonProperty field in root.EnumerateObject())
        {
            JsonElement value = field.Value;
            switch (field.Name)
            {
                case MasterName when IsNumber(value) && value.TryGetSingle(out float master): settings.MasterVolume = master; break;
                case MusicName when IsNumber(value) && value.TryGetSingle(out float music): settings.MusicVolume = music; break;
                case EffectsName when IsNumber(value) && value.TryGetSingle(out float effects): settings.EffectsVolume = effects; break;
                case FullscreenName when IsBoolean(value): settings.Fullscreen = value.GetBoolean(); break;
                case VSyncName when IsBoolean(value): settings.VSync = value.GetBoolean(); break;
                case TouchName when IsBoolean(value): settings.TouchControls = value.GetBoolean(); break;
                case CameraName when IsNumber(value) && value.TryGetInt32(out int view): settings.CameraView = view; break;
                case BindingsName when value.ValueKind == JsonValueKind.Object: ReadBindings(value, settings.Bindings); break;
            }
        }
    }

    static void ReadBindings(JsonElement bindings, Dictionary<string, string[]> into)
    {
        var keys = new List<string>();
        foreach (JsonProperty action in bindings.EnumerateObject())
        {
            if (action.Value.ValueKind != JsonValueKind.Array) continue;
            keys.Clear();
            foreach (JsonElement key in action.Value.EnumerateArray())
                if (key.ValueKind == JsonValueKind.String && key.GetString() is { Length: > 0 } name) keys.Add(name);
            if (keys.Count > 0) into[action.Name] = keys.ToArray();
        }
    }

    static bool IsNumber(JsonElement value) => value.ValueKind == JsonValueKind.Number;

    static bool IsBoolean(JsonElement value) => value.ValueKind is JsonValueKind.True or JsonValueKind.False;

    static bool PathsEqual(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
