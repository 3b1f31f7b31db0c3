/*
 * Three pages drawn over the game, each built once and then only shown or hidden. Awake registers
 * the component as WebViewController.Activity, the route by which the game's calls come in; button
 * presses go back through Answer to WebViewController.Receive. Build has to run before a page can
 * appear: until then the page fields are null, so the show calls only record their address and
 * log. The more-games and exit pages replace each other through Showonly, while the share sheet
 * opens and closes independently of them.
 */
namespace Lanesplitter.Game;

/// <summary>
/// Our stand-in for the maker's web-view activity on a desktop: the more-games page, the exit page and the
/// share sheet drawn over the game in its own look, and toasts. It cannot show web pages: it shows the
/// maker's other games itself, and it notes the addresses it is given. Its buttons answer the game by
/// name, as the activity does: "OpenLink" with a game's application id, "ExitApp", and
/// "unityhideWebView" when a page closes by itself.
/// </summary>
internal sealed class WebViewActivity : Behaviour, IWebViewActivity
{
    /// <summary>The stand-in of this run.</summary>
    public static WebViewActivity? Obj;

    static readonly Color Quiet = new(1f, 1f, 1f, 0.12f);
    /// <summary>
    /// Distance of each share button's centre from the middle of the sheet. The buttons are 270
    /// wide, so at -150 and 150 a gap of 30 stays between them.
    /// </summary>
    const float Sharebuttonx = 150f;

    public GameObject? Moregamespage, Exitpage, Sharesheet;
    Text? sharetext;
    /// <summary>
    /// Set by BuildShare and used by Showshare, which hides the open button and moves the done
    /// button to suit each link.
    /// </summary>
    GameObject? shareopen;
    RectTransform? sharedone;
    /// <summary>
    /// Link of the latest share. The open button reads it when clicked, so one click handler serves
    /// every share without being rebuilt.
    /// </summary>
    string sharelink = "";

    /// <summary>The addresses the pages were last given.</summary>
    public string Moregameslink { get; private set; } = "";
    public string Exitlink { get; private set; } = "";

    protected override void Awake()
    {
        Obj = this;
        WebViewController.Activity = this;
    }

    protected override void OnDestroy()
    {
        // Both references are cleared only while they still point here; a newer instance that has
        // already registered in Awake keeps its place when an older one is destroyed.
        if (Obj == this) Obj = null;
        if (WebViewController.Activity == this) WebViewController.Activity = null;
    }

    // ---- the activity's static methods -------------------------------------------------------

    public void SetToastObj() => Debug.Log("---- Web view: ready; its toasts and answers go to the game");

    /// <summary>
    /// Only notes the address: nothing is fetched, and a later showExitView overwrites it with its
    /// own.
    /// </summary>
    public void LoadDummyExitView(string exitLink)
    {
        Exitlink = exitLink;
        Debug.Log("---- Web view: exit page preloaded from " + exitLink);
    }

    public void LoadDummyMoreGamesView(string moreGamesLink)
    {
        Moregameslink = moreGamesLink;
        Debug.Log("---- Web view: more-games page preloaded from " + moreGamesLink);
    }

    public void ShowToastMessage(string message)
    {
        // Without an overlay the message still reaches the log, so a toast is not lost.
        if (PlatformOverlay.Obj is { } overlay) overlay.Showtoast(message);
        else Debug.Log("Toast: " + message);
    }

    /// <summary>
    /// The address does not affect what appears, because the tiles were made from PromotedGames
    /// when the page was built.
    /// </summary>
    public void showMoreGamesView(string moreGamesLink, string applicationId)
    {
        Moregameslink = moreGamesLink;
        Debug.Log($"---- Web view: more-games page \"{moreGamesLink}\" for {applicationId}");
        Showonly(Moregamespage);
    }

    /// <summary>
    /// Hides both web pages without answering the game, unlike Closepage; an open share sheet stays
    /// open.
    /// </summary>
    public void hideWebView() => Showonly(null);

    public void showExitView(string exitLink, string applicationId)
    {
        Exitlink = exitLink;
        Debug.Log($"---- Web view: exit page \"{exitLink}\" for {applicationId}");
        Showonly(Exitpage);
    }

    /// <summary>
    /// The address serves both as the text shown and as the link to open.
    /// </summary>
    public void FBShare(string shareUrl) => Showshare(shareUrl, shareUrl);

    public void shareIt(int shareType)
    {
        string store = WebViewController.StorePrefix + Application.Identifier;
        Showshare("Ride with me in Lanesplitter! " + store, store);
    }

    /// <summary>
    /// Shows the given page and hides the other; null hides both. Passing Exitpage, for example,
    /// turns the more-games page off and the exit page on.
    /// </summary>
    void Showonly(GameObject? page)
    {
        Moregamespage?.SetActive(page == Moregamespage && page is not null);
        Exitpage?.SetActive(page == Exitpage && page is not null);
    }

    void Showshare(string text, string link)
    {
        Debug.Log("---- Share sheet: " + text);
        sharelink = link;
        if (sharetext is not null) sharetext.Value = text;
        // the desktop can open web links only; without one, "done" stands alone in the middle
        bool web = link.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || link.StartsWith("http://", StringComparison.OrdinalIgnoreCase);
        shareopen?.SetActive(web);
        // Only X changes: 150 beside the open button, 0 when alone. It is set on every call
        // because the previous share may have left the button in the other place.
        if (sharedone is not null) sharedone.AnchoredPosition = new Vector2(web ? Sharebuttonx : 0f, sharedone.AnchoredPosition.Y);
        Sharesheet?.SetActive(true);
    }

    // ---- the pages' buttons ------------------------------------------------------------------

    static void Answer(string method, string argument) => WebViewController.Receive(method, argument);

    /// <summary>
    /// Hides the page before telling the game, so if the game shows a page in reply, that page is
    /// not hidden again here.
    /// </summary>
    void Closepage(GameObject? page)
    {
        page?.SetActive(false);
        Answer(nameof(WebViewController.unityhideWebView), "");
    }

    // ---- the pages ---------------------------------------------------------------------------

    /// <summary>Builds the pages, hidden, into <paramref name="pages"/>.</summary>
    public void Build(RectTransform pages)
    {
        Moregamespage = BuildMoregames(pages);
        Exitpage = BuildExit(pages);
        Sharesheet = BuildShare(pages);
    }

    GameObject BuildMoregames(RectTransform pages)
    {
        PageCard page = new PageCard
        {
            Name = "Webmoregamespage", CardSize = new(980f, 520f), Title = "MORE GAMES", Backdrop = true, Animated = true, Shadow = true, Opaque = true, TitleInset = 80f,
        }.Build(pages);
        RectTransform card = page.Card;
        Button back = new IconButton
        {
            Name = "Webmoregamesclose", Round = true, Face = Quiet, Icon = MenuIcons.Back, IconSize = 30f, Anchor = Anchors.TopLeft, Position = new(22f, -16f), Size = new(56f, 56f),
        }.Build(card);
        // The field is read at the click, not now: Build assigns Moregamespage only after this
        // method has returned.
        back.OnClick += () => Closepage(Moregamespage);
        new Label
        {
            Name = "Subtitle", Text = "More rides and games from the makers of Lanesplitter", FontSize = 20f, Colour = UiPalette.Subtext, Bold = false,
            Anchor = Anchors.TopCentre, Position = new(0f, -94f), Size = new(900f, 32f),
        }.Build(card);

        for (int i = 0; i < PromotedGames.All.Length; i++)
        {
            PromotedGame game = PromotedGames.All[i];
            // Two columns, two rows: indexes 0 and 1 go to (-230, 6) and (230, 6), 2 and 3 to the
            // same columns at -164. With tiles of 440 by 150 this leaves gaps of 20 both ways.
            // There are four places, so a fifth game would land on top of the third.
            var position = new Vector2(i % 2 == 0 ? -230f : 230f, i < 2 ? 6f : -164f);
            Button tile = new TileButton
            {
                Name = "Webgame" + i, Face = game.Face, Icon = game.Icon(), Caption = game.Title, Blurb = game.Blurb, Compact = true,
                Position = position, Size = new(440f, 150f),
            }.Build(card);
            string id = game.ApplicationId;
            // Sends the application id and leaves the page open; hiding it is not done by the
            // tile.
            tile.OnClick += () => Answer(nameof(WebViewController.OpenLink), id);
        }
        page.Page.GameObject.SetActive(false);
        return page.Page.GameObject;
    }

    GameObject BuildExit(RectTransform pages)
    {
        PageCard page = new PageCard
        {
            Name = "Webexitpage", CardSize = new(820f, 500f), Title = "LEAVING ALREADY?", Backdrop = true, Animated = true, Shadow = true, Opaque = true,
        }.Build(pages);
        RectTransform card = page.Card;
        new Label
        {
            Name = "Subtitle", Text = "Before you go, try one of our other games", FontSize = 20f, Colour = UiPalette.Subtext, Bold = false,
            Anchor = Anchors.TopCentre, Position = new(0f, -94f), Size = new(760f, 32f),
        }.Build(card);
        // Takes the first three promoted games, so the list must hold at least three or the index
        // throws. The centres fall at -250, 0 and 250, leaving 20 between tiles 230 wide.
        for (int i = 0; i < 3; i++)
        {
            PromotedGame game = PromotedGames.All[i];
            Button tile = new TileButton
            {
                Name = "Webexitgame" + i, Face = game.Face, Icon = game.Icon(), Caption = game.Title, Position = new((i - 1) * 250f, 26f), Size = new(230f, 150f),
            }.Build(card);
            string id = game.ApplicationId;
            tile.OnClick += () => Answer(nameof(WebViewController.OpenLink), id);
        }

        Button stay = new TextButton
        {
            Name = "Webexitstay", Face = UiPalette.Go, Caption = "KEEP RIDING", Icon = UiIcons.Play, Key = "ESC",
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(-170f, 72f), Size = new(310f, 84f),
        }.Build(card);
        stay.OnClick += () => Closepage(Exitpage);
        Button exit = new TextButton
        {
            Name = "Webexitbutton", Face = UiPalette.Brake, Caption = "EXIT", Key = "ENTER",
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(170f, 72f), Size = new(310f, 84f),
        }.Build(card);
        exit.BindKey(Key.Enter).BindKey(Key.GamepadSouth);
        // Only reports the choice; the page stays up and nothing here quits the application.
        exit.OnClick += static () => Answer(nameof(WebViewController.ExitApp), "");
        page.Page.GameObject.SetActive(false);
        return page.Page.GameObject;
    }

    GameObject BuildShare(RectTransform pages)
    {
        PageCard page = new PageCard
        {
            Name = "Sharesheet", CardSize = new(660f, 380f), Title = "SHARE", Backdrop = true, Animated = true, Shadow = true, Opaque = true,
        }.Build(pages);
        RectTransform card = page.Card;
        RectTransform band = new Panel
        {
            Name = "Sharedtext", Colour = UiPalette.CardBand, Radius = 18f, Anchor = Anchors.TopCentre, Position = new(0f, -94f), Size = new(600f, 130f),
        }.Build(card);
        sharetext = new Label { Name = "Text", FontSize = 20f, Bold = false, Size = new(560f, 110f) }.Build(band);

        Button open = new TextButton
        {
            Name = "Shareopenbutton", Face = UiPalette.Player, Caption = "OPEN LINK",
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(-Sharebuttonx, 64f), Size = new(270f, 76f),
        }.Build(card);
        open.OnClick += () => Browser.Open(sharelink);
        shareopen = open.GameObject;
        Button done = new TextButton
        {
            Name = "Sharedonebutton", Face = Quiet, Caption = "DONE", Key = "ESC",
            Anchor = Anchors.BottomCentre, Pivot = Anchors.Centre, Position = new(Sharebuttonx, 64f), Size = new(270f, 76f),
        }.Build(card);
        sharedone = done.GetComponent<RectTransform>();
        done.BindKey(Key.Escape).BindKey(Key.GamepadEast);
        // Closes the sheet without an answer to the game, since Closepage serves the two web pages
        // only.
        done.OnClick += () => Sharesheet?.SetActive(false);
        page.Page.GameObject.SetActive(false);
        return page.Page.GameObject;
    }

    /// <summary>
    /// Drops only this class's own reference; WebViewController.Activity is released in OnDestroy.
    /// </summary>
    internal static void ResetStatics() => Obj = null;
}
