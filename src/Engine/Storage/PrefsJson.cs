using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lanesplitter.Engine;

/// <summary>
/// The saved-progress file's text form: one JSON object with a version and one section per type,
/// so a key's type survives a restart and the file stays readable by a person.
/// </summary>
internal static class PrefsJson
{
    public const int Version = 1;
    const string VersionName = "version", IntName = "int", FloatName = "float", StringName = "string";

    // The file is never embedded in a web page, so letters of every script are written as they are.
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    static readonly JsonDocumentOptions readerOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static void Write(Utf8JsonWriter writer, Dictionary<string, StoredValue> values)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, Version);

        writer.WriteStartObject(IntName);
        foreach (var (key, value) in values)
            if (value.Type == StoredType.Int) writer.WriteNumber(key, value.Int);
        writer.WriteEndObject();

        // the writer's shortest round-trip form parses back to the same bits; JSON has no NaN or infinity
        writer.WriteStartObject(FloatName);
        foreach (var (key, value) in values)
        {
            if (value.Type != StoredType.Float) continue;
            float f = value.Float;
            if (float.IsFinite(f)) writer.WriteNumber(key, f);
            else writer.WriteString(key, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
        }
        writer.WriteEndObject();

        writer.WriteStartObject(StringName);
        foreach (var (key, value) in values)
            if (value.Type == StoredType.String) writer.WriteString(key, value.String);
        writer.WriteEndObject();

        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="into"/>; on a fault that leaves its values in doubt it returns
    /// false and says why. A key found more than once keeps the first value read (ints, then floats, then
    /// strings): the file still loads, and <paramref name="problem"/> names the keys.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, StoredValue> into, out string problem)
    {
        // editors on some systems start a UTF-8 file with a byte-order mark; it is no part of the JSON
        if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes, readerOptions);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out problem);
            if (!root.TryGetProperty(VersionName, out JsonElement version) || version.ValueKind != JsonValueKind.Number)
                return Fail("it has no version", out problem);
            if (!version.TryGetInt32(out int v) || v != Version) return Fail($"its version {version.GetRawText()} is not {Version}", out problem);

            var read = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            var twice = new List<string>();
            if (!ReadSection(root, IntName, read, twice, ReadInt, out problem)) return false;
            if (!ReadSection(root, FloatName, read, twice, ReadFloat, out problem)) return false;
            if (!ReadSection(root, StringName, read, twice, ReadString, out problem)) return false;
            // a half-understood file is not loaded at all: taking part of it would silently drop keys
            foreach (var (key, value) in read) into[key] = value;
            problem = twice.Count == 0 ? "" : $"{Describe(twice)} more than once; the first value of each was kept";
            return true;
        }
        catch (JsonException e)
        {
            return Fail($"it is not valid JSON ({e.Message})", out problem);
        }
    }

    delegate bool ValueReader(JsonElement element, out StoredValue value);

    static bool ReadSection(JsonElement root, string name, Dictionary<string, StoredValue> into, List<string> twice, ValueReader reader, out string problem)
    {
        problem = "";
        if (!root.TryGetProperty(name, out JsonElement section)) return true;
        if (section.ValueKind != JsonValueKind.Object) return Fail($"its \"{name}\" section is not an object", out problem);
        foreach (JsonProperty property in section.EnumerateObject())
        {
            if (!reader(property.Value, out StoredValue value))
                return Fail($"the {name} value of key \"{property.Name}\" is {property.Value.GetRawText()}", out problem);
            if (!into.TryAdd(property.Name, value) && !twice.Contains(property.Name)) twice.Add(property.Name);
        }
        return true;
    }

    static string Describe(List<string> keys)
    {
        const int named = 5;
        string list = "\"" + string.Join("\", \"", keys.Count <= named ? keys : keys.GetRange(0, named)) + "\"";
        if (keys.Count > named) list += $" and {keys.Count - named} more";
        return (keys.Count == 1 ? "key " : "keys ") + list + (keys.Count == 1 ? " is" : " are") + " there";
    }

    static bool ReadInt(JsonElement element, out StoredValue value)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i))
        {
            value = StoredValue.Of(i);
            return true;
        }
        value = default;
        return false;
    }

    static bool ReadFloat(JsonElement element, out StoredValue value)
    {
        value = default;
        if (element.ValueKind == JsonValueKind.Number)
        {
            if (!element.TryGetSingle(out float f)) return false;
            value = StoredValue.Of(f);
            return true;
        }
        if (element.ValueKind != JsonValueKind.String) return false;
        switch (element.GetString())
        {
            case "NaN": value = StoredValue.Of(float.NaN); return true;
            case "Infinity": value = StoredValue.Of(float.PositiveInfinity); return true;
            case "-Infinity": value = StoredValue.Of(float.NegativeInfinity); return true;
            default: return false;
        }
    }

    static bool ReadString(JsonElement element, out StoredValue value)
    {
        bool ok = element.ValueKind == JsonValueKind.String;
        value = ok ? StoredValue.Of(element.GetString()!) : default;
        return ok;
    }

    static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
