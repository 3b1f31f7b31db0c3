namespace Lanesplitter.Game;

/// <summary>The settings page: all sound on or off for the rest of the run.</summary>
public class Settingspage : MenuPageBehaviour
{
    /// <summary>The page of the loaded menu scene.</summary>
    public static Settingspage? Obj;
    /// <summary>All sound is off for this run; never stored.</summary>
    public static bool IsMute;

    /// <summary>The control that turns the sound back on; shown while the sound is off.</summary>
    public GameObject? Soundon;
    /// <summary>The control that turns the sound off; shown while the sound is on.</summary>
    public GameObject? Soundoff;

    protected override void Publish() => Obj = this;

    /// <summary>Opens the page with the control that matches the sound.</summary>
    public void Settingsup()
    {
        OpenPage();
        Showcontrol();
    }

    /// <summary>Closes the page.</summary>
    public void SettingsDown() => ClosePage();

    /// <summary>The back button: the main menu.</summary>
    public void ShowMenunow()
    {
        SettingsDown();
        if (Menupage.Obj is { } menu) menu.Invoke(menu.Menupageup, Movedelay);
    }

    /// <summary>Sound on.</summary>
    public void Soundonfunc()
    {
        IsMute = false;
        Showcontrol();
        AudioListener.Volume = 1f;
    }

    /// <summary>Sound off, for the rest of the run.</summary>
    public void Soundofffunc()
    {
        IsMute = true;
        AudioListener.Volume = 0f;
        Showcontrol();
    }

    void Showcontrol()
    {
        Soundon?.SetActive(false);
        Soundoff?.SetActive(false);
        if (IsMute) Soundon?.SetActive(true);
        else Soundoff?.SetActive(true);
    }

    internal static void ResetStatics()
    {
        Obj = null;
        IsMute = false;
    }
}
