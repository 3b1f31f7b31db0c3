using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// Feeds raylib's keyboard, mouse, typed text and first gamepad to the engine's input surface once a
/// frame, before the frame runs. What the keys and buttons mean is the input surface's business.
/// </summary>
internal sealed class RaylibInput
{
    const float StickDeadZone = 0.15f;

    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    static readonly (Key Key, GamepadButton Button)[] PadButtons =
    [
        (Key.GamepadSouth, GamepadButton.RightFaceDown), (Key.GamepadEast, GamepadButton.RightFaceRight),
        (Key.GamepadWest, GamepadButton.RightFaceLeft), (Key.GamepadNorth, GamepadButton.RightFaceUp),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1), (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (Key.GamepadStart, GamepadButton.MiddleRight), (Key.GamepadSelect, GamepadButton.MiddleLeft),
        (Key.GamepadDpadUp, GamepadButton.LeftFaceUp), (Key.GamepadDpadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadDpadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadDpadRight, GamepadButton.LeftFaceRight),
    ];

    bool hadFocus = true;
    bool padWasConnected;

    public RaylibInput() => Input.RumbleOutput = Rumble;

    /// <summary>
    /// Both motors of the first pad. raylib's desktop (GLFW) build has no rumble and only logs a warning,
    /// so without a pad nothing is asked for at all.
    /// </summary>
    void Rumble(float strength, float seconds)
    {
        if (!padWasConnected || !Rl.IsGamepadAvailable(0)) return;
        Rl.SetGamepadVibration(0, strength, strength, seconds);
    }

    public void Feed()
    {
        Canvas.ScreenSize = new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        bool focused = Rl.IsWindowFocused();
        if (!focused)
        {
            // keys released while another window has the focus never reach us: let go of everything
            if (hadFocus) InputFeed.ReleaseAll();
            hadFocus = false;
            DrainText();
            return;
        }
        hadFocus = true;
        // Alt+Enter is the window's full-screen shortcut, never the game's Enter
        bool altDown = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);

        // a key pressed and let go between two frames shows only in raylib's queue of presses: feed it as
        // a press and a release, which the input surface turns into one frame of key-down
        for (KeyboardKey k = (KeyboardKey)Rl.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Rl.GetKeyPressed())
        {
            Key key = ToKey(k);
            if (altDown && key == Key.Enter) continue;
            if (key != Key.None && !Rl.IsKeyDown(k)) { InputFeed.SetKey(key, true); InputFeed.SetKey(key, false); }
        }
        for (int i = 0; i < Keys.Length; i++)
            InputFeed.SetKey(Keys[i].Key, Rl.IsKeyDown(Keys[i].Raylib) && !(altDown && Keys[i].Key == Key.Enter));

        InputFeed.SetMousePosition(Rl.GetMousePosition());
        InputFeed.SetMouseButton(0, Rl.IsMouseButtonDown(MouseButton.Left));
        InputFeed.SetMouseButton(1, Rl.IsMouseButtonDown(MouseButton.Right));
        InputFeed.SetMouseButton(2, Rl.IsMouseButtonDown(MouseButton.Middle));

        for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            if (c is > 0 and < 0x10000) InputFeed.AddText((char)c);
        if (Rl.IsKeyPressed(KeyboardKey.Backspace) || Rl.IsKeyPressedRepeat(KeyboardKey.Backspace)) InputFeed.AddText('\b');
        if (!altDown && (Rl.IsKeyPressed(KeyboardKey.Enter) || Rl.IsKeyPressed(KeyboardKey.KpEnter))) InputFeed.AddText('\n');

        FeedGamepad();
    }

    void FeedGamepad()
    {
        bool connected = Rl.IsGamepadAvailable(0);
        if (!connected)
        {
            if (padWasConnected)
            {
                for (int i = 0; i < PadButtons.Length; i++) InputFeed.SetKey(PadButtons[i].Key, false);
                InputFeed.SetKey(Key.GamepadLeftTrigger, false);
                InputFeed.SetKey(Key.GamepadRightTrigger, false);
                InputFeed.SetGamepadStick(Vector2.Zero);
            }
            padWasConnected = false;
            return;
        }
        padWasConnected = true;
        for (int i = 0; i < PadButtons.Length; i++) InputFeed.SetKey(PadButtons[i].Key, Rl.IsGamepadButtonDown(0, PadButtons[i].Button));
        // triggers are axes from -1 (released) to 1 on most pads, buttons on some
        InputFeed.SetKey(Key.GamepadLeftTrigger, Rl.IsGamepadButtonDown(0, GamepadButton.LeftTrigger2) || Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > 0.3f);
        InputFeed.SetKey(Key.GamepadRightTrigger, Rl.IsGamepadButtonDown(0, GamepadButton.RightTrigger2) || Rl.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.3f);
        // raylib's stick y grows downwards; the input surface's grows upwards
        var stick = new Vector2(Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        InputFeed.SetGamepadStick(DeadZone(stick));
    }

    static Key ToKey(KeyboardKey k)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i].Raylib == k) return Keys[i].Key;
        return Key.None;
    }

    static Vector2 DeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (!float.IsFinite(length) || length < StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    static void DrainText()
    {
        while (Rl.GetCharPressed() != 0) { }
        while (Rl.GetKeyPressed() != 0) { }
    }

    static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        table.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Backslash, KeyboardKey.Backslash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Grave, KeyboardKey.Grave),
        ]);
        return table.ToArray();
    }
}
