using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// Keyboard, axes, the virtual tilt and the pointer, as the game reads them. The window backend (or the
/// headless host) feeds raw states through <see cref="InputFeed"/>; <see cref="BeginFrame"/> turns them into
/// this frame's states and edges, so every reader in a frame sees the same values.
/// </summary>
public static class Input
{
    /// <summary>Name of the steering axis: A/D, the left/right arrows, the gamepad stick.</summary>
    public const string HorizontalAxis = "Horizontal";
    /// <summary>Name of the throttle axis: W/S, the up/down arrows, the gamepad stick.</summary>
    public const string VerticalAxis = "Vertical";

    internal const int KeyCount = (int)Key.GamepadDpadRight + 1;
    internal const int MouseButtonCount = 3;
    /// <summary>Pointer slot 0 is the mouse's left button; the rest are touches.</summary>
    internal const int PointerCount = 1 + InputFeed.MaxTouches;

    // keyboard axis tuning, as a phone engine's keyboard axis moves: towards the keys at a sensitivity,
    // back to rest at a gravity, through zero at once when reversed
    const float AxisSensitivity = 3f;
    const float AxisGravity = 3f;
    const float StickDeadZone = 0.15f;

    internal static readonly bool[] FedKeys = new bool[KeyCount];
    internal static readonly bool[] KeyPressLatch = new bool[KeyCount];
    static readonly bool[] keys = new bool[KeyCount];
    static readonly bool[] previousKeys = new bool[KeyCount];

    internal static readonly PointerState[] Pointers = new PointerState[PointerCount];
    static readonly PointerState[] mouseButtons = new PointerState[MouseButtonCount];

    internal static readonly char[] FedText = new char[256];
    internal static int FedTextLength;
    static readonly char[] frameText = new char[256];
    static int frameTextLength;
    static string? frameTextString;

    internal static Vector2 FedGamepadStick;
    static Vector2 gamepadStick;
    static float horizontal, vertical;
    static bool anyKeyDown, anyKey;
    static InputDevice lastDevice = InputDevice.Keyboard;
    static InputDevice deviceThisFrame;
    static bool pointerHeld;
    static Action<float, float>? rumbleOutput;

    /// <summary>Whether A/D and the left/right arrows lean the virtual tilt (on by default).</summary>
    public static bool TiltKeysEnabled { get; set; } = true;

    /// <summary>Lateral tilt (<see cref="Acceleration"/> x) of a full lean by the keys or a full stick.</summary>
    public static float MaxTilt
    {
        get => VirtualTilt.MaxLean;
        set => VirtualTilt.MaxLean = Mathf.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The device's acceleration in g, like a phone held in landscape and tipped 45° towards the player:
    /// x in [-1, 1], positive when leaning right; (0, -0.71, -0.71) at rest.
    /// </summary>
    public static Vector3 Acceleration => VirtualTilt.Acceleration;

    /// <summary>The pointer (mouse) in window pixels, origin at the bottom-left, y up.</summary>
    public static Vector2 MousePosition => Pointers[0].Position;

    /// <summary>Whether the window has reported a mouse position yet (never, headless, until a test points).</summary>
    public static bool MousePresent => Pointers[0].Present;

    /// <summary>True in the frame any key or mouse button went down.</summary>
    public static bool AnyKeyDown => anyKeyDown;
    /// <summary>True while any key or mouse button is held.</summary>
    public static bool AnyKey => anyKey;

    /// <summary>
    /// The device that pressed something last: a key, a gamepad button or its stick leaving the dead zone,
    /// or a mouse button or touch. The keyboard until anything is pressed, as on a desktop.
    /// </summary>
    public static InputDevice LastDevice => lastDevice;

    /// <summary>The device that pressed something in this frame, or <see cref="InputDevice.None"/>.</summary>
    public static InputDevice DeviceThisFrame => deviceThisFrame;

    /// <summary>True while the mouse's left button or a touch is down.</summary>
    public static bool PointerHeld => pointerHeld;

    /// <summary>
    /// What makes the gamepad rumble: the window backend sets it; without it (headless, no backend)
    /// <see cref="Rumble"/> does nothing. Arguments: strength 0 to 1, seconds.
    /// </summary>
    public static Action<float, float>? RumbleOutput
    {
        get => rumbleOutput;
        set => rumbleOutput = value;
    }

    /// <summary>Shakes the gamepad's motors at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/> (at most 2), where the device offers it.</summary>
    public static void Rumble(float strength, float seconds)
    {
        if (rumbleOutput is null || !(strength > 0f) || !(seconds > 0f)) return;
        try { rumbleOutput(Mathf.Clamp01(strength), MathF.Min(seconds, 2f)); }
        catch (Exception e) { Debug.LogWarning($"The gamepad could not rumble: {e.Message}"); }
    }

    /// <summary>The characters typed this frame (printable ones, '\b' for backspace, '\n' for enter).</summary>
    public static string InputString
    {
        get
        {
            if (frameTextLength == 0) return "";
            return frameTextString ??= new string(frameText, 0, frameTextLength);
        }
    }

    internal static ReadOnlySpan<char> TypedThisFrame => frameText.AsSpan(0, frameTextLength);

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => IsValid(key) && keys[(int)key];
    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => IsValid(key) && keys[(int)key] && !previousKeys[(int)key];
    /// <summary>True in the frame the key came up.</summary>
    public static bool GetKeyUp(Key key) => IsValid(key) && !keys[(int)key] && previousKeys[(int)key];

    /// <summary>True while a mouse button (0 left, 1 right, 2 middle) is held, including the frame it went down.</summary>
    public static bool GetMouseButton(int button) => IsValid(button) && (mouseButtons[button].Held || mouseButtons[button].PressedThisFrame);
    /// <summary>True in the frame a mouse button went down.</summary>
    public static bool GetMouseButtonDown(int button) => IsValid(button) && mouseButtons[button].PressedThisFrame;
    /// <summary>True in the frame a mouse button came up (a click shorter than a frame is down and up in one frame).</summary>
    public static bool GetMouseButtonUp(int button) => IsValid(button) && mouseButtons[button].ReleasedThisFrame;

    /// <summary>The smoothed value in [-1, 1] of "Horizontal" or "Vertical".</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        HorizontalAxis => horizontal,
        VerticalAxis => vertical,
        _ => throw UnknownAxis(axisName),
    };

    /// <summary>The unsmoothed value of "Horizontal" or "Vertical": -1, 0 or 1 from the keys, or the stick.</summary>
    public static float GetAxisRaw(string axisName) => axisName switch
    {
        HorizontalAxis => RawAxis(KeyDirection(Key.D, Key.RightArrow, Key.GamepadDpadRight, Key.A, Key.LeftArrow, Key.GamepadDpadLeft), gamepadStick.X),
        VerticalAxis => RawAxis(KeyDirection(Key.W, Key.UpArrow, Key.GamepadDpadUp, Key.S, Key.DownArrow, Key.GamepadDpadDown), gamepadStick.Y),
        _ => throw UnknownAxis(axisName),
    };

    static ArgumentException UnknownAxis(string axisName) => new($"Input axis '{axisName}' is not set up; use \"Horizontal\" or \"Vertical\".", nameof(axisName));

    static bool IsValid(Key key) => (uint)key < KeyCount;
    static bool IsValid(int button) => (uint)button < MouseButtonCount;

    /// <summary>Turns the fed states into this frame's states, edges, axes and tilt.</summary>
    internal static void BeginFrame()
    {
        float dt = Time.UnscaledDeltaTime;
        anyKeyDown = false;
        anyKey = false;
        deviceThisFrame = InputDevice.None;
        for (int i = 0; i < KeyCount; i++)
        {
            previousKeys[i] = keys[i];
            // a press and release between two frames still shows as one frame held
            keys[i] = FedKeys[i] || KeyPressLatch[i];
            KeyPressLatch[i] = false;
            if (keys[i]) anyKey = true;
            if (keys[i] && !previousKeys[i])
            {
                anyKeyDown = true;
                Used(i >= (int)Key.GamepadSouth ? InputDevice.Gamepad : InputDevice.Keyboard);
            }
        }
        pointerHeld = false;
        for (int i = 0; i < PointerCount; i++)
        {
            Pointers[i].BeginFrame();
            if (Pointers[i].PressedThisFrame) Used(InputDevice.Pointer);
            if (Pointers[i].Held) pointerHeld = true;
        }
        for (int i = 0; i < MouseButtonCount; i++)
        {
            mouseButtons[i].BeginFrame();
            if (mouseButtons[i].PressedThisFrame)
            {
                anyKeyDown = true;
                Used(InputDevice.Pointer);
            }
            if (mouseButtons[i].Held || mouseButtons[i].PressedThisFrame) anyKey = true;
        }

        Array.Copy(FedText, frameText, FedTextLength);
        frameTextLength = FedTextLength;
        FedTextLength = 0;
        frameTextString = null;

        Vector2 stickBefore = gamepadStick;
        gamepadStick = ApplyDeadZone(FedGamepadStick);
        if (stickBefore == Vector2.Zero && gamepadStick != Vector2.Zero) Used(InputDevice.Gamepad);
        horizontal = SmoothAxis(horizontal, KeyDirection(Key.D, Key.RightArrow, Key.GamepadDpadRight, Key.A, Key.LeftArrow, Key.GamepadDpadLeft), gamepadStick.X, dt);
        vertical = SmoothAxis(vertical, KeyDirection(Key.W, Key.UpArrow, Key.GamepadDpadUp, Key.S, Key.DownArrow, Key.GamepadDpadDown), gamepadStick.Y, dt);

        float tiltKeys = TiltKeysEnabled ? KeyDirection(Key.D, Key.RightArrow, Key.None, Key.A, Key.LeftArrow, Key.None) : 0f;
        VirtualTilt.Step(tiltKeys, gamepadStick.X, dt);
    }

    /// <summary>Forgets every key, pointer, typed character and lean, as at a fresh start.</summary>
    internal static void Reset()
    {
        Array.Clear(FedKeys);
        Array.Clear(KeyPressLatch);
        Array.Clear(keys);
        Array.Clear(previousKeys);
        Array.Clear(Pointers);
        Array.Clear(mouseButtons);
        FedTextLength = frameTextLength = 0;
        frameTextString = null;
        FedGamepadStick = gamepadStick = Vector2.Zero;
        horizontal = vertical = 0f;
        anyKey = anyKeyDown = false;
        lastDevice = InputDevice.Keyboard;
        deviceThisFrame = InputDevice.None;
        pointerHeld = false;
        // the backend that can rumble sets its output again when it opens
        rumbleOutput = null;
        TiltKeysEnabled = true;
        VirtualTilt.Reset();
        // the UI's presses, focus and tweens belong to the input of the run that is ending
        EventSystem.Reset();
    }

    internal static ref PointerState MouseButtonFeed(int button) => ref mouseButtons[button];

    static void Used(InputDevice device)
    {
        // within one frame a pointer press wins: the HUD cares most about a finger or mouse on it
        if (deviceThisFrame != InputDevice.Pointer) deviceThisFrame = device;
        lastDevice = deviceThisFrame;
    }

    static float KeyDirection(Key positive, Key positiveAlt, Key positiveAlt2, Key negative, Key negativeAlt, Key negativeAlt2)
    {
        float value = 0f;
        if (keys[(int)positive] || keys[(int)positiveAlt] || (positiveAlt2 != Key.None && keys[(int)positiveAlt2])) value += 1f;
        if (keys[(int)negative] || keys[(int)negativeAlt] || (negativeAlt2 != Key.None && keys[(int)negativeAlt2])) value -= 1f;
        return value;
    }

    static float SmoothAxis(float current, float target, float stick, float dt)
    {
        if (target != 0f)
        {
            if (current != 0f && MathF.Sign(current) != MathF.Sign(target)) current = 0f;
            current = Mathf.MoveTowards(current, target, AxisSensitivity * dt);
        }
        else current = Mathf.MoveTowards(current, 0f, AxisGravity * dt);
        // a stick is already analogue: it wins whenever it is pushed further than the keys
        return MathF.Abs(stick) > MathF.Abs(current) ? stick : current;
    }

    static float RawAxis(float keysValue, float stick) => keysValue != 0f ? keysValue : stick;

    static Vector2 ApplyDeadZone(Vector2 stick)
    {
        return new Vector2(DeadZone(stick.X), DeadZone(stick.Y));

        static float DeadZone(float v)
        {
            if (!float.IsFinite(v)) return 0f;
            v = Mathf.Clamp(v, -1f, 1f);
            float a = MathF.Abs(v);
            return a <= StickDeadZone ? 0f : MathF.Sign(v) * (a - StickDeadZone) / (1f - StickDeadZone);
        }
    }
}
