using System.Globalization;

namespace Lanesplitter.Game;

// The heads-up display and the on-screen controls: the switch between button and tilt steering, the
// overtake popups, the coin counter, the mission timer and the race progress markers.
public partial class UIcontrol
{
    // ---- displays ------------------------------------------------------------------------------

    /// <summary>Coins of this ride.</summary>
    public Text? Ingamecollectedcoins;
    /// <summary>Pool of "+n" overtake popups; each hides itself a moment after it shows.</summary>
    public Text[] Scoretexts = [];
    /// <summary>The exclamation after a great overtake, and the object that shows it.</summary>
    public Text? Experttext;
    public GameObject? Experttextobj;
    /// <summary>What a great overtake may be called.</summary>
    public string[] Exclamatorytexts = ["EXCELLENT!", "AWESOME!", "AWESTRUCK!", "SUPERB!", "GIGANTIC!"];
    /// <summary>Remaining mission time as minutes:seconds.</summary>
    public Text? Missiontimershowtext;
    /// <summary>The player's place among the race's riders ("2ND / 5"), on the race panel.</summary>
    public Text? Racestandingtext;
    /// <summary>The race panel's standing with its caption, shown in races only.</summary>
    public GameObject? Racestandingobj;

    // ---- race panel markers: the track runs from x = 0 (start) to x = 400 (checkpoint) ----------

    public GameObject? Playericon;
    public GameObject? AIplayericon1;
    public GameObject? AIplayericon2;
    public GameObject? AIplayericon3;
    public GameObject? AIplayericon4;

    // ---- control sets ------------------------------------------------------------------------

    /// <summary>Controls used with tilt steering: no steering buttons.</summary>
    public GameObject? Tiltcontrols;
    /// <summary>Controls with the steer-left and steer-right buttons.</summary>
    public GameObject? Arrowkeycontrols;
    /// <summary>Switches to tilt steering.</summary>
    public GameObject? Tiltcontrolbutton;
    /// <summary>Switches back to button steering.</summary>
    public GameObject? Arrowcontrolbutton;

    // ---- mission timer ------------------------------------------------------------------------

    /// <summary>Seconds left in the mission.</summary>
    public float Missiontimervalue;
    /// <summary>The minutes and seconds shown.</summary>
    public float Min, Sec;
    /// <summary>The mission timer ran out.</summary>
    public bool Timerstopped;

    /// <summary>Length of the race panel's track: a marker there has reached the checkpoint.</summary>
    public const float Markertrack = 400f;
    const float Rivalmarkerbehind = -200f;

    static readonly string[] Rivalnames = ["AIPlayer1", "AIPlayer2", "AIPlayer3", "AIPlayer4"];
    // looking a missing rival up by name walks the scene, so it is retried only now and then
    const int Rivallookupframes = 30;

    readonly GameObject?[] rivals = new GameObject?[4];
    readonly float[] rivalstartz = new float[4];
    readonly AIcontrol?[] rivalcontrols = new AIcontrol?[4];
    int rivallookupcountdown;
    bool racedistancemissing;
    int shownStanding = -1, shownRiders = -1;

    /// <summary>The player's place in the race now, 1 for the lead; 0 outside races. Once the player has crossed the finish, the place crossed in.</summary>
    public int Racestanding { get; private set; }
    /// <summary>Riders in the race, the player included; 0 outside races.</summary>
    public int Raceriders { get; private set; }
    /// <summary>The place the player crossed the finish in, 0 until then.</summary>
    public int Finishplace;

    // the popups' texts, made once
    static readonly string[] Scorestrings = Makescorestrings(20);

    // ---- steering switch ---------------------------------------------------------------------

    /// <summary>Switches to tilt steering.</summary>
    public void Showarrowcontrol()
    {
        Arrowcontrolbutton?.SetActive(true);
        Tiltcontrols?.SetActive(true);
        Tiltcontrolbutton?.SetActive(false);
        Arrowkeycontrols?.SetActive(false);
        IsTilt = true;
    }

    /// <summary>Switches to button steering.</summary>
    public void ShowTitlcontrol()
    {
        Tiltcontrolbutton?.SetActive(true);
        Arrowkeycontrols?.SetActive(true);
        Arrowcontrolbutton?.SetActive(false);
        Tiltcontrols?.SetActive(false);
        IsTilt = false;
    }

    // ---- displays the bike calls -------------------------------------------------------------

    /// <summary>An overtake worth <paramref name="score"/> points: a "+n" popup, and an exclamation from 7 points on.</summary>
    public void ShowScoretext(int score)
    {
        Text[] pool = Scoretexts;
        for (int i = 0; i < pool.Length; i++)
        {
            Text popup = pool[i];
            if (popup is null || popup.GameObject.ActiveSelf) continue;
            popup.Value = Scoretext(score);
            popup.GameObject.SetActive(true);
            break;
        }

        if (score >= 7 && Exclamatorytexts.Length > 0)
        {
            if (Experttext is not null) Experttext.Value = Exclamatorytexts[Random.Range(0, Exclamatorytexts.Length)];
            Experttextobj?.SetActive(true);
        }
    }

    /// <summary>Shows the ride's coins.</summary>
    public void Showcollectedcoins()
    {
        if (Ingamecollectedcoins is not null)
            Ingamecollectedcoins.SetNumber(Gamecontrol.Collectedcoins);
    }

    /// <summary>One second of the mission timer; at 0 the ride halts and the continue offer opens instead of showing 0:00.</summary>
    public void Showmissiontimer()
    {
        Missiontimervalue -= 1f;
        if (Missiontimervalue > 0f)
        {
            Min = MathF.Floor(Missiontimervalue / 60f);
            Sec = MathF.Floor(Missiontimervalue - Min * 60f);
            if (Missiontimershowtext is not null)
            {
                // "m:ss" formatted in place: the clock ticks every second of a challenge
                Span<char> clock = stackalloc char[24];
                ((int)Min).TryFormat(clock, out int written, default, CultureInfo.InvariantCulture);
                clock[written++] = ':';
                ((int)Sec).TryFormat(clock[written..], out int more, "00", CultureInfo.InvariantCulture);
                Missiontimershowtext.SetText(clock[..(written + more)]);
            }
            return;
        }
        CancelInvoke(Showmissiontimer);
        Gamecontrol.Obj?.Stopgamenow();
        Showresumepage();
        Timerstopped = true;
    }

    /// <summary>A time in seconds as the mission timer shows it, for a timer that has not ticked yet.</summary>
    internal static string Timertext(float seconds)
    {
        float minutes = MathF.Floor(MathF.Max(0f, seconds) / 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, MathF.Floor(MathF.Max(0f, seconds) - minutes * 60f));
    }

    // ---- race progress markers ---------------------------------------------------------------

    protected override void LateUpdate()
    {
        Moveracemarkers();
        Pauseonfocusloss();
    }

    void Moveracemarkers()
    {
        int distance = Racedistance();
        if (distance <= 0)
        {
            if (!racedistancemissing && (Menupage.IsMultiplayer || Menupage.Missionmode))
            {
                racedistancemissing = true;
                Debug.LogWarning($"No race distance for race number {Missionnumber}; the race panel's markers stay where they are.");
            }
            return;
        }
        float scale = Markertrack / distance;

        Placemarker(Playericon, Gamecontrol.Travelleddistance * scale);

        if (Menupage.IsMultiplayer)
        {
            Debug.Trace($"vsplayer2= {MultiplayerPage.isTwoPlayer} vsplayer4=== {MultiplayerPage.isFourPlayer}");
            if (MultiplayerPage.isTwoPlayer)
            {
                Followrival(AIplayericon1, 0, scale);
                Followrival(AIplayericon2, 1, scale);
                Debug.Trace($"vs------- 2");
            }
            else if (MultiplayerPage.isFourPlayer)
            {
                Followrival(AIplayericon1, 0, scale);
                Followrival(AIplayericon2, 1, scale);
                Followrival(AIplayericon3, 2, scale);
                Followrival(AIplayericon4, 3, scale);
            }
        }
        else if (Menupage.Missionmode)
        {
            // the challenge's one rival comes from the first spawner, which carries rival number 1
            if (Followrival(AIplayericon1, 0, scale) is { } rival) Debug.Trace($"----- {rival.Name}");
        }

        if (Menupage.IsMultiplayer) Showstanding();
        if (rivallookupcountdown > 0) rivallookupcountdown--;
    }

    void Showstanding()
    {
        int riders = MultiplayerPage.isFourPlayer ? 5 : MultiplayerPage.isTwoPlayer ? 3 : 1;
        int place = Finishplace;
        if (place <= 0)
        {
            place = 1;
            float mine = Gamecontrol.Travelleddistance;
            for (int i = 0; i < riders - 1 && i < rivalcontrols.Length; i++)
                if (rivals[i] is not null && rivalcontrols[i] is { } rival && rival.Travelleddistance > mine) place++;
        }
        place = Math.Min(place, riders);
        Racestanding = place;
        Raceriders = riders;
        if (place == shownStanding && riders == shownRiders) return;
        shownStanding = place;
        shownRiders = riders;
        if (Racestandingtext is not null) Racestandingtext.Value = Standingtext(place, riders);
    }

    // "1ST / 5" for every place and field, made once
    static readonly string[][] Standingtexts = Makestandingtexts(5);

    /// <summary>A place among <paramref name="riders"/> riders as the race panel shows it.</summary>
    internal static string Standingtext(int place, int riders) =>
        riders >= 1 && riders <= Standingtexts.Length && place >= 1 && place <= riders
            ? Standingtexts[riders - 1][place - 1]
            : Ordinal(place) + " / " + riders.ToString(CultureInfo.InvariantCulture);

    /// <summary>1ST, 2ND, 3RD, 4TH, ...</summary>
    internal static string Ordinal(int place)
    {
        int lastTwo = place % 100;
        string suffix = lastTwo is >= 11 and <= 13 ? "TH" : (place % 10) switch { 1 => "ST", 2 => "ND", 3 => "RD", _ => "TH" };
        return place.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    static string[][] Makestandingtexts(int most)
    {
        var texts = new string[most][];
        for (int riders = 1; riders <= most; riders++)
        {
            texts[riders - 1] = new string[riders];
            for (int place = 1; place <= riders; place++)
                texts[riders - 1][place - 1] = Ordinal(place) + " / " + riders.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }

    // ---- challenge progress ------------------------------------------------------------------

    /// <summary>How far a challenge with a goal to count has come: false outside challenges and for the distance (the distance display counts it) and checkpoint goals.</summary>
    public bool Progresstowardgoal(out int count, out int target)
    {
        count = target = 0;
        if (Menupage.IsMultiplayer || !Menupage.Missionmode) return false;
        switch (Missiontype)
        {
            case (int)Game.Missiontype.Coins: count = Collectedcoincount; target = Coinstarget; break;
            case (int)Game.Missiontype.Overtake: count = OvertakeHeavyvehilcecount; target = Overtakevehicletarget; break;
            case (int)Game.Missiontype.Booster: count = Boosercollectcount; target = Boostercollecttarget; break;
            default: return false;
        }
        count = Math.Clamp(count, 0, Math.Max(0, target));
        return target > 0;
    }

    /// <summary>"6 / 20", written into <paramref name="into"/> (24 characters hold any pair); returns its length.</summary>
    internal static int Writeprogress(Span<char> into, int count, int target)
    {
        count.TryFormat(into, out int written, default, CultureInfo.InvariantCulture);
        " / ".CopyTo(into[written..]);
        written += 3;
        target.TryFormat(into[written..], out int more, default, CultureInfo.InvariantCulture);
        return written + more;
    }

    GameObject? Followrival(GameObject? marker, int index, float scale)
    {
        GameObject? rival = Findrival(index);
        if (rival is null || marker is null) return rival;
        if (Menupage.IsMultiplayer) Debug.Trace($"{rival.Name}  name ai------------------");
        // a rival rider keeps its own distance; anything else named for a marker is measured from where it was first seen
        float travelled = rivalcontrols[index] is { } control ? control.Travelleddistance : (rival.Transform.Position.Z - rivalstartz[index]) * 0.25f;
        // the marker wears its rider's team colour, so the panel and the road agree on who is who
        if (rivalcontrols[index] is { } team && marker.GetComponent<Image>() is { } dot && dot.Color != team.Teamcolour) dot.Color = team.Teamcolour;
        Placemarker(marker, Mathf.Clamp(travelled * scale, Rivalmarkerbehind, Markertrack));
        return rival;
    }

    /// <summary>The rival named for this marker, found once it exists; it is measured from where it was first seen, on the start line.</summary>
    GameObject? Findrival(int index)
    {
        GameObject? rival = rivals[index];
        if (rival is not null && !rival.IsDestroyed) return rival;
        rivals[index] = null;
        if (rivallookupcountdown > 0) return null;
        rival = GameObject.Find(Rivalnames[index]);
        if (rival is null)
        {
            rivallookupcountdown = Rivallookupframes;
            return null;
        }
        rivals[index] = rival;
        rivalstartz[index] = rival.Transform.Position.Z;
        rivalcontrols[index] = rival.GetComponent<AIcontrol>();
        return rival;
    }

    static void Placemarker(GameObject? marker, float x)
    {
        if (marker is null) return;
        Transform t = marker.Transform;
        Vector3 at = t.LocalPosition;
        t.LocalPosition = new Vector3(x, at.Y, at.Z);
    }

    static string Scoretext(int score) =>
        score >= 0 && score < Scorestrings.Length ? Scorestrings[score] : "+" + score.ToString(CultureInfo.InvariantCulture);

    static string[] Makescorestrings(int count)
    {
        var strings = new string[count];
        for (int i = 0; i < count; i++) strings[i] = "+" + i.ToString(CultureInfo.InvariantCulture);
        return strings;
    }
}
