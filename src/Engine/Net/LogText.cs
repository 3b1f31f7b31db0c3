namespace Lanesplitter.Engine;

/// <summary>Outside text made safe to put in a log line: one line, a bounded length.</summary>
internal static class LogText
{
    const int MaxLength = 200;

    public static string Clip(string text)
    {
        bool clean = text.Length <= MaxLength;
        for (int i = 0; clean && i < text.Length; i++) clean = !char.IsControl(text[i]);
        if (clean) return text;
        var result = new char[Math.Min(text.Length, MaxLength)];
        for (int i = 0; i < result.Length; i++) result[i] = char.IsControl(text[i]) ? '?' : text[i];
        return text.Length > MaxLength ? new string(result) + "…" : new string(result);
    }
}
