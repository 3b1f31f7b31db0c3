/*
 * Checks by reflection that GameProcess.Reset gives the game's writable static fields their
 * starting values back. The test resets once for a baseline, changes each field for which
 * TryDifferent can make another value, resets again and compares. A field that cannot be changed
 * must at least belong to a class with a reset method, which HasReset looks up. MutableStatics
 * finds the fields in the assembly itself, so a static added to the game is covered without
 * editing a list here.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lanesplitter.Game.Tests;

/// <summary>The reset that models a process start covers every static the game can change.</summary>
public class GameProcessTests
{
    /// <summary>
    /// Shared by the field scan and the method lookup. Private members count as much as public
    /// ones, and DeclaredOnly keeps to the type's own members, so a base class's reset method does
    /// not answer for a derived class.
    /// </summary>
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void A_process_start_restores_every_mutable_static_of_the_game()
    {
        using var host = new HeadlessHost(inMemoryStore: true);
        // This first reset makes the baseline; without it, values left by earlier tests in the
        // same process would be recorded as the initial ones.
        GameProcess.Reset();

        var fields = MutableStatics();
        Assert.NotEmpty(fields);
        var initial = new object?[fields.Count];
        var changed = new bool[fields.Count];
        var unchangeable = new List<string>();
        // All fields are changed before the second reset runs, so a reset that copies from another
        // static, itself not yet restored, can be noticed.
        for (int i = 0; i < fields.Count; i++)
        {
            FieldInfo field = fields[i];
            initial[i] = field.GetValue(null);
            if (TryDifferent(field.FieldType, initial[i], out object? other))
            {
                field.SetValue(null, other);
                changed[i] = true;
            }
            else if (!HasReset(field.DeclaringType!))
            {
                unchangeable.Add(Describe(field));
            }
        }

        GameProcess.Reset();

        var forgotten = new List<string>();
        for (int i = 0; i < fields.Count; i++)
        {
            if (!changed[i]) continue;
            object? now = fields[i].GetValue(null);
            // Null must come back as null, and value types and strings must be equal. Other
            // objects need only the same runtime type, since a reset may build a new instance;
            // their contents are not compared.
            bool restored = initial[i] is null ? now is null
                : initial[i]!.GetType().IsValueType || initial[i] is string ? Equals(initial[i], now)
                : now is not null && now.GetType() == initial[i]!.GetType();
            if (!restored) forgotten.Add(Describe(fields[i]));
        }
        Assert.True(forgotten.Count == 0, "Not restored by GameProcess.Reset(): " + string.Join(", ", forgotten));
        Assert.True(unchangeable.Count == 0, "No ResetStatics on the class of: " + string.Join(", ", unchangeable));
    }

    /// <summary>Static fields of the game that code can write: not const, not readonly, not the compiler's own caches.</summary>
    static List<FieldInfo> MutableStatics()
    {
        var found = new List<FieldInfo>();
        foreach (Type type in typeof(GameProcess).Assembly.GetTypes())
        {
            // the reset's own list of resets is a cache of the program, not game state
            if (type == typeof(GameProcess) || type.ContainsGenericParameters || IsCompilerGenerated(type)) continue;
            foreach (FieldInfo field in type.GetFields(Statics))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                // An auto-property's backing field, such as one named <Obj>k__BackingField, is
                // state and stays in. Other names that begin with '<' are left out.
                if (field.Name.StartsWith('<') && !field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) continue;
                found.Add(field);
            }
        }
        return found;
    }

    /// <summary>
    /// Walks outwards through the enclosing types, so a type nested inside a generated one is left
    /// out as well.
    /// </summary>
    static bool IsCompilerGenerated(Type type)
    {
        for (Type? t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    static bool HasReset(Type type) =>
        type.GetMethod(GameProcess.ResetMethodName, Statics, Type.EmptyTypes) is not null;

    /// <summary>A value of the field's type that differs from <paramref name="current"/>, when one is easy to make.</summary>
    static bool TryDifferent(Type type, object? current, out object? other)
    {
        // A result of true with null in other is valid: for a reference that is set, null is the
        // different value. A null string becomes "~changed", and an enum moves up by one even if
        // no member has that number.
        other = null;
        if (type == typeof(bool)) other = !(bool)current!;
        else if (type == typeof(int)) other = (int)current! + 1;
        else if (type == typeof(long)) other = (long)current! + 1;
        else if (type == typeof(float)) other = (float)current! + 1.5f;
        else if (type == typeof(double)) other = (double)current! + 1.5;
        else if (type == typeof(string)) other = (string?)current + "~changed";
        else if (type == typeof(Vector2)) other = (Vector2)current! + Vector2.One;
        else if (type == typeof(Vector3)) other = (Vector3)current! + Vector3.One;
        else if (type == typeof(Vector4)) other = (Vector4)current! + Vector4.One;
        else if (type.IsEnum) other = Enum.ToObject(type, Convert.ToInt64(current) + 1);
        else if (!type.IsValueType)
        {
            // The object is made without running a constructor and serves only as something that
            // is not null. Types that get no such instance return false, which sends the caller to
            // HasReset.
            if (current is not null) other = null;
            else if (type.IsAbstract || type.IsInterface || typeof(Delegate).IsAssignableFrom(type) || type.IsArray) return false;
            else other = RuntimeHelpers.GetUninitializedObject(type);
            return true;
        }
        else return false;
        return true;
    }

    static string Describe(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;
}
