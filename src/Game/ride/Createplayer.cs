namespace Lanesplitter.Game;

/// <summary>Places the chosen bike, in the paint the garage sold for it, where the ride starts and publishes it as the player's bike.</summary>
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
        int index = Upgradepage.Bikeindexvalue;
        BikeTemplates.Paint(bike, index + 1, Chosenpaint(index));
        if (bike.GetComponent<AIcontrol>() is { } rival) Object.Destroy(rival);
        Gamecontrol.Obj = bike.GetComponent<Gamecontrol>();
    }

    /// <summary>
    /// The paint bike <paramref name="bikeindex"/> wears, as the garage stored it under "colorsaved" and
    /// the bike's number; its own colour when none was bought or the stored number is none of its paints.
    /// </summary>
    public static Color Chosenpaint(int bikeindex)
    {
        Color[] paints = BikePaints.Of(bikeindex);
        int chosen = PlayerPrefs.GetInt(BikeCustomize.Key(BikeCustomize.colorSaved, bikeindex), 0);
        return (uint)chosen < (uint)paints.Length ? paints[chosen] : paints[0];
    }
}
