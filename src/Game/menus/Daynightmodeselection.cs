namespace Lanesplitter.Game;

/// <summary>The day/night page: day or night rides, one-way or two-way.</summary>
public class Daynightmodeselection : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static Daynightmodeselection? Obj;

    protected override void Publish() => Obj = this;

    /// <summary>Opens the page.</summary>
    public void Daynightpopup() => OpenPage();

    internal static void ResetStatics() => Obj = null;
}
