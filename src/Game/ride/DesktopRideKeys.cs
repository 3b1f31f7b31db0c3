namespace Lanesplitter.Game;

/// <summary>
/// The phone's ride buttons on a desktop keyboard and gamepad: the keys press and release the same HUD
/// handlers the on-screen buttons are bound to, so a key behaves exactly like its button. Arrows or A/D
/// steer (in tilt steering they lean the virtual device instead, which the engine does itself), W/Up
/// accelerates, S/Down brakes, Left Shift or N boosts.
/// </summary>
public class DesktopRideKeys : Behaviour
{
    bool left, right, accel, brake, booster;

    protected override void Update()
    {
        UIcontrol? hud = UIcontrol.Obj;
        if (hud is null) return;

        // in tilt steering the tilt controls have no steering buttons to press
        bool steerByButtons = !UIcontrol.IsTilt;
        bool leftHeld = steerByButtons && (Input.GetKey(Key.A) || Input.GetKey(Key.LeftArrow) || Input.GetKey(Key.GamepadDpadLeft));
        bool rightHeld = steerByButtons && (Input.GetKey(Key.D) || Input.GetKey(Key.RightArrow) || Input.GetKey(Key.GamepadDpadRight));
        bool accelHeld = Input.GetKey(Key.W) || Input.GetKey(Key.UpArrow) || Input.GetKey(Key.GamepadRightTrigger) || Input.GetKey(Key.GamepadSouth);
        bool brakeHeld = Input.GetKey(Key.S) || Input.GetKey(Key.DownArrow) || Input.GetKey(Key.GamepadLeftTrigger) || Input.GetKey(Key.GamepadWest);
        bool boosterHeld = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.N) || Input.GetKey(Key.GamepadEast) || Input.GetKey(Key.GamepadRightShoulder);

        // releases first, as a finger leaves one button before touching the next
        if (left && !leftHeld || right && !rightHeld) hud.Idlenow(false);
        if (accel && !accelHeld || brake && !brakeHeld || booster && !boosterHeld) hud.Idlenow(true);

        if (leftHeld && !left) hud.Leftmove();
        if (rightHeld && !right) hud.Rightmove();
        if (accelHeld && !accel) hud.Accelnow();
        if (brakeHeld && !brake) hud.Deaccel();
        if (boosterHeld && !booster) hud.BoosterClicked();

        left = leftHeld;
        right = rightHeld;
        accel = accelHeld;
        brake = brakeHeld;
        booster = boosterHeld;
    }
}
