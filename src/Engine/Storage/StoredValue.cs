namespace Lanesplitter.Engine;

/// <summary>The type a saved key holds; a key holds exactly one.</summary>
internal enum StoredType : byte { Int, Float, String }

/// <summary>One saved value with its type, as the store keeps it.</summary>
internal readonly struct StoredValue
{
    public readonly StoredType Type;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    StoredValue(StoredType type, int intValue, float floatValue, string? stringValue)
    {
        Type = type;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public static StoredValue Of(int value) => new(StoredType.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredType.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredType.String, 0, 0f, value);

    /// <summary>Same type and same bits: writing it again changes nothing worth saving.</summary>
    public bool SameAs(in StoredValue other) => Type == other.Type && Type switch
    {
        StoredType.Int => Int == other.Int,
        StoredType.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(String, other.String, StringComparison.Ordinal),
    };
}
