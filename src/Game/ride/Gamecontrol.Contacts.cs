namespace Lanesplitter.Game;

// What the bike does when it touches something: a crash into traffic, a scrape against anything else,
// landing on the road, and the trigger volumes that count overtakes, coins, boosters and checkpoints.
public partial class Gamecontrol
{
    /// <summary>Tag of the road surface.</summary>
    public const string Basetag = Tags.Base;
    /// <summary>Tag of one coin of a coin set.</summary>
    public const string Cointag = Tags.Coin;
    /// <summary>Tag of a booster pickup.</summary>
    public const string Boostertag = Tags.Booster;
    /// <summary>Tag of a challenge's checkpoint.</summary>
    public const string Checkpointtag = CheckpointTemplates.Checkpointtag;
    /// <summary>Tag of the race's finish line.</summary>
    public const string Multiplayercheckpointtag = CheckpointTemplates.Multiplayercheckpointtag;
    /// <summary>The overtake trigger of a heavy vehicle has this in its name.</summary>
    public const string Heavymark = "Heavy";

    /// <summary>Crash points a traffic hit costs.</summary>
    public const float Trafficdamage = 100f;
    /// <summary>Crash points any other hit costs.</summary>
    public const float Scrapedamage = 10f;
    /// <summary>Delay of the continue offer, or of the automatic revive in a race, after a crash.</summary>
    public const float Crashfollowupdelay = 2f;
    /// <summary>Delay of a finish page after a reached goal or a crossed checkpoint.</summary>
    public const float Finishpagedelay = 2f;
    /// <summary>Booster gauge an overtake adds.</summary>
    public const float Overtakebooster = 10f;
    /// <summary>Booster gauge a booster pickup adds.</summary>
    public const float Pickupbooster = 30f;
    /// <summary>Overtake points lie in [min, max).</summary>
    public const int Overtakepointsmin = 3, Overtakepointsmax = 10;
    /// <summary>An overtake worth this much is a great one.</summary>
    public const int Greatovertake = 7;
    /// <summary>Every this many coins of a ride the rider cheers.</summary>
    public const int Coinmilestone = 20;

    const string Shakehard = "Shakenow", Shakeslight = "Shakeslight";
    const float Crashshakeduration = 0.25f, Crashshakeamount = 0.25f;
    const float Makecrashfalsedelay = 1f;
    /// <summary>The pad's rumble: hard and long for the hit that ends the ride, short for one the shield takes.</summary>
    public const float Crashrumble = 0.9f, Crashrumbleseconds = 0.45f, Shieldrumble = 0.35f, Shieldrumbleseconds = 0.15f;
    const float Coinvolume = 0.9f;
    // rider voice clips
    const int Voicegreatovertake = 5, Voicepickup = 6, Voicecrash = 8;

    /// <summary>Points of the last overtake.</summary>
    public int value;
    /// <summary>Counter of the great-overtake voice.</summary>
    public int count;

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.GameObject;
        if (other is null || other.IsDestroyed) return;

        if (other.CompareTag(MovingAICar.Aitag)) Crashintotraffic(collision);
        else if (!other.CompareTag(Basetag) && !IsBooster)
        {
            // a scrape: it costs points but never halts the ride by itself
            if (!Dontcrashnow) Health -= Scrapedamage;
            Cameratrigger(Shakeslight);
        }

        if (other.CompareTag(Basetag) && IsInAir)
        {
            IsInAir = false;
            Cameratrigger(Shakehard);
        }
    }

    void Crashintotraffic(Collision collision)
    {
        Playcrashsound();
        // the shield after a revive and a finished mission protect the bike; the car crashes all the same
        bool shielded = Dontcrashnow;
        if (!shielded) Health -= Trafficdamage;
        Cameratrigger(Shakehard);

        MovingAICar? car = collision.GameObject.GetComponent<MovingAICar>() ?? collision.GameObject.GetComponentInParent<MovingAICar>();
        if (car is not null)
        {
            (car.Bodyobj ?? car.GameObject).Layer = TrafficLayers.Crashed;
            car.Resetrigidbody();
            car.Crashdirection = collision.ContactCount > 0 && collision.GetContact(0).Point.X < 0f ? -1 : 1;
            car.IsCrashed = true;
            S_CameraShake._instance?.Shake(Crashshakeduration, Crashshakeamount);
            car.Invoke(car.Makecrashfalseaction, Makecrashfalsedelay);
            Debug.Log(Crashlogline(car.Crashdirection));
        }

        // only the hit that halts a riding bike asks for the revive or the offer: traffic still moving in
        // the second before it freezes may hit the halted bike again
        bool halts = !shielded && Health <= 0f && !Gamestopnow;
        if (!Gamestopnow) Input.Rumble(halts ? Crashrumble : Shieldrumble, halts ? Crashrumbleseconds : Shieldrumbleseconds);
        if (halts)
        {
            // the body halts at once; the model falls and slides on at the speed it had
            float impactSpeed = _Bikerigidbody is not null ? MathF.Max(_Bikerigidbody.Velocity.Length(), speed * 0.5f) : speed;
            int hitSide = collision.ContactCount > 0 && collision.GetContact(0).Point.X < Transform.Position.X ? -1 : 1;
            Crashslideobj?.Begin(impactSpeed, hitSide);
            Stopgamenow();
            UIcontrol? hud = _UIcontrolobj;
            hud?.Ingamecontrols?.SetActive(false);
            hud?.Glasseffectimage?.SetActive(true);
            if (Menupage.IsMultiplayer) Invoke(Resumegamenowaction, Crashfollowupdelay);
            else hud?.Invoke(hud.Showresumepageaction, Crashfollowupdelay);
        }

        PlayplayerRandomvoicenow(Voicecrash, Voicecrash + 3);
    }

    // the crash's log line, made once for each side rather than at every crash
    static readonly string crashedLeft = $" crashed ai car {-1}", crashedRight = $" crashed ai car {1}";

    static string Crashlogline(int direction) => direction < 0 ? crashedLeft : crashedRight;

    void Playcrashsound()
    {
        if (Crashsound is null || Crashsounds.Length == 0) return;
        Crashsound.Clip = Crashsounds[Random.Range(0, Crashsounds.Length)];
        Crashsound.Play();
    }

    void Cameratrigger(string name) => _camfollowobj?.Cameranim?.SetTrigger(name);

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject volume = other.GameObject;
        if (volume.CompareTag(TrafficTemplates.Scoretriggertag)) Overtaken(volume);
        if (volume.CompareTag(Cointag)) Coincollected(volume);
        if (volume.CompareTag(Boostertag)) Boostercollected(volume);
        if (volume.CompareTag(Checkpointtag)) Missionfinishstep();
        if (volume.CompareTag(Multiplayercheckpointtag)) Crossedfinishline(other);
    }

    void Overtaken(GameObject trigger)
    {
        // hidden, so each vehicle counts once until it is placed again
        trigger.SetActive(false);
        value = Random.Range(Overtakepointsmin, Overtakepointsmax);
        UIcontrol? hud = _UIcontrolobj;
        hud?.ShowScoretext(value);

        Addbooster(Overtakebooster);
        if (hud is not null)
        {
            hud.Overtakenvehiclecount++;
            if (Menupage.Missionmode && hud.Missiontype == 2 && trigger.Name.Contains(Heavymark, StringComparison.Ordinal))
            {
                hud.OvertakeHeavyvehilcecount++;
                if (hud.OvertakeHeavyvehilcecount == hud.Overtakevehicletarget) Missionfinishstep();
            }
        }

        // count grows only here, so this cheers the first great overtake of a ride
        if (value >= Greatovertake && count % 10 == 0)
        {
            PlayplayerSolovoicenow(Voicegreatovertake);
            count++;
        }
    }

    void Coincollected(GameObject coin)
    {
        // the coin vanishes; its set restores the scale when it is placed again
        coin.Transform.LocalScale = Vector3.Zero;
        Checkcoineffect();

        Collectedcoins++;
        UIcontrol? hud = _UIcontrolobj;
        if (hud is not null)
        {
            hud.Showcollectedcoins();
            // a coin goal counts only once the mission has set its target
            if (hud.Coinstarget > 0 && Menupage.Missionmode)
            {
                hud.Collectedcoincount++;
                if (hud.Collectedcoincount == hud.Coinstarget && hud.Missiontype == 0) Missionfinishstep();
            }
        }

        if (Collectedcoins % Coinmilestone == 0) PlayplayerSolovoicenow(Voicepickup);
    }

    void Boostercollected(GameObject booster)
    {
        Addbooster(Pickupbooster);
        booster.SetActive(false);

        UIcontrol? hud = _UIcontrolobj;
        if (hud is not null && hud.Missiontype == 4 && Menupage.Missionmode)
        {
            hud.Boosercollectcount++;
            if (hud.Boosercollectcount == hud.Boostercollecttarget) Missionfinishstep();
        }
        PlayplayerSolovoicenow(Voicepickup);
    }

    void Addbooster(float amount)
    {
        Boostercount = Mathf.Clamp(Boostercount + amount, 0f, 100f);
        Setboostergauge(Boostercount / 100f);
    }

    /// <summary>
    /// The race's finish line. Each rider is counted once; the first across wins. A winning player
    /// asks for one finish: in a race the race result page alone, which halts the ride and opens the
    /// results; in a challenge also the mission page, which opens the next challenge and pays its reward.
    /// </summary>
    void Crossedfinishline(Collider line)
    {
        UIcontrol? hud = _UIcontrolobj;
        if (hud is null) return;
        hud.Playerpostion++;
        hud.Finishplace = hud.Playerpostion;
        line.Enabled = false;

        if (hud.Playerpostion <= 1)
        {
            hud.Challengefailed = false;
            hud.Invoke(hud.ShowmultiplayerLevelfinished, Finishpagedelay);
            if (Menupage.IsMultiplayer)
            {
                // the mission page would only ask for the results a second time
                Dontcrashnow = true;
                Missionfinished = true;
                return;
            }
        }
        Missionfinishstep();
    }

    /// <summary>
    /// A reached goal or crossed checkpoint: from now on hits cost nothing, and the first time the
    /// mission-completed page is asked for, 2 s later.
    /// </summary>
    public void Missionfinishstep()
    {
        Dontcrashnow = true;
        if (Missionfinished) return;
        UIcontrol? hud = _UIcontrolobj;
        hud?.Invoke(hud.ShowmissionFinished, Finishpagedelay);
        Missionfinished = true;
    }

    /// <summary>The sound and the sparkle of a collected coin; with every sparkle of the pool showing there is none.</summary>
    public void Checkcoineffect()
    {
        UIcontrol? hud = _UIcontrolobj;
        AudioSource? source = hud?.Playbgaudiosource;
        if (source is not null && hud!.Allclips.Length > RideFlowSounds.Coinclip)
        {
            // the ride's music source also rings the coin, which is an effect for the volume sliders
            source.Category = AudioCategory.Effects;
            source.Clip = hud.Allclips[RideFlowSounds.Coinclip];
            source.Loop = false;
            source.Play();
            source.Volume = Coinvolume;
        }

        for (int i = 0; i < Coineffect.Length; i++)
        {
            GameObject sparkle = Coineffect[i];
            if (sparkle.ActiveSelf) continue;
            sparkle.SetActive(true);
            return;
        }
    }
}
