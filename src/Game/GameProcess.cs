using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lanesplitter.Game;

/// <summary>
/// Models a fresh start of the program for the game's process-wide statics (ride configuration,
/// single-instance references): every game class that keeps such state restores it in its own
/// <c>ResetStatics</c>, and this runs them all.
/// </summary>
public static class GameProcess
{
    /// <summary>The name every stateful game class gives its reset.</summary>
    public const string ResetMethodName = "ResetStatics";

    // the program starts once per process and never calls it: only tests, which are not trimmed, model restarts
    const string ReflectionNote = "finds the resets by walking the game assembly's types, which trimming may remove";

    static MethodInfo[]? resets;

    /// <summary>Restores every game static to its value at program start.</summary>
    [RequiresUnreferencedCode(ReflectionNote)]
    public static void Reset()
    {
        resets ??= FindResets();
        foreach (var reset in resets) reset.Invoke(null, null);
    }

    /// <summary>The game types with a static reset, found once.</summary>
    [RequiresUnreferencedCode(ReflectionNote)]
    internal static MethodInfo[] FindResets()
    {
        var found = new List<MethodInfo>();
        foreach (var type in typeof(GameProcess).Assembly.GetTypes())
        {
            var method = type.GetMethod(ResetMethodName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is not null && !type.ContainsGenericParameters) found.Add(method);
        }
        found.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.FullName, b.DeclaringType!.FullName));
        return found.ToArray();
    }
}
