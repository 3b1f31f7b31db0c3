using System.Collections;
using System.Xml;
using System.Xml.Linq;

namespace Lanesplitter.Game;

/// <summary>
/// Reads the two configuration files at every start and copies their values into the ad manager and the
/// notification controller: the common file (ad rotations and delays, popup rules and rewards, texts, the
/// share link, push identifiers, the cross-promotion list) and the category file (the menu ad and the web
/// view's pages). It also fetches the menu ad picture, which opens the menu, and the cross-promotion
/// pictures. Nothing read here is stored: without network the start values stay for the run.
/// </summary>
public class XMLReader : Behaviour
{
    /// <summary>Most cross-promotion entries a common file can list ("mgImgLink1" to "mgImgLink10").</summary>
    public const int MaxMoreGames = 10;

    /// <summary>Most numbers the per-page ad switches take.</summary>
    public const int MaxPageSwitches = 6;

    XElement? MainNode;
    XElement? MainMenuAdNode;
    XElement? MoreGamesNode;
    int NextMGIndex;

    protected override void Start()
    {
        if (AdManager.instance is null) return;
        // side by side: neither file waits for the other
        StartCoroutine(LoadAllCommonXML());
        StartCoroutine(LoadMenuAdXML());
    }

    /// <summary>
    /// Whether the files can be fetched. A folder on this machine (the bundled configuration) needs no
    /// network, so a desktop without one is still fully configured; only the offline switch keeps it
    /// from being read, as an offline start should look the same whatever the host.
    /// </summary>
    static bool Hostreachable(AdManager ads) => ConfigHost.IsLocal ? !Application.ForceOffline : ads.isWifi_OR_Data_Availble();

    // ---- common file -------------------------------------------------------------------------

    IEnumerator LoadAllCommonXML()
    {
        AdManager ads = AdManager.instance!;
        if (!Hostreachable(ads))
        {
            Debug.Log("No Internet Connection to get XML data");
            yield break;
        }
        Debug.Log("------------------------XML Reader Start");
        WebRequest request = WebRequest.Get(ads.AllCommonUrl);
        yield return request;
        if (request.Error.Length > 0)
        {
            Debug.LogError($"---------- error DoSomething ({request})");
            yield break;
        }

        Debug.Log("implement code");
        if (Parse(request.Text) is not { } document) yield break;
        Debug.Log("------------------------ loaded");
        Debug.Log("---------- ReadingXmlData ------------");
        try
        {
            MainNode = document.RequiredElement("GameData");
            ApplyCommonFile(ads, MainNode);
        }
        catch (Exception e) when (e is XmlException or FormatException)
        {
            // what was applied before the bad value stays; the rest keeps its start values
            Debug.LogError($"---------- ReadingXmlData stopped: {e.Message} ({ads.AllCommonUrl})");
        }
    }

    /// <summary>
    /// The common file's settings in their fixed order, each read, parsed and only then written, so the
    /// first bad one stops the file with everything before it applied and everything after it untouched.
    /// </summary>
    void ApplyCommonFile(AdManager ads, XElement gameData)
    {
        Replace(ads.RatingPopInLevels, ConfigValue.ParseIntList(Value(gameData, "PopUpLvls", "RateInLvls")));
        Replace(ads.SharingPopInLevels, ConfigValue.ParseIntList(Value(gameData, "PopUpLvls", "ShareInLvls")));
        ads.RateCoins = ConfigValue.ParseInt(Value(gameData, "Coins", "RateCoins"));
        ads.ShareCoins = ConfigValue.ParseInt(Value(gameData, "Coins", "ShareCoins"));
        Replace(ads.RotationAdsList, ConfigValue.ParseIntList(Value(gameData, "AdType", "RotationType")));
        Replace(ads.RotationVideoAdsList, ConfigValue.ParseIntList(Value(gameData, "AdType", "RotationRewardType")));
        ads.SetInitialAdIndex();
        ads.RateDesc = Value(gameData, "Desc", "RateDesc");
        ads.ShareDesc = Value(gameData, "Desc", "ShareDesc");
        ads.LcAdDelay = ConfigValue.ParseFloat(Value(gameData, "Addelay", "lcaddelay"));
        ads.LfAdDelay = ConfigValue.ParseFloat(Value(gameData, "Addelay", "lfaddelay"));
        ads.PreLfAdDelay = ConfigValue.ParseFloat(Value(gameData, "Addelay", "prelfdelay"));
        // the challenge page and the garage share this delay
        ads.LsAdDelay = ConfigValue.ParseFloat(Value(gameData, "Addelay", "upldelay"));
        ads.AdDelay = ConfigValue.ParseInt(Value(gameData, "Addelay", "Addelay"));
        // a new interval re-primes the clock: the next interstitial may show at once
        ads.LastAdShownTime = -ads.AdDelay;
        ads.ShareUrl = Value(gameData, "shareLink", "urlFB");
        ApplyPageSwitches(ads, ConfigValue.ParseIntList(Value(gameData, "AdIn", "pages")));

        if (gameData.Element("Notification") is { } notification)
            SetPushIdentifiers(notification.RequiredAttribute("onesignal"));

        MoreGamesNode = gameData.Element("moregames");
        if (MoreGamesNode is not null) ReadMoreGames(ads, MoreGamesNode);
    }

    static void ApplyPageSwitches(AdManager ads, int[] pages)
    {
        if (pages.Length > MaxPageSwitches)
            throw new FormatException($"'pages' holds {pages.Length} numbers; at most {MaxPageSwitches} switches exist.");
        if (ads.AdInPages.Length < MaxPageSwitches) Array.Resize(ref ads.AdInPages, MaxPageSwitches);
        // switches beyond the list keep what they had
        for (int position = 0; position < pages.Length; position++) ads.AdInPages[position] = pages[position];
    }

    void ReadMoreGames(AdManager ads, XElement moreGames)
    {
        ads.MgImgLinkList.Clear();
        for (int number = 1; number <= MaxMoreGames; number++)
            if (moreGames.Attribute("mgImgLink" + number) is { } picture) ads.MgImgLinkList.Add(picture.Value);

        int entries = ads.MgImgLinkList.Count;
        ads.MgLinkToList.Clear();
        for (int number = 1; number <= entries; number++)
            if (moreGames.Attribute("mgLinkto" + number) is { } link) ads.MgLinkToList.Add(link.Value);

        ads.MgImgList.Clear();
        for (int i = 0; i < entries; i++) ads.MgImgList.Add(null);
        if (entries > 0) StartCoroutine(LoadMoreGamesPicture(0));
    }

    // ---- category file -----------------------------------------------------------------------

    IEnumerator LoadMenuAdXML()
    {
        AdManager ads = AdManager.instance!;
        if (!Hostreachable(ads))
        {
            Debug.Log("No Internet Connection to get XML data");
            yield break;
        }
        Debug.Log("------------------------MenuAdXML Reader Start");
        WebRequest request = WebRequest.Get(ads.MenuAdUrl);
        yield return request;
        if (request.Error.Length > 0)
        {
            Debug.LogError($"---------- error DoSomething ({request})");
            yield break;
        }

        Debug.Log("implement code");
        if (Parse(request.Text) is not { } document)
        {
            // the push client still starts, with whatever identifiers the common file gave it so far
            NotificationController.instance?.initOneSignalLocally();
            yield break;
        }
        Debug.Log("------------------------ loaded");
        try
        {
            MainMenuAdNode = document.RequiredElement("games");
            ApplyCategoryFile(ads, MainMenuAdNode);
        }
        catch (Exception e) when (e is XmlException or FormatException)
        {
            Debug.LogError($"---------- MenuAdXML reading stopped: {e.Message} ({ads.MenuAdUrl})");
        }
    }

    void ApplyCategoryFile(AdManager ads, XElement games)
    {
        XElement game;
        if (ChildNamed(games, Application.Identifier) is { } own)
        {
            Debug.Log("---------- found");
            // the push identifiers are this game's own: the shared entry's are never read
            if (own.Attribute("onesignal") is { } onesignal) SetPushIdentifiers(onesignal.Value);
            game = own;
        }
        else
        {
            Debug.Log("not found");
            game = games.RequiredElement("common");
        }

        ads.MenuAdImgLink = game.RequiredAttribute("mimg");
        ads.MenuAdLinkTo = game.RequiredAttribute("linkto");
        ads.MgLink = game.RequiredAttribute("MgLink");
        ads.ExitLink = game.RequiredAttribute("exitLink");
        WebViewController.LoadDummyUrls();
        if (ads.MenuAdImgLink.Length > 0) StartCoroutine(LoadMenuAdPicture());
        NotificationController.instance?.initOneSignalLocally();
    }

    // an application identifier need not be a valid XML name, so the children are compared by name
    static XElement? ChildNamed(XElement parent, string name)
    {
        foreach (XElement child in parent.Elements())
            if (child.Name.NamespaceName.Length == 0 && child.Name.LocalName == name) return child;
        return null;
    }

    // ---- pictures ----------------------------------------------------------------------------

    IEnumerator LoadMenuAdPicture()
    {
        AdManager ads = AdManager.instance!;
        WebRequest? request = PictureRequest(ads.MenuAdImgLink, out string refusal);
        if (request is not null) yield return request;
        if (request?.Texture is not { } texture)
        {
            Debug.LogWarning("menuAd not loaded=" + (request?.Error ?? refusal));
            yield break;
        }

        Debug.Log("---------- OpenMenuScene from XML Reader is Menuloaded=" + (ads.IsMenuLoaded ? "True" : "False"));
        ads.menuAdImg = new Sprite(texture, texture.Name);
        MenuAdPage.instance?.SetMenuAdTexture();
        // on a first start the welcome gift comes first; its page opens the menu when it closes
        bool giftShowing = WelcomeGiftPage.instance is { } gift && gift.GameObject.ActiveSelf;
        if (!giftShowing && PrefKeys.GetFlag(PrefKeys.IsGotWelcomeGift))
            ads.StartCoroutine(ads.OpenMenuScene(0f, true));
    }

    /// <summary>One entry of the cross-promotion chain; each entry starts the next one when it has its picture.</summary>
    IEnumerator LoadMoreGamesPicture(int index)
    {
        AdManager ads = AdManager.instance!;
        int copy = EarlierCopy(ads, index);
        // the next entry is kept in a local too: a started entry moves the field on before this one ends
        int next = index + 1;
        NextMGIndex = next;
        if (copy >= 0) ads.MgImgList[index] = ads.MgImgList[copy];
        else
        {
            WebRequest? request = PictureRequest(ads.MgImgLinkList[index], out string refusal);
            if (request is not null) yield return request;
            if (request?.Texture is { } texture) ads.MgImgList[index] = new Sprite(texture, texture.Name);
            else
            {
                // a broken entry shows nothing rather than stopping the panel
                Debug.LogWarning($"---------- more games picture {index + 1} not loaded={request?.Error ?? refusal}");
                ads.MgImgList[index] = EmptyPicture();
            }
        }

        // only entries with a link target are fetched: with fewer links than pictures the chain stops early
        if (next < ads.MgLinkToList.Count) StartCoroutine(LoadMoreGamesPicture(next));
        if (LCMoreGames.instance is { } panel && !panel.IsCreatedMGList && next >= ads.MgImgList.Count)
            panel.CreateMGList(ads.MgImgList.Count);
    }

    /// <summary>The first other entry with the same address that already has its picture, or -1.</summary>
    static int EarlierCopy(AdManager ads, int index)
    {
        string address = ads.MgImgLinkList[index];
        for (int j = 0; j < ads.MgImgList.Count && j < ads.MgImgLinkList.Count; j++)
            if (j != index && ads.MgImgList[j] is not null && ads.MgImgLinkList[j] == address) return j;
        return -1;
    }

    /// <summary>A picture's request, its address taken relative to the host's root; null with the reason when the address is refused.</summary>
    static WebRequest? PictureRequest(string address, out string refusal)
    {
        string? resolved = WebRequest.ResolveAddress(ConfigHost.Root, address);
        if (resolved is null)
        {
            refusal = $"the address \"{Clip(address)}\" is not a picture of this host or the web";
            return null;
        }
        refusal = "";
        return WebRequest.GetTexture(resolved);
    }

    static Sprite EmptyPicture() => new(new Texture2D(1, 1, "Empty picture"), "Empty picture");

    // ---- shared steps ------------------------------------------------------------------------

    /// <summary>The document, or null after logging why the text is not one.</summary>
    static XDocument? Parse(string text)
    {
        try { return SafeXml.Parse(text); }
        catch (XmlException e)
        {
            Debug.LogError("----------------Error loading :\n" + e.Message);
            return null;
        }
    }

    static string Value(XElement parent, string element, string attribute) =>
        parent.RequiredElement(element).RequiredAttribute(attribute);

    // addresses and values come from outside: one line of bounded length in the log
    static string Clip(string text)
    {
        const int longest = 200;
        var line = new System.Text.StringBuilder(Math.Min(text.Length, longest));
        for (int i = 0; i < text.Length && i < longest; i++) line.Append(char.IsControl(text[i]) ? '?' : text[i]);
        return text.Length > longest ? line.Append('…').ToString() : line.ToString();
    }

    static void Replace(List<int> target, int[] values)
    {
        target.Clear();
        target.AddRange(values);
    }

    /// <summary>"appid_projectnumber": both identifiers at once, or an error that changes neither.</summary>
    static void SetPushIdentifiers(string value)
    {
        string[] pieces = value.Split('_');
        if (pieces.Length < 2)
            throw new FormatException($"'onesignal' must be an application id and a project number joined by '_', not '{Clip(value)}'.");
        if (NotificationController.instance is not { } notifications) return;
        notifications.OneSignalAppID = pieces[0];
        notifications.GoogleProjectID = pieces[1];
    }
}
