namespace Lanesplitter.Game;

/// <summary>The settings page: all sound on or off for the rest of the run.</summary>
public class Settingspage : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static Settingspage? Obj;
    /// <summary>All sound is off for this run; never stored.</summary>
    public static bool IsMute;

    protected override void Publish() => Obj = this;

    /// <summary>Opens the page.</summary>
    public void Settingsup() => OpenPage();

    internal static void ResetStatics()
    {
        Obj = null;
        IsMute = false;
    }
}
