namespace Lanesplitter.Game;

/// <summary>
/// A simple rider for automated rides (<c>--autopilot</c>). It presses the same held controls as the
/// HUD's buttons: it keeps the throttle open, looks ahead along a fan of places across the road with ray
/// casts against the traffic, steers round slower traffic to a place that stays clear (keeping out of
/// oncoming lanes that are not empty), brakes when boxed in, and boosts whenever the gauge is full until
/// it is empty. In a free ride it also takes the continue offer after a crash, so a long ride keeps
/// going: with the framework it watches the offer's video to its end (asking again while no network has
/// one ready), without it it takes the offer as if the video had been watched. It closes every ad once
/// the ad lets it, and never skips one.
/// </summary>
public class Autopilot : Behaviour
{
    /// <summary>How far ahead the rider looks for traffic.</summary>
    public const float Lookahead = 90f;
    /// <summary>Seconds a free ride without a continue offer stays halted before the rider rides on.</summary>
    public const float Revivedelay = 3f;

    /// <summary>Ride on by itself after a crash in a free ride.</summary>
    public bool Revive = true;
    /// <summary>While no network has a video ready, the continue offer's video button is pressed again this often.</summary>
    public const float Videoretry = 1f;

    // lateral places the rider considers, left to right, within the bike's range
    static readonly float[] candidates = [-5.6f, -4.64f, -3.42f, -2.2f, -1.03f, 0.13f, 1.31f, 2.5f, 3.7f, 4.9f];
    // the flank is looked along from further behind than the longest vehicle is long
    const float Flankbehind = 14f, Bikehalflength = 1.5f;
    const float Decideinterval = 0.1f;
    const float Closeenough = 0.15f;
    // half the bike's width, with a little room
    const float Halfwidth = 0.45f;
    // a place is safe with this many seconds of clear road at the closing speed (plus a margin)
    const float Safeseconds = 1.4f, Closingmargin = 10f;
    // each unit sideways costs this much road; the steering takes this long to build up; a place crossed
    // needs this much room besides what the bike closes meanwhile
    const float Sidewayscost = 2f, Steerbuildup = 0.3f, Passingmin = 2f;
    // an oncoming place must be this much better than an onward one
    const float Oncomingcost = 30f;
    // with nowhere to go the rider brakes in time to keep this much room; shut throttle and brake together
    // slow the bike by this much a second
    const float Brakemargin = 10f, Brakedeceleration = 40f;

    static readonly int trafficMask = LayerMask.Of(TrafficLayers.Vehicle) | LayerMask.Of(TrafficLayers.Crashed);

    readonly float[] clear = new float[candidates.Length];
    float targetx = float.NaN;
    float nextDecision;
    float haltedSince = -1f;
    float nextVideoAsk;
    bool boosting, cornered;

    /// <summary>Puts a rider into every "Ingame" scene loaded from now on, and into the one running now. Safe to call again.</summary>
    public static void Attach()
    {
        SceneManager.SceneLoaded -= Sceneloaded;
        SceneManager.SceneLoaded += Sceneloaded;
        if (SceneManager.GetActiveScene().Name == IngameScene.Name) AddRider();
    }

    static void Sceneloaded(Scene scene)
    {
        if (scene.Name == IngameScene.Name) AddRider();
    }

    static void AddRider()
    {
        var holder = GameObject.Find("Autopilot");
        if (holder is not null && holder.GetComponent<Autopilot>() is not null) return;
        new GameObject("Autopilot").AddComponent<Autopilot>();
    }

    protected override void Update()
    {
        // an ad is in front: seen out, then closed
        if (AdScreen.Obj is { Showing: true } ad)
        {
            if (ad.Canclose) ad.Close();
            return;
        }
        Gamecontrol? bike = Gamecontrol.Obj;
        if (bike is null || bike.IsDestroyed) return;

        if (Gamecontrol.Gamestopnow)
        {
            Ridehalted(bike);
            return;
        }
        haltedSince = -1f;
        // a challenge starts its goal from the mission popup's button, as a player would press it
        if (UIcontrol.Obj is { Missionobj.ActiveInHierarchy: true, Missiontype: < 0 } hud && Menupage.Missionmode && !Menupage.IsMultiplayer)
            hud.Missionpopupbutton();
        if (Gamecontrol.Intronow) return;

        if (bike.Boostercount >= 100f) boosting = true;
        else if (bike.Boostercount <= 0f) boosting = false;
        Gamecontrol.Boosterclicked = boosting;

        // the tilt has no buttons to press; the rider steers with the buttons
        UIcontrol.IsTilt = false;
        Vector3 at = bike.Transform.Position;
        if (float.IsNaN(targetx) || Time.TimeSinceStart >= nextDecision)
        {
            nextDecision = Time.TimeSinceStart + Decideinterval;
            // the throttle stays open, so the road must be clear for the speed the bike is heading for
            targetx = Chooselane(at, bike.speed, MathF.Max(bike.speed, bike.Maxspeed), out cornered);
        }
        Gamecontrol.Accel = !cornered;
        Gamecontrol.Deaccel = cornered;
        // boxed in, the boost would only end in the back of what is ahead
        if (cornered) Gamecontrol.Boosterclicked = false;
        Steer(at.X, targetx, bike.speed);
    }

    void Ridehalted(Gamecontrol bike)
    {
        Gamecontrol.Accel = false;
        Gamecontrol.Boosterclicked = false;
        boosting = false;
        if (!Revive || Menupage.IsMultiplayer || Menupage.Missionmode) return;

        UIcontrol? hud = UIcontrol.Obj;
        if (hud is not null && hud.Resultsshown) return;
        if (hud?.Resumpageset is { } offer)
        {
            if (offer.ActiveSelf) Takeoffer(hud);
            return;
        }
        // a ride without the offer: ride on by itself a moment later
        if (haltedSince < 0f) haltedSince = Time.TimeSinceStart;
        else if (Time.TimeSinceStart - haltedSince >= Revivedelay)
        {
            haltedSince = -1f;
            bike.Resumegamenow();
        }
    }

    /// <summary>The continue offer: its video, watched to the end; without the framework, taken as if it had been.</summary>
    void Takeoffer(UIcontrol hud)
    {
        if (RideFlowHooks.Admanager is null)
        {
            hud.Resumevideocallback(true);
            return;
        }
        if (Time.TimeSinceStart < nextVideoAsk) return;
        nextVideoAsk = Time.TimeSinceStart + Videoretry;
        hud.watchvideobuttonclicked();
    }

    /// <summary>
    /// Where to ride: the place it is heading for while that stays safe and reachable, else the clearest
    /// place that no traffic beside or just ahead bars on the way; oncoming lanes only where they look
    /// empty. <paramref name="cornered"/>: even that place is blocked close ahead.
    /// </summary>
    float Chooselane(Vector3 at, float speed, float topspeed, out bool cornered)
    {
        for (int i = 0; i < candidates.Length; i++)
        {
            // the bike's width: its middle and both its sides must pass
            float c = candidates[i];
            clear[i] = MathF.Min(Clearahead(c, at), MathF.Min(Clearahead(c - Halfwidth, at), Clearahead(c + Halfwidth, at)));
        }

        float safe = MathF.Min(Lookahead - 1f, (topspeed - MovingAICar.Drivingspeed + Closingmargin) * Safeseconds);
        int here = Nearest(at.X);
        if (!float.IsNaN(targetx))
        {
            int target = Nearest(targetx);
            if (clear[target] >= safe && !Oncoming(target) && !Pathblocked(target, here, at.X, speed))
            {
                cornered = false;
                return candidates[target];
            }
        }

        int choice = here;
        float best = float.NegativeInfinity;
        for (int i = 0; i < candidates.Length; i++)
        {
            float sideways = MathF.Abs(candidates[i] - at.X);
            if (i != here && (!Allowed(i, at.X) || Pathblocked(i, here, at.X, speed))) continue;
            float score = MathF.Min(clear[i], safe) - Sidewayscost * sideways;
            if (Oncoming(i)) score -= Oncomingcost;
            if (score > best)
            {
                best = score;
                choice = i;
            }
        }
        // closer than the bike needs to come down to the traffic's speed (throttle shut and brake on)
        cornered = clear[choice] < Brakingroom(speed);
        return candidates[choice];
    }

    /// <summary>
    /// Whether the way to place <paramref name="i"/> is barred: traffic beside the bike, or closer ahead
    /// than the bike comes while it crosses, at <paramref name="i"/> or on the way there.
    /// </summary>
    bool Pathblocked(int i, int here, float x, float speed)
    {
        if (i == here) return false;
        // arrived, the bike must still be able to brake for what is ahead there
        if (clear[i] < Crossingroom(MathF.Abs(candidates[i] - x), speed) + Brakingroom(speed)) return true;
        int step = i < here ? 1 : -1;
        for (int k = i; k != here; k += step)
            if (clear[k] < Crossingroom(MathF.Abs(candidates[k] - x), speed)) return true;
        return false;
    }

    /// <summary>The road the bike needs to come down to the traffic's speed, with room to spare.</summary>
    static float Brakingroom(float speed)
    {
        float closing = MathF.Max(0f, speed - MovingAICar.Drivingspeed);
        return Brakemargin + closing * closing / (2f * Brakedeceleration);
    }

    /// <summary>
    /// The road the bike closes on traffic ahead while it moves <paramref name="sideways"/>: at full
    /// steering it moves 1 / (speed × 0.125) a physics step, once the steering has built up.
    /// </summary>
    static float Crossingroom(float sideways, float speed)
    {
        float seconds = Steerbuildup + sideways * speed * 0.125f * Time.FixedDeltaTime;
        return Passingmin + MathF.Max(0f, speed - MovingAICar.Drivingspeed) * seconds;
    }

    /// <summary>A place in the oncoming lanes of a two-way ride.</summary>
    static bool Oncoming(int i) => AIvehilcecontrol.Istwoway && candidates[i] < 0f;

    /// <summary>
    /// The oncoming lanes close at the bike's speed plus the traffic's: the rider goes there only where it
    /// sees no traffic at all, and may always head back towards the onward lanes.
    /// </summary>
    bool Allowed(int i, float x) => !Oncoming(i) || clear[i] >= Lookahead || candidates[i] > x + 0.5f;

    /// <summary>
    /// How far the road ahead is clear at a lateral place: 0 with traffic beside the bike there. A ray
    /// starting inside a vehicle does not see it, so the flank is looked along from behind the longest
    /// vehicle first, and what lies wholly behind the bike is passed over.
    /// </summary>
    static float Clearahead(float x, Vector3 at)
    {
        var flank = new Vector3(x, at.Y, at.Z - Flankbehind);
        if (Physics.Raycast(flank, Vector3.Forward, out RaycastHit hit, Flankbehind + Bikehalflength, trafficMask)
            && Frontof(hit) > at.Z - Bikehalflength)
            return 0f;
        var origin = new Vector3(x, at.Y, at.Z - Bikehalflength);
        return Physics.Raycast(origin, Vector3.Forward, out hit, Lookahead, trafficMask)
            ? MathF.Max(0f, hit.Distance - Bikehalflength)
            : Lookahead;
    }

    /// <summary>The front end (z) of the vehicle a ray met.</summary>
    static float Frontof(RaycastHit hit) =>
        hit.Collider is BoxCollider box ? hit.Transform.Position.Z + box.Center.Z + MathF.Abs(box.Size.Z) * 0.5f : hit.Point.Z;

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
