namespace Lanesplitter.Game;

/// <summary>The settings page: all sound on or off, and the ride's controls, for the rest of the run.</summary>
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
    /// <summary>The control that chooses the full-size touch buttons; shown while the rides show key hints.</summary>
    public GameObject? Touchcontrolson;
    /// <summary>The control that goes back to key hints; shown while touch buttons are chosen.</summary>
    public GameObject? Touchcontrolsoff;
    /// <summary>A line on what the choice in force does.</summary>
    public Text? Controlsdetail;

    const string Keyhintsdetail = "Small key caps while you ride with keys or a pad";
    const string Touchdetail = "The full-size touch buttons in every ride";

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

    /// <summary>Every ride shows the full-size touch buttons, for the rest of the run.</summary>
    public void Touchcontrolsonfunc()
    {
        DesktopControls.TouchControlsChosen = true;
        Showcontrol();
    }

    /// <summary>Rides show key hints again while keys or a pad are in use.</summary>
    public void Touchcontrolsofffunc()
    {
        DesktopControls.TouchControlsChosen = false;
        Showcontrol();
    }

    void Showcontrol()
    {
        bool touch = DesktopControls.TouchControlsChosen;
        Touchcontrolson?.SetActive(!touch);
        Touchcontrolsoff?.SetActive(touch);
        if (Controlsdetail is not null) Controlsdetail.Value = touch ? Touchdetail : Keyhintsdetail;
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
