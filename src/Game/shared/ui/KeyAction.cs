namespace Lanesplitter.Game;

/// <summary>Where an action's keys are read: two actions may share a key only where they never meet.</summary>
internal enum BindingContext
{
    /// <summary>The ride: its controls and its pages.</summary>
    Ride,
    /// <summary>The garage's own keys.</summary>
    Garage,
    /// <summary>Confirm and back, read on every page, in the menus and in the ride.</summary>
    Everywhere,
}

/// <summary>One thing the player does with a key, with the keyboard keys it starts with.</summary>
internal sealed record KeyAction(string Name, string Label, BindingContext Context, Key[] Defaults);
