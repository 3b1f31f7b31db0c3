namespace Lanesplitter.Game;

/// <summary>
/// A simple rider for automated rides (<c>--autopilot</c>). It presses the same held controls as the
/// HUD's buttons: it keeps the throttle open, looks ahead along a fan of lanes with ray casts against
/// the traffic and steers for the lane that stays clear longest, and boosts whenever the gauge is full
/// until it is empty. In a free ride it also takes the continue offer after a crash, so a long ride keeps
/// going.
/// </summary>
public class Autopilot : Behaviour
{
    /// <summary>How far ahead the rider looks for traffic.</summary>
    public const float Lookahead = 90f;
    /// <summary>Seconds a free ride stays halted after a crash before the rider rides on.</summary>
    public const float Revivedelay = 3f;

    /// <summary>Ride on by itself after a crash in a free ride.</summary>
    public bool Revive = true;

    // lateral places the rider considers, left to right, within the bike's range
    static readonly float[] candidates = [-5.6f, -4.64f, -3.42f, -2.2f, -1.03f, 0.13f, 1.31f, 2.5f, 3.7f, 4.9f];
    // rays start a little behind the bike, so traffic right beside it counts as in the way
    const float Raybehind = 4f;
    const float Decideinterval = 0.1f;
    const float Closeenough = 0.15f;
    // half the bike's width, with a little room
    const float Halfwidth = 0.45f;
    // a change of lane costs this much clear road per unit sideways; oncoming lanes cost extra
    const float Sidewayscost = 2f, Oncomingcost = 25f, Keepbonus = 6f, Passingroom = 20f;

    static readonly int trafficMask = LayerMask.Of(TrafficLayers.Vehicle) | LayerMask.Of(TrafficLayers.Crashed);

    readonly float[] clear = new float[candidates.Length];
    float targetx = float.NaN;
    float nextDecision;
    float haltedSince = -1f;
    bool boosting;

    /// <summary>Puts a rider into every "Ingame" scene loaded from now on, and into the one running now. Safe to call again.</summary>
    public static void Attach()
    {
        SceneManager.SceneLoaded -= Sceneloaded;
        SceneManager.SceneLoaded += Sceneloaded;
        if (SceneManager.GetActiveScene().Name == IngameScene.Name) Addrider();
    }

    static void Sceneloaded(Scene scene)
    {
        if (scene.Name == IngameScene.Name) Addrider();
    }

    static void Addrider()
    {
        var holder = GameObject.Find("Autopilot");
        if (holder is not null && holder.GetComponent<Autopilot>() is not null) return;
        new GameObject("Autopilot").AddComponent<Autopilot>();
    }

    protected override void Update()
    {
        Gamecontrol? bike = Gamecontrol.Obj;
        if (bike is null || bike.IsDestroyed) return;

        if (Gamecontrol.Gamestopnow)
        {
            Ridehalted(bike);
            return;
        }
        haltedSince = -1f;
        if (Gamecontrol.Intronow) return;

        Gamecontrol.Accel = true;
        Gamecontrol.Deaccel = false;

        if (bike.Boostercount >= 100f) boosting = true;
        else if (bike.Boostercount <= 0f) boosting = false;
        Gamecontrol.Boosterclicked = boosting;

        // the tilt has no buttons to press; the rider steers with the buttons
        UIcontrol.IsTilt = false;
        Vector3 at = bike.Transform.Position;
        if (float.IsNaN(targetx) || Time.TimeSinceStart >= nextDecision)
        {
            nextDecision = Time.TimeSinceStart + Decideinterval;
            targetx = Chooselane(at);
        }
        Steer(at.X, targetx, bike.speed);
    }

    void Ridehalted(Gamecontrol bike)
    {
        Gamecontrol.Accel = false;
        Gamecontrol.Boosterclicked = false;
        boosting = false;
        if (!Revive || Menupage.IsMultiplayer || Menupage.Missionmode) return;
        if (haltedSince < 0f) haltedSince = Time.TimeSinceStart;
        else if (Time.TimeSinceStart - haltedSince >= Revivedelay)
        {
            haltedSince = -1f;
            bike.Resumegamenow();
        }
    }

    /// <summary>The lateral place whose way there and whose road ahead stay clear longest.</summary>
    float Chooselane(Vector3 at)
    {
        for (int i = 0; i < candidates.Length; i++)
        {
            // the bike's width: its middle and both its sides must pass
            float c = candidates[i];
            clear[i] = MathF.Min(Clearahead(c, at), MathF.Min(Clearahead(c - Halfwidth, at), Clearahead(c + Halfwidth, at)));
        }

        int here = Nearest(at.X);
        float best = float.NegativeInfinity;
        float choice = candidates[here];
        for (int i = 0; i < candidates.Length; i++)
        {
            // the places passed on the way need only be clear for the moment the bike crosses them
            float way = clear[i];
            int step = i < here ? 1 : -1;
            for (int k = i + step; k != here + step; k += step) way = MathF.Min(way, clear[k] + Passingroom);
            if (i == here) way = clear[here];
            float score = way - Sidewayscost * MathF.Abs(candidates[i] - at.X);
            if (AIvehilcecontrol.Istwoway && candidates[i] < -1f) score -= Oncomingcost;
            // keep to a decision unless another place is clearly better
            if (candidates[i] == targetx && clear[i] > Passingroom) score += Keepbonus;
            if (score > best)
            {
                best = score;
                choice = candidates[i];
            }
        }
        return choice;
    }

    static float Clearahead(float x, Vector3 at)
    {
        var origin = new Vector3(x, at.Y, at.Z - Raybehind);
        return Physics.Raycast(origin, Vector3.Forward, out RaycastHit hit, Lookahead + Raybehind, trafficMask)
            ? hit.Distance - Raybehind
            : Lookahead;
    }

    static int Nearest(float x)
    {
        int nearest = 0;
        for (int i = 1; i < candidates.Length; i++)
            if (MathF.Abs(candidates[i] - x) < MathF.Abs(candidates[nearest] - x)) nearest = i;
        return nearest;
    }

    /// <summary>Holds the steering button towards the target, letting go early enough that the steering dies away on it.</summary>
    static void Steer(float x, float target, float speed)
    {
        float error = target - x;
        float steer = Gamecontrol.Steerinput;
        // the bike moves steer / (speed × 0.125) a step while the steering falls back by 0.05 a step
        float perStep = 1f / MathF.Max(speed * 0.125f, 0.5f);
        float settle = MathF.Abs(steer) * (MathF.Abs(steer) / 0.05f) * 0.5f * perStep;
        bool right = error > Closeenough && (steer <= 0f || error > settle);
        bool left = error < -Closeenough && (steer >= 0f || -error > settle);
        Gamecontrol.Rightlean = right;
        Gamecontrol.Leftlean = left && !right;
    }
}
