namespace Lanesplitter.Game;

/// <summary>
/// Every keyboard action of the ride and the menus with its keys: the builders bind buttons through it
/// instead of naming keys, and the settings page rebinds it. A rebinding replaces an action's first key
/// (the one its key cap shows); the rest stay. Pad buttons are fixed and bound by the builders. The
/// player's bindings live in the desktop settings, by action name, only where they differ from the defaults.
/// </summary>
internal static class KeyBindings
{
    public static readonly KeyAction SteerLeft = new("SteerLeft", "STEER LEFT", BindingContext.Ride, [Key.A, Key.LeftArrow]);
    public static readonly KeyAction SteerRight = new("SteerRight", "STEER RIGHT", BindingContext.Ride, [Key.D, Key.RightArrow]);
    public static readonly KeyAction Throttle = new("Throttle", "THROTTLE", BindingContext.Ride, [Key.W, Key.UpArrow]);
    public static readonly KeyAction Brake = new("Brake", "BRAKE", BindingContext.Ride, [Key.S, Key.DownArrow]);
    public static readonly KeyAction Nitro = new("Nitro", "NITRO", BindingContext.Ride, [Key.LeftShift, Key.N]);
    public static readonly KeyAction Camera = new("Camera", "CAMERA VIEW", BindingContext.Ride, [Key.C]);
    public static readonly KeyAction Pause = new("Pause", "PAUSE", BindingContext.Ride, [Key.P]);
    public static readonly KeyAction Steering = new("Steering", "TILT / BUTTON STEERING", BindingContext.Ride, [Key.T]);
    public static readonly KeyAction EndRide = new("EndRide", "END RIDE (PAUSED)", BindingContext.Ride, [Key.H]);
    public static readonly KeyAction MoreGames = new("MoreGames", "MORE GAMES (PAUSED)", BindingContext.Ride, [Key.M]);
    public static readonly KeyAction VideoCoins = new("VideoCoins", "VIDEO FOR COINS", BindingContext.Ride, [Key.V]);
    public static readonly KeyAction Confirm = new("Confirm", "CONFIRM", BindingContext.Everywhere, [Key.Enter]);
    public static readonly KeyAction Back = new("Back", "BACK", BindingContext.Everywhere, [Key.Escape]);
    public static readonly KeyAction PreviousBike = new("PreviousBike", "GARAGE: PREVIOUS BIKE", BindingContext.Garage, [Key.LeftArrow, Key.A]);
    public static readonly KeyAction NextBike = new("NextBike", "GARAGE: NEXT BIKE", BindingContext.Garage, [Key.RightArrow, Key.D]);
    public static readonly KeyAction Customise = new("Customise", "GARAGE: PAINT AND UPGRADES", BindingContext.Garage, [Key.C]);

    /// <summary>Every action, in the order the settings page lists them.</summary>
    public static readonly KeyAction[] All =
        [SteerLeft, SteerRight, Throttle, Brake, Nitro, Camera, Pause, Steering, EndRide, MoreGames, VideoCoins, Confirm, Back, PreviousBike, NextBike, Customise];

    /// <summary>Keys the game or the window keep for themselves: more traffic, full screen, screenshots, the settings page's own moves.</summary>
    static readonly Key[] Reserved = [Key.Space, Key.F11, Key.F12, Key.Escape, Key.Tab, Key.LeftAlt, Key.RightAlt, Key.LeftControl];

    static readonly Dictionary<KeyAction, Key[]> bound = new();
    static DesktopSettings? loadedFrom;

    /// <summary>The keyboard keys bound to <paramref name="action"/>, first key first.</summary>
    public static IReadOnlyList<Key> KeysOf(KeyAction action)
    {
        Follow();
        return bound[action];
    }

    /// <summary>Binds every key of <paramref name="action"/> to <paramref name="button"/>.</summary>
    public static Button BindKeys(this Button button, KeyAction action)
    {
        IReadOnlyList<Key> keys = KeysOf(action);
        for (int i = 0; i < keys.Count; i++) button.BindKey(keys[i]);
        return button;
    }

    /// <summary>The first key's name as a key cap shows it.</summary>
    public static string Caption(KeyAction action) => KeyName(KeysOf(action)[0]);

    /// <summary>All of an action's keys, "A / LEFT".</summary>
    public static string Captions(KeyAction action)
    {
        IReadOnlyList<Key> keys = KeysOf(action);
        return keys.Count == 1 ? KeyName(keys[0]) : KeyName(keys[0]) + " / " + KeyName(keys[1]);
    }

    /// <summary>
    /// Makes <paramref name="key"/> the first key of <paramref name="action"/> and stores it; refused, with
    /// <paramref name="problem"/> saying why, when the key is kept or another action that meets this one has it.
    /// </summary>
    public static bool TryRebind(KeyAction action, Key key, out string problem)
    {
        Follow();
        if (key == Key.None || key >= Key.GamepadSouth || Array.IndexOf(Reserved, key) >= 0)
        {
            problem = $"{KeyName(key)} cannot be bound";
            return false;
        }
        if (FindConflict(bound, action, key) is { } other)
        {
            problem = $"{KeyName(key)} is already {other.Label}";
            return false;
        }
        Key[] keys = bound[action];
        var rebound = new List<Key>(keys.Length) { key };
        for (int i = 1; i < keys.Length; i++)
            if (keys[i] != key) rebound.Add(keys[i]);
        bound[action] = rebound.ToArray();
        Store();
        problem = "";
        return true;
    }

    /// <summary>Every action back to its default keys, stored.</summary>
    public static void ResetToDefaults()
    {
        Follow();
        foreach (KeyAction action in All) bound[action] = action.Defaults;
        Store();
    }

    /// <summary>
    /// The stored bindings, checked: unknown actions and key names are passed over, and a set in which two
    /// actions that meet share a key is dropped whole for the defaults, with a log line.
    /// </summary>
    public static void Load(Dictionary<string, string[]> stored, Dictionary<KeyAction, Key[]> into)
    {
        into.Clear();
        foreach (KeyAction action in All)
        {
            Key[] keys = action.Defaults;
            if (stored.TryGetValue(action.Name, out string[]? names)) keys = Parse(names) ?? keys;
            into[action] = keys;
        }
        foreach (KeyAction action in All)
        {
            foreach (Key key in into[action])
            {
                if (FindConflict(into, action, key) is not { } other) continue;
                Debug.LogWarning($"Key bindings: {KeyName(key)} is bound to both {action.Label} and {other.Label}; the default keys are used.");
                foreach (KeyAction each in All) into[each] = each.Defaults;
                return;
            }
        }
    }

    /// <summary>How a key is written on key caps and the settings page.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.LeftArrow => "LEFT", Key.RightArrow => "RIGHT", Key.UpArrow => "UP", Key.DownArrow => "DOWN",
        Key.LeftShift or Key.RightShift => "SHIFT", Key.LeftControl or Key.RightControl => "CTRL", Key.LeftAlt or Key.RightAlt => "ALT",
        Key.Escape => "ESC", Key.Enter => "ENTER", Key.Space => "SPACE", Key.Backspace => "BACKSPACE", Key.Tab => "TAB",
        Key.PageUp => "PG UP", Key.PageDown => "PG DN",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Minus => "-", Key.Equals => "=", Key.Comma => ",", Key.Period => ".", Key.Slash => "/", Key.Backslash => "\\",
        Key.Semicolon => ";", Key.Apostrophe => "'", Key.LeftBracket => "[", Key.RightBracket => "]", Key.Grave => "`",
        _ => key.ToString().ToUpperInvariant(),
    };

    static KeyAction? FindConflict(Dictionary<KeyAction, Key[]> keys, KeyAction action, Key key)
    {
        foreach (KeyAction other in All)
        {
            if (ReferenceEquals(other, action) || !Meet(action.Context, other.Context)) continue;
            if (Array.IndexOf(keys[other], key) >= 0) return other;
        }
        return null;
    }

    static bool Meet(BindingContext a, BindingContext b) => a == b || a == BindingContext.Everywhere || b == BindingContext.Everywhere;

    static Key[]? Parse(string[] names)
    {
        var keys = new List<Key>(names.Length);
        foreach (string name in names)
        {
            if (!Enum.TryParse(name, ignoreCase: false, out Key key) || key == Key.None || key >= Key.GamepadSouth || !Enum.IsDefined(key)) return null;
            if (!keys.Contains(key)) keys.Add(key);
        }
        return keys.Count > 0 ? keys.ToArray() : null;
    }

    // the store is read afresh at every engine start; the table follows it
    static void Follow()
    {
        DesktopSettings settings = DesktopSettingsStore.Current;
        if (ReferenceEquals(settings, loadedFrom)) return;
        loadedFrom = settings;
        Load(settings.Bindings, bound);
    }

    static void Store()
    {
        DesktopSettings settings = DesktopSettingsStore.Current;
        settings.Bindings.Clear();
        foreach (KeyAction action in All)
        {
            Key[] keys = bound[action];
            if (keys.AsSpan().SequenceEqual(action.Defaults)) continue;
            var names = new string[keys.Length];
            for (int i = 0; i < keys.Length; i++) names[i] = keys[i].ToString();
            settings.Bindings[action.Name] = names;
        }
        DesktopSettingsStore.Save();
    }

    internal static void ResetStatics()
    {
        bound.Clear();
        loadedFrom = null;
    }
}
