/*
 * Checks text entry in an InputField, from focus through typed characters to the end of the edit.
 * Input is queued through the host or InputFeed and takes effect when a frame is stepped, so
 * assertions follow a StepFrames call. Make builds the field with its text and placeholder
 * elements and records both of its events in lists.
 */
using System.Numerics;
using Lanesplitter.Engine;
using static Lanesplitter.Engine.Tests.UI.UiBuilder;

namespace Lanesplitter.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The two lists fill as the events fire, so they show the order and number of calls as well as
    /// the last value. The caller must dispose the host.
    /// </summary>
    static (HeadlessHost Host, Canvas Canvas, InputField Field, Text Shown, List<string> Changes, List<string> Ended) Make()
    {
        var host = new HeadlessHost();
        Canvas canvas = Canvas.Create();
        Image background = Image(canvas.Transform, "_Inputfieldref", new(640f, 400f), new(400f, 60f));
        InputField field = background.GameObject.AddComponent<InputField>();
        Text shown = RectTransform.Create("Text", background.Transform).Stretch().GameObject.AddComponent<Text>();
        Text placeholder = RectTransform.Create("Placeholder", background.Transform).Stretch().GameObject.AddComponent<Text>();
        placeholder.Value = "Enter name...";
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged += changes.Add;
        field.OnEndEdit += ended.Add;
        return (host, canvas, field, shown, changes, ended);
    }

    [Fact]
    public void Typing_goes_in_at_the_caret_and_shows_in_the_text_element()
    {
        var (host, _, field, shown, changes, _) = Make();
        using var _h = host;
        host.TypeText(field, "Rida");
        host.StepFrames(1);
        Assert.Equal("Rida", field.Text);
        Assert.Equal("Rida", shown.Value);
        // The event fires once per character, even though the whole word arrives in a single
        // frame.
        Assert.Equal(new[] { "R", "Ri", "Rid", "Rida" }, changes);
        Assert.False(field.Placeholder!.Enabled);

        host.Tap(Key.LeftArrow);
        host.StepFrames(1);
        // The caret stands before the last "a". Backspace removes "d", "n" goes in, the next
        // backspace removes it and "d" returns, so the text is "Rida" again with the caret at 3.
        InputFeed.AddText("\bn\bd");
        host.StepFrames(1);
        Assert.Equal("Rida", field.Text);
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void Spaces_are_kept_as_typed_and_the_limit_drops_the_rest()
    {
        var (host, _, field, _, _, _) = Make();
        using var _h = host;
        // Four leading spaces count towards the limit, which leaves room for just "ab".
        field.CharacterLimit = 6;
        host.TypeText(field, "    ab cd");
        host.StepFrames(1);
        Assert.Equal("    ab", field.Text);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_and_a_press_on_the_field_focuses_it()
    {
        var (host, canvas, field, _, _, ended) = Make();
        using var _h = host;
        var (continueButton, log) = Button(canvas.Transform, "Continue", new(640f, 200f));

        host.Click(field);
        host.StepFrames(1);
        Assert.True(field.IsFocused);
        Assert.Same(field, EventSystem.FocusedInputField);
        // The newline ends the edit and isn't stored in the text.
        InputFeed.AddText("Ace\n");
        host.StepFrames(1);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Ace" }, ended);

        // Focusing again keeps the old text and types after it, giving "Aces".
        host.TypeText(field, "s");
        host.StepFrames(1);
        host.Click(continueButton);
        host.StepFrames(1);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Ace", "Aces" }, ended);
        // The press that ends the edit isn't used up by that; the button still gets its full
        // click.
        Assert.Equal("press,release,click", log.ToString());

        // typing with nothing focused goes nowhere
        InputFeed.AddText("x");
        host.StepFrames(1);
        Assert.Equal("Aces", field.Text);
    }

    [Fact]
    public void The_caret_blinks_only_while_focused()
    {
        var (host, _, field, _, _, _) = Make();
        using var _h = host;
        Assert.False(field.CaretVisible);
        // The caret shows from the moment of focus, without waiting for a frame; 0.6 seconds later
        // it is in the hidden part of its blink.
        field.Focus();
        Assert.True(field.CaretVisible);
        host.RunSeconds(0.6f);
        Assert.False(field.CaretVisible);
    }
}
