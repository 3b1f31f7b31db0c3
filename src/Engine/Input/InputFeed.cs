using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// Where raw input comes in: the window backend calls these each frame with the real devices' states, the
/// headless host with scripted ones. States are levels (held or not); the next <see cref="Input.BeginFrame"/>
/// makes them this frame's states and edges. Positions are window pixels with the origin at the top-left,
/// as windows report them; set <see cref="Canvas.ScreenSize"/> first.
/// </summary>
public static class InputFeed
{
    /// <summary>Touch pointers besides the mouse (the headless host uses them for held buttons).</summary>
    public const int MaxTouches = 10;

    /// <summary>Sets whether a key (or a gamepad button) is held.</summary>
    public static void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (key == Key.None || (uint)i >= Input.KeyCount) return;
        if (down && !Input.FedKeys[i]) Input.KeyPressLatch[i] = true;
        Input.FedKeys[i] = down;
    }

    /// <summary>Releases every key, button and touch (the window lost focus).</summary>
    public static void ReleaseAll()
    {
        Array.Clear(Input.FedKeys);
        for (int i = 0; i < Input.PointerCount; i++) Input.Pointers[i].FedDown = false;
        for (int i = 0; i < Input.MouseButtonCount; i++) Input.MouseButtonFeed(i).FedDown = false;
        Input.FedGamepadStick = Vector2.Zero;
    }

    /// <summary>Moves the mouse pointer.</summary>
    public static void SetMousePosition(Vector2 windowPixels)
    {
        ref PointerState mouse = ref Input.Pointers[0];
        mouse.FedPosition = ToScreen(windowPixels);
        mouse.FedPresent = true;
    }

    /// <summary>Sets whether a mouse button (0 left, 1 right, 2 middle) is held; the left one also drives the UI pointer.</summary>
    public static void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= Input.MouseButtonCount) return;
        Input.MouseButtonFeed(button).Feed(down);
        if (button == 0) Input.Pointers[0].Feed(down);
    }

    /// <summary>Sets a touch (0 to <see cref="MaxTouches"/> − 1): where it is and whether it is down.</summary>
    public static void SetTouch(int id, Vector2 windowPixels, bool down)
    {
        if ((uint)id >= MaxTouches) return;
        ref PointerState touch = ref Input.Pointers[1 + id];
        touch.FedPosition = ToScreen(windowPixels);
        touch.FedPresent = true;
        touch.Feed(down);
    }

    /// <summary>Adds a typed character: printable ones, '\b' for backspace, '\n' for enter (repeats included).</summary>
    public static void AddText(char c)
    {
        if (Input.FedTextLength >= Input.FedText.Length) return;
        if (char.IsControl(c) && c != '\b' && c != '\n') return;
        Input.FedText[Input.FedTextLength++] = c;
    }

    /// <summary>Adds typed characters, as <see cref="AddText(char)"/>.</summary>
    public static void AddText(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++) AddText(text[i]);
    }

    /// <summary>The gamepad's left stick, each axis in [-1, 1], y up; it drives both axes and sets the tilt directly.</summary>
    public static void SetGamepadStick(Vector2 leftStick) => Input.FedGamepadStick = leftStick;

    /// <summary>Holds the virtual device at a lean (<see cref="Input.Acceleration"/> x) until <see cref="ClearTilt"/>.</summary>
    public static void SetTilt(float lean) => VirtualTilt.SetOverride(lean);

    /// <summary>Lets go of the lean set by <see cref="SetTilt"/>; the device springs back to rest.</summary>
    public static void ClearTilt() => VirtualTilt.ClearOverride();

    static Vector2 ToScreen(Vector2 windowPixels) =>
        float.IsFinite(windowPixels.X) && float.IsFinite(windowPixels.Y)
            ? new Vector2(windowPixels.X, Canvas.ScreenSize.Y - windowPixels.Y)
            : new Vector2(-1f, -1f);
}
