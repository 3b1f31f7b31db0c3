/*
 * Checks that progress recovered from the backup is announced on one card in the main menu and
 * then not again. A first host writes two saves, the test overwrites the store file with broken
 * text, and a MenuFixture on the same folder recovers and shows the notice. A further fixture then
 * starts on that folder to prove the recovery was written back.
 */
namespace Lanesplitter.Game.Tests.Menus;

public class RecoveryNoticeTests
{
    [Fact]
    public void Progress_restored_from_the_backup_is_told_once_on_the_main_menu()
    {
        string folder = Directory.CreateTempSubdirectory("lanesplitter-notice-").FullName;
        try
        {
            // two saves leave a backup behind; then the file itself is damaged
            using (var earlier = new HeadlessHost(dataPath: folder))
            {
                // Stepping a frame after each change gives two separate saves. The backup then
                // holds 4000 and the main file 5000.
                PlayerPrefs.SetInt(Upgradepage.Totalcash, 4000);
                earlier.StepFrames(1);
                PlayerPrefs.SetInt(Upgradepage.Totalcash, 5000);
                earlier.StepFrames(1);
            }
            // The JSON stops in the middle of an object and cannot be parsed, so the 50 in it must
            // not turn up as the total.
            File.WriteAllText(Path.Combine(folder, PlayerPrefs.FileName), "{\"version\": 1, \"int\": {\"Totalcash\": 50");

            using (var menu = new MenuFixture(folder))
            {
                string? notice = PlayerPrefs.RecoveryNotice;
                Assert.NotNull(notice);
                menu.LoadMenu();

                GameObject? card = GameObject.Find(RecoveryNotice.CardName);
                Assert.NotNull(card);
                Assert.Equal(notice, card.Transform.Find("Text")?.GameObject.GetComponent<Text>()?.Value);
                // The backup is one save behind, so the total is 4000 and not the last 5000.
                Assert.Equal(4000, Upgradepage.CheckCash());

                menu.Press(RecoveryNotice.ButtonName);
                Assert.False(card.ActiveSelf);
                // A second load in the same run must not bring the dismissed card back.
                menu.LoadMenu();
                Assert.Null(GameObject.Find(RecoveryNotice.CardName));
            }

            // the recovered progress was written back, so the next start is clean and says nothing
            using var next = new MenuFixture(folder);
            next.LoadMenu();
            Assert.Null(GameObject.Find(RecoveryNotice.CardName));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
