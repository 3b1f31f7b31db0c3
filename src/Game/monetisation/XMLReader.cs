namespace Lanesplitter.Game;

/// <summary>
/// Reads the two configuration files at every start and copies their values into the ad manager. This
/// build reads nothing yet: the ad manager keeps its start values, so the menu opens after its wait and
/// without the menu ad picture.
/// </summary>
public class XMLReader : Behaviour
{
    protected override void Start()
    {
        if (AdManager.instance is not { } ads) return;
        if (!ads.isWifi_OR_Data_Availble())
        {
            Debug.Log("No Internet Connection to get XML data");
            return;
        }
        Debug.Log($"---- Configuration: {ads.AllCommonUrl} and {ads.MenuAdUrl} are not read in this build; the start values stay");
    }
}
