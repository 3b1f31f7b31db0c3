using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>Scripted input: what a test's player does. Everything takes effect at the next frame.</summary>
public sealed partial class HeadlessHost
{
    readonly Dictionary<Selectable, int> heldTouches = new();
    readonly bool[] touchBusy = new bool[InputFeed.MaxTouches];
    int nextClickTouch;

    /// <summary>Holds a key down from the next frame until <see cref="Release(Key)"/>.</summary>
    public void Press(Key key) => InputFeed.SetKey(key, true);

    /// <summary>Lets a key go; it reads as up from the next frame.</summary>
    public void Release(Key key) => InputFeed.SetKey(key, false);

    /// <summary>Presses and releases a key: it is down for exactly the next frame.</summary>
    public void Tap(Key key)
    {
        InputFeed.SetKey(key, true);
        InputFeed.SetKey(key, false);
    }

    /// <summary>
    /// Taps the centre of a control with a finger: in the next frame it goes down and up there, through the
    /// same routing as the mouse (so a cover over the control takes the tap). False if the control is not
    /// what a tap there would reach now.
    /// </summary>
    public bool Click(Selectable control)
    {
        int touch = FreeTouch();
        if (touch < 0) throw new InvalidOperationException("Every scripted finger is holding a control.");
        Vector2 centre = control.GetComponent<RectTransform>() is { } rect ? rect.GetReferenceRect().Center : Vector2.Zero;
        Vector2 window = Canvas.ReferenceToWindow(centre);
        InputFeed.SetTouch(touch, window, true);
        InputFeed.SetTouch(touch, window, false);
        return EventSystem.RaycastControl(centre) == control;
    }

    /// <summary>Puts a finger on the centre of a control from the next frame until <see cref="ReleaseHold"/>; false if it would not reach it.</summary>
    public bool Hold(Selectable control)
    {
        if (heldTouches.ContainsKey(control)) return true;
        int touch = FreeTouch();
        if (touch < 0) throw new InvalidOperationException("Every scripted finger is holding a control.");
        touchBusy[touch] = true;
        heldTouches[control] = touch;
        Vector2 centre = control.GetComponent<RectTransform>() is { } rect ? rect.GetReferenceRect().Center : Vector2.Zero;
        InputFeed.SetTouch(touch, Canvas.ReferenceToWindow(centre), true);
        return EventSystem.RaycastControl(centre) == control;
    }

    /// <summary>Lifts the finger put on a control by <see cref="Hold"/>, where it was.</summary>
    public void ReleaseHold(Selectable control)
    {
        if (!heldTouches.Remove(control, out int touch)) return;
        touchBusy[touch] = false;
        InputFeed.SetTouch(touch, Canvas.ReferenceToWindow(ReferencePositionOfTouch(touch)), false);
    }

    /// <summary>Moves the mouse to a point in reference units (x right, y up from the bottom-left).</summary>
    public void PointerAt(float x, float y) => InputFeed.SetMousePosition(Canvas.ReferenceToWindow(new Vector2(x, y)));

    /// <summary>Holds a mouse button (0 left, 1 right, 2 middle) where the mouse is.</summary>
    public void PressMouse(int button = 0) => InputFeed.SetMouseButton(button, true);

    /// <summary>Lets a mouse button go where the mouse is.</summary>
    public void ReleaseMouse(int button = 0) => InputFeed.SetMouseButton(button, false);

    /// <summary>Holds the virtual device at a lean (acceleration x, right positive) until <see cref="ReleaseTilt"/>.</summary>
    public void SetTilt(float lean) => InputFeed.SetTilt(lean);

    /// <summary>Lets the virtual device go; it springs back to rest.</summary>
    public void ReleaseTilt() => InputFeed.ClearTilt();

    /// <summary>Pushes the gamepad's left stick (each axis in [-1, 1], y up).</summary>
    public void SetGamepadStick(float x, float y) => InputFeed.SetGamepadStick(new Vector2(x, y));

    /// <summary>Focuses an input field and types text into it in the next frame ('\b' is backspace, '\n' enter).</summary>
    public void TypeText(InputField field, string text)
    {
        field.Focus();
        InputFeed.AddText(text);
    }

    int FreeTouch()
    {
        for (int i = 0; i < InputFeed.MaxTouches; i++)
        {
            // taps rotate over the free fingers, so two taps before a frame do not overwrite each other
            int touch = (nextClickTouch + i) % InputFeed.MaxTouches;
            if (touchBusy[touch]) continue;
            nextClickTouch = touch + 1;
            return touch;
        }
        return -1;
    }

    static Vector2 ReferencePositionOfTouch(int touch) => Canvas.ScreenToReference(Input.Pointers[1 + touch].FedPosition);
}
