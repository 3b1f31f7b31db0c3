namespace Lanesplitter.Game;

/// <summary>
/// A rival spawner on the start line. When it starts (only the ones the ride switches on do) it creates
/// one rival bike at its own position, names it so the HUD finds it, and publishes it.
/// </summary>
public class CreateAIplayer : Behaviour
{
    /// <summary>The spawner that started last.</summary>
    public static CreateAIplayer? instance;

    /// <summary>The spawner's rival number: its rival is named "AIPlayer" + this.</summary>
    public int i;

    /// <summary>The rival this spawner created.</summary>
    public GameObject? Aiplayerobj;

    /// <summary>Name prefix of the rivals.</summary>
    public const string Rivalnameprefix = "AIPlayer";

    protected override void Start()
    {
        instance = this;
        // a free ride has no rival
        if (!Menupage.IsMultiplayer && !Menupage.Missionmode) return;

        int n;
        string name;
        if (Missionselectionpage.currentLvlNum != 0 || Menupage.IsMultiplayer)
        {
            n = Random.Range(1, RivalTemplates.Count + 1);
            name = Rivalnameprefix + i;
        }
        else
        {
            // the first challenge always meets the same rival
            n = 1;
            name = Rivalnameprefix + 1;
        }

        string templatename = RivalTemplates.Templatename(n);
        Template? template = Resources.Load(templatename);
        if (template is null)
        {
            Debug.LogError($"The rival template '{templatename}' does not exist; spawner {i} has no rival.");
            return;
        }
        GameObject rival = Instantiate(template, Transform.Position, Quaternion.Identity);
        rival.Name = name;
        if (rival.GetComponent<Gamecontrol>() is { } playercontrol) Object.Destroy(playercontrol);
        if (rival.GetComponent<AIcontrol>() is { } control) AIcontrol.Obj = control;
        Aiplayerobj = rival;
    }

    internal static void ResetStatics() => instance = null;
}
