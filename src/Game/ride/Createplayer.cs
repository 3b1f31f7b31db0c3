namespace Lanesplitter.Game;

/// <summary>Places the chosen bike where the ride starts and publishes it as the player's bike.</summary>
public class Createplayer : Behaviour
{
    /// <summary>The template name of the player's bike with a 0-based garage index.</summary>
    public static string Templatename(int bikeindex) => "Sportbike" + (bikeindex + 1) + "_New";

    protected override void Awake()
    {
        string name = Templatename(Upgradepage.Bikeindexvalue);
        Template? template = Resources.Load(name);
        if (template is null)
        {
            Debug.LogError($"The bike template '{name}' does not exist; the ride has no bike.");
            return;
        }
        GameObject bike = Instantiate(template, Transform.Position, Quaternion.Identity);
        bike.Name = "Player";
        if (bike.GetComponent<AIcontrol>() is { } rival) Object.Destroy(rival);
        Gamecontrol.Obj = bike.GetComponent<Gamecontrol>();
    }
}
