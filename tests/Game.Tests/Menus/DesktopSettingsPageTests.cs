/*
 * Changes settings through the page's buttons and keys, then opens a second menu on the same data
 * directory to see what was kept, as a restart would. The other tests skip the page and call
 * KeyBindings.Load directly with stored names, reading the result from the dictionary it fills and
 * the complaints from the host's log.
 */
namespace Lanesplitter.Game.Tests.Menus;

/// <summary>The kept settings on the settings page: rebinding keys, refused conflicts, the reset, and what a restart finds.</summary>
public class DesktopSettingsPageTests
{
    static Text Keystext(string action) => GameObject.Find("Bind" + action + "button")!.Transform.Find("Keys")!.GameObject.GetComponent<Text>()!;
    static string Message() => GameObject.Find("Bindingmessage")!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_rebound_key_is_kept_a_taken_key_is_refused_and_reset_brings_the_defaults_back()
    {
        // Both fixtures share this directory, and it is the only thing that links them. The first
        // must be disposed before the second starts, which is why each has its own using block.
        string data = Directory.CreateTempSubdirectory("lanesplitter-settings-").FullName;
        try
        {
            using (var menu = new MenuFixture(data))
            {
                menu.LoadMenu();
                menu.Press("Menusettingsbutton");
                Assert.Equal("A / LEFT", Keystext("SteerLeft").Value);

                // D steers right: refused with a message, the binding waits for another key
                menu.Press("BindSteerLeftbutton", settle: 0.1f);
                menu.Host.Tap(Key.D);
                menu.Wait(0.1f);
                Assert.Contains("STEER RIGHT", Message());
                // The refused key leaves the binding as it was: Caption still gives A, the first
                // key of the pair.
                Assert.Equal("A", KeyBindings.Caption(KeyBindings.SteerLeft));

                // The button is not pressed again, so J is taken only if the refused binding is
                // still waiting. It replaces the first key, and the left arrow stays as the
                // second.
                menu.Host.Tap(Key.J);
                menu.Wait(0.1f);
                Assert.Equal("J / LEFT", Keystext("SteerLeft").Value);
                Assert.Equal([Key.J, Key.LeftArrow], KeyBindings.KeysOf(KeyBindings.SteerLeft));

                // Escape cancels a waiting binding and leaves the page where it is
                menu.Press("BindPausebutton", settle: 0.1f);
                menu.Host.Tap(Key.Escape);
                menu.Wait(0.5f);
                Assert.True(Settingspage.Obj!.GameObject.ActiveSelf);
                Assert.Equal("P", KeyBindings.Caption(KeyBindings.Pause));

                // These presses change a volume, a camera view and a switch, so that the restart
                // has something other than key bindings to bring back.
                menu.Press("Mastervolumebutton");
                menu.Press("Mastervolumebutton");
                menu.Press("Cameraviewbutton");
                menu.Press("Touchcontrolsonbutton");
                Assert.Equal(0.1f, AudioListener.MasterVolume, 5);
            }

            using (var restarted = new MenuFixture(data))
            {
                restarted.LoadMenu();
                // This is read before the settings page is opened, so loading the menu alone must
                // have applied the stored volume.
                Assert.Equal(0.1f, AudioListener.MasterVolume, 5);
                Assert.True(DesktopControls.TouchControlsChosen);
                Assert.Equal(2, DesktopSettingsStore.Current.CameraView);
                Assert.Equal("J", KeyBindings.Caption(KeyBindings.SteerLeft));
                restarted.Press("Menusettingsbutton");
                restarted.Press("Resetbindingsbutton");
                Assert.Equal("A / LEFT", Keystext("SteerLeft").Value);
            }
            // Reset removes the action's entry from the file instead of writing the defaults into
            // it. The file is read once the second fixture has been disposed.
            Assert.DoesNotContain("SteerLeft", File.ReadAllText(Path.Combine(data, DesktopSettingsFile.FileName)));
        }
        finally
        {
            // The directory goes even when an assertion fails.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Stored_bindings_that_clash_give_way_to_the_defaults_with_a_log_line()
    {
        // The stored P for Camera clashes with the default P of Pause, so Camera falls back to C
        // and Pause keeps P. The other two entries hold a name that is no key and a name that is
        // no action, and neither may make the load throw.
        var stored = new Dictionary<string, string[]> { ["Camera"] = ["P"], ["Throttle"] = ["Nope"], ["Unknown"] = ["K"] };
        var keys = new Dictionary<KeyAction, Key[]>();
        using var host = new HeadlessHost(inMemoryStore: true);

        KeyBindings.Load(stored, keys);

        Assert.Equal([Key.C], keys[KeyBindings.Camera]);
        Assert.Equal([Key.P], keys[KeyBindings.Pause]);
        Assert.Contains(host.Log.Lines, line => line.Message.Contains("Key bindings: P is bound to both"));

        // apart, the same keys are fine: the garage and the ride never meet
        stored = new Dictionary<string, string[]> { ["Customise"] = ["P"], ["Throttle"] = ["Nope"] };
        // The same dictionary is filled again, so the second load must write over what the first
        // one left there.
        KeyBindings.Load(stored, keys);
        Assert.Equal([Key.P], keys[KeyBindings.Customise]);
        Assert.Equal(KeyBindings.Throttle.Defaults, keys[KeyBindings.Throttle]);
    }

    [Fact]
    public void The_default_bindings_have_no_conflict()
    {
        var keys = new Dictionary<KeyAction, Key[]>();
        // Nothing here is played; the host is needed for its log, which must stay free of binding
        // complaints.
        using var host = new HeadlessHost(inMemoryStore: true);
        KeyBindings.Load(new Dictionary<string, string[]>(), keys);
        Assert.DoesNotContain(host.Log.Lines, line => line.Message.Contains("Key bindings"));
    }
}
