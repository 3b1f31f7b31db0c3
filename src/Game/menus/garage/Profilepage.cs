namespace Lanesplitter.Game;

/// <summary>
/// The profile page over the garage in races: asks once for the player's name (at least four characters)
/// and lets the player pick a picture. Once a name is stored it never shows again.
/// </summary>
public class Profilepage : Behaviour
{
    /// <summary>Fewest characters (UTF-16 units) a name may have.</summary>
    public const int Minnamelength = 4;
    /// <summary>The log line of a refused name.</summary>
    public const string Shortnamemessage = "Name should contain more than 3 letters";

    /// <summary>The text input of the name.</summary>
    public InputField? _Inputfieldref;
    /// <summary>The hint shown when the name is too short.</summary>
    public GameObject? Validationtext;

    /// <summary>The controls under the page: they take no taps or keys while the page asks for the name.</summary>
    public CanvasGroup? Coveredgroup;

    /// <summary>A picture was picked during this run; never stored.</summary>
    public static bool playerImgSelected;

    bool created;

    protected override void Awake()
    {
        created = true;
        Validationtext?.SetActive(false);
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // the player is asked only until a name has been stored
        if (created && PlayerPrefs.HasKey(Upgradepage.Username))
        {
            GameObject.SetActive(false);
            return;
        }
        if (Coveredgroup is not null) Coveredgroup.Interactable = false;
    }

    protected override void OnDisable()
    {
        if (Coveredgroup is not null) Coveredgroup.Interactable = true;
    }

    /// <summary>Picks picture <paramref name="indexvalue"/> of the garage's list.</summary>
    public void Selecteduserpic(int indexvalue)
    {
        playerImgSelected = true;
        PlayerPrefs.SetInt(Upgradepage.Selecteduserpicindex, indexvalue);
    }

    /// <summary>Stores the name as typed, or shows the hint when it is shorter than four characters.</summary>
    public void Continuebuttonclicked()
    {
        string name = _Inputfieldref?.Text ?? "";
        if (name.Length < Minnamelength)
        {
            Validationtext?.SetActive(true);
            Debug.Log(Shortnamemessage);
            return;
        }
        PlayerPrefs.SetString(Upgradepage.Username, name);
        GameObject.SetActive(false);
    }

    internal static void ResetStatics() => playerImgSelected = false;
}
