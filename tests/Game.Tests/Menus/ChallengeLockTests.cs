/*
 * Opens the challenge page through the menu with a chosen number of challenges unlocked in
 * PlayerPrefs, then compares each button with that number. Indexes in the code count from 0, while
 * the numbers on the buttons and in the messages count from 1. The unlocked count is a count of
 * open challenges, so index i is open when i is below it.
 */
namespace Lanesplitter.Game.Tests.Menus;

/// <summary>The challenge page's buttons, their lock marks, and what a closed one says when pressed.</summary>
public class ChallengeLockTests
{
    static int Challenges => RideData.Allmissions().Length;

    /// <summary>
    /// The menu must be loaded before this is called, because the page object is read straight
    /// away.
    /// </summary>
    static bool Locked(int i) => Missionselectionpage.Obj!.Totallocks[i].ActiveSelf;

    [Fact]
    public void There_is_one_numbered_button_per_challenge()
    {
        using var menu = new MenuFixture();
        menu.LoadMenu();
        menu.Press("Menuchallengesbutton");

        for (int i = 0; i < Challenges; i++)
        {
            GameObject button = GameObject.Find("Challengebutton" + i)!;
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), button.Transform.Find("Number")!.GameObject.GetComponent<Text>()!.Value);
            Assert.NotEmpty(button.Transform.Find("Goaltext")!.GameObject.GetComponent<Text>()!.Value);
        }
        // The index just past the last challenge must have no button, so extra buttons are caught
        // too.
        Assert.Null(GameObject.Find("Challengebutton" + Challenges));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(40)] // every challenge done: more open than there are buttons
    public void Only_the_open_challenges_lose_their_lock_mark(int open)
    {
        using var menu = new MenuFixture();
        PlayerPrefs.SetInt(Upgradepage.Totalchallengesunlocked, open);
        menu.LoadMenu();
        menu.Press("Menuchallengesbutton");

        for (int i = 0; i < Challenges; i++) Assert.Equal(i >= open, Locked(i));
    }

    [Fact]
    public void Reopening_the_page_after_a_challenge_opened_hides_one_more_mark()
    {
        using var menu = new MenuFixture();
        menu.LoadMenu();
        // The page is opened and left again first, so that the later press tests a refresh at
        // reopening and not the first build of the page.
        menu.Path("Menuchallengesbutton", "Challengesmenubutton");
        Assert.True(Locked(1));

        // The count goes from the starting one open challenge to two, which must clear the mark at
        // index 1 and leave index 2 closed.
        PlayerPrefs.SetInt(Upgradepage.Totalchallengesunlocked, 2);
        menu.Press("Menuchallengesbutton");

        Assert.False(Locked(1));
        Assert.True(Locked(2));
    }

    /// <summary>
    /// pressed is an index, so pressing 3 means challenge 4. With two open, challenge 2 is the next
    /// to finish and 3 lies between, hence the range 2 to 3. With one open and index 1 pressed the
    /// range shrinks to a single number.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "FINISH CHALLENGE 1 TO OPEN CHALLENGE 2")]
    [InlineData(2, 3, "FINISH CHALLENGES 2 TO 3 TO OPEN CHALLENGE 4")]
    public void A_closed_challenge_pressed_shakes_and_says_which_challenges_open_it(int open, int pressed, string said)
    {
        using var menu = new MenuFixture();
        PlayerPrefs.SetInt(Upgradepage.Totalchallengesunlocked, open);
        menu.LoadMenu();
        menu.Press("Menuchallengesbutton");
        // No settling time is allowed, because the shake and the notice would otherwise be partly
        // or wholly over when they are checked.
        menu.Press("Challengebutton" + pressed, settle: 0f);

        Animator shake = GameObject.Find("Challengebutton" + pressed)!.GetComponent<Animator>()!;
        Assert.Equal("Shakenow", shake.CurrentClip);
        Assert.Equal(said, Missionselectionpage.Obj!.Locknotice!.Value);
        Assert.True(GameObject.Find("Locknotice") is not null);
        Assert.False(Menupage.Missionmode);

        // The wait covers the notice's own time and a margin of 0.7 seconds. After it the
        // challenge page must still be open and the garage closed, so the press led nowhere.
        menu.Wait(Missionselectionpage.Locknoticeseconds + 0.7f);
        Assert.Null(GameObject.Find("Locknotice"));
        Assert.True(MenuFixture.Isopen(Missionselectionpage.Obj));
        Assert.False(MenuFixture.Isopen(Upgradepage.Obj));
    }
}
