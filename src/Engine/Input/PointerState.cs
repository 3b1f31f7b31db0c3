using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>One pointer (the mouse's left button, a touch, or a mouse button): fed state and this frame's edges.</summary>
internal struct PointerState
{
    // as fed since the last frame
    public bool FedDown;
    public bool PressLatch;
    public Vector2 FedPosition;
    public bool FedPresent;

    // this frame
    public bool Held;
    public bool PressedThisFrame;
    public bool ReleasedThisFrame;
    public Vector2 Position;
    public bool Present;

    public void Feed(bool down)
    {
        if (down && !FedDown) PressLatch = true;
        FedDown = down;
    }

    public void BeginFrame()
    {
        bool wasHeld = Held;
        // a press and release between two frames is both edges in one frame, so a quick click is never lost
        PressedThisFrame = !wasHeld && (FedDown || PressLatch);
        ReleasedThisFrame = (wasHeld || PressedThisFrame) && !FedDown;
        Held = FedDown;
        PressLatch = false;
        Position = FedPosition;
        Present = FedPresent;
    }
}
