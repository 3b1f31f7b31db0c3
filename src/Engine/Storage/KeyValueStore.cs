using System.Text;

namespace Lanesplitter.Engine;

/// <summary>
/// Saved progress: typed values by key, held in memory; a derived store decides how they are kept.
/// Every read and write happens on the main thread.
/// </summary>
internal abstract class KeyValueStore : IDisposable
{
    protected readonly Dictionary<string, StoredValue> Values = new(StringComparer.Ordinal);

    /// <summary>Something changed since the last time the store was kept.</summary>
    public bool IsDirty { get; protected set; }

    public int Count => Values.Count;

    public bool TryGet(string key, out StoredValue value) => Values.TryGetValue(ToStorableText(key), out value);

    public bool ContainsKey(string key) => Values.ContainsKey(ToStorableText(key));

    public void Set(string key, StoredValue value)
    {
        key = ToStorableText(key);
        if (value.Type == StoredType.String) value = StoredValue.Of(ToStorableText(value.String ?? ""));
        // writing the value a key already holds must not cost a disk write
        if (Values.TryGetValue(key, out StoredValue old) && old.SameAs(value)) return;
        Values[key] = value;
        IsDirty = true;
    }

    public bool Remove(string key)
    {
        if (!Values.Remove(ToStorableText(key))) return false;
        IsDirty = true;
        return true;
    }

    /// <summary>Keeps the values now if anything changed (a disk write for a file store); the frame's end calls it.</summary>
    public abstract void Flush();

    /// <summary>Keeps the values now, whatever held an earlier attempt back.</summary>
    public virtual void Save() => Flush();

    /// <summary>Keeps the values and releases the store.</summary>
    public virtual void Dispose() => Save();

    /// <summary>
    /// Text as it can be saved: an unpaired surrogate cannot be written as UTF-8, so it becomes U+FFFD
    /// here already, and a value reads back the same before and after a restart.
    /// </summary>
    internal static string ToStorableText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            return ReplaceUnpairedSurrogates(text);
        }
        return text;
    }

    static string ReplaceUnpairedSurrogates(string text)
    {
        var builder = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                builder.Append(c).Append(text[++i]);
            }
            else builder.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
        }
        return builder.ToString();
    }
}
