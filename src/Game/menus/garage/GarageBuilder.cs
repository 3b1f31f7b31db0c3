namespace Lanesplitter.Game;

/// <summary>
/// Builds the garage: the showroom with the row of bikes on their turntables and the garage camera, the
/// garage page (name, number, price and buy button or play button, coins, arrows, back and menu buttons,
/// the customise panel with a panel per bike), the profile page over it, and the two loading screens.
/// The page leaves the middle of the screen clear, so the chosen bike shows through it.
/// </summary>
public static class GarageBuilder
{
    /// <summary>Name of the row of bikes.</summary>
    public const string RowName = "Allbikesobj";

    /// <summary>Builds the garage into the menu's layers.</summary>
    public static void Build(MenuLayers layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int count = BikeTemplates.Count;
        GarageShowroomBuilder.SetLighting();

        // everything is wired up before the page wakes, as a loaded scene would be
        RectTransform pageRect = new Box { Name = "Upgradepage", Stretch = true }.Build(layers.Pages);
        GameObject pageObject = pageRect.GameObject;
        pageObject.SetActive(false);
        var page = pageObject.AddComponent<Upgradepage>();
        page.Setanim = pageObject.AddComponent<Animator>();
        page.Pagegroup = pageObject.AddComponent<CanvasGroup>();
        page.Bikescosts = (int[])GarageData.Bikescosts.Clone();
        page.bikeNamesArray = GarageData.Bikenames();
        page.Alluernames = (string[])GarageData.Rivalnames.Clone();

        GameObject[] bikes = GarageShowroomBuilder.Build(page, count);
        CanvasGroup cover = GaragePageBuilder.Build(page, pageRect, bikes);
        // the pictures are painted on workers meanwhile: taken as late as the profile page needs them
        page.Alluserimgs = new List<Sprite>(PlayerPictures.All);
        ProfilePageBuilder.Build(page, layers.Pages, cover);
        LoadingScreensBuilder.BuildFreeride(page, layers.Overlay);
        LoadingScreensBuilder.BuildRace(page, layers.Overlay);

        pageObject.SetActive(true);
    }
}
