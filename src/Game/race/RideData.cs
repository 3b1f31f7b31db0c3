namespace Lanesplitter.Game;

/// <summary>
/// The ride's scene data: the challenges, the race distances, the race reward and the race number the
/// number of races chosen so far leads to, where the rivals line up, and the lighting and sounds the
/// HUD controller uses. <see cref="Apply"/> hands all of it to the ride's HUD controller.
/// </summary>
/// <remarks>
/// How the numbers were chosen. A bike tops out at 12.5 m/s (50 units/s; 17.5 with nitro), so a distance
/// or checkpoint goal asks for 7.5 m/s in the first challenges, rising to about 11 m/s in the last. A
/// coin set of eight coins lies ahead about every second while the bike is fast, a booster about every
/// five seconds, and roughly one vehicle in three is heavy; the coin, booster and overtake goals ask for a
/// growing share of those. From challenge 2 on the rival cruises at up to 20 m/s, so a challenge's race
/// distance is 20 m/s × (time limit + 15 s): the rival cannot beat a rider who meets the goal in time.
/// Races use the same distances (race numbers 1 to 25), so later races are longer.
/// </remarks>
public static class RideData
{
    // ---- challenges ----------------------------------------------------------------------------

    /// <summary>Number of challenges.</summary>
    public const int Challenges = 30;

    /// <summary>The challenges in order: five goal kinds taking turns, each round harder and better paid.</summary>
    public static UIcontrol.Missiondata[] Allmissions() =>
    [
        //       goal                     seconds  value  reward
        Mission(Missiontype.Coins,          60f,    20,    150),
        Mission(Missiontype.Distance,       60f,   450,    200),
        Mission(Missiontype.Overtake,       60f,     5,    250),
        Mission(Missiontype.Checkpoint,     60f,   500,    300),
        Mission(Missiontype.Booster,        75f,     3,    350),

        Mission(Missiontype.Coins,          75f,    35,    400),
        Mission(Missiontype.Distance,       75f,   650,    450),
        Mission(Missiontype.Overtake,       75f,     8,    500),
        Mission(Missiontype.Checkpoint,     75f,   700,    550),
        Mission(Missiontype.Booster,        90f,     4,    600),

        Mission(Missiontype.Coins,          90f,    55,    650),
        Mission(Missiontype.Distance,       90f,   850,    700),
        Mission(Missiontype.Overtake,       90f,    11,    750),
        Mission(Missiontype.Checkpoint,     90f,   900,    800),
        Mission(Missiontype.Booster,       100f,     5,    850),

        Mission(Missiontype.Coins,         100f,    70,    900),
        Mission(Missiontype.Distance,      100f,  1000,    950),
        Mission(Missiontype.Overtake,      100f,    14,   1000),
        Mission(Missiontype.Checkpoint,    100f,  1050,   1100),
        Mission(Missiontype.Booster,       110f,     6,   1200),

        Mission(Missiontype.Coins,         110f,    90,   1300),
        Mission(Missiontype.Distance,      110f,  1150,   1400),
        Mission(Missiontype.Overtake,      110f,    18,   1500),
        Mission(Missiontype.Checkpoint,    110f,  1200,   1600),
        Mission(Missiontype.Booster,       120f,     7,   1700),

        Mission(Missiontype.Coins,         120f,   110,   1800),
        Mission(Missiontype.Distance,      120f,  1300,   1900),
        Mission(Missiontype.Overtake,      120f,    22,   2000),
        Mission(Missiontype.Checkpoint,    120f,  1350,   2100),
        Mission(Missiontype.Booster,       130f,     8,   2200),
    ];

    /// <summary>
    /// Race distance in metres of each race number and challenge number (one table serves both): 20 m/s ×
    /// (the challenge's time limit + 15 s), so it grows with the challenges' time limits.
    /// </summary>
    public static int[] Multiplayertargetdistance() =>
    [
        1500, 1500, 1500, 1500,             // challenges 0-3: 60 s
        1800, 1800, 1800, 1800, 1800,       // 4-8: 75 s
        2100, 2100, 2100, 2100, 2100,       // 9-13: 90 s
        2300, 2300, 2300, 2300, 2300,       // 14-18: 100 s
        2500, 2500, 2500, 2500, 2500,       // 19-23: 110 s
        2700, 2700, 2700, 2700, 2700,       // 24-28: 120 s
        2900,                               // 29: 130 s
    ];

    static UIcontrol.Missiondata Mission(Missiontype goal, float seconds, int value, int reward)
    {
        var mission = new UIcontrol.Missiondata { Missiontime = seconds, Missionrewardvalue = reward, Currentmissintype = goal };
        switch (goal)
        {
            case Missiontype.Coins: mission.Cointargetvalue = value; break;
            case Missiontype.Distance: mission.Distancevalue = value; break;
            case Missiontype.Overtake: mission.Overtakevalue = value; break;
            case Missiontype.Checkpoint: mission.Checkpointdistance = value; break;
            case Missiontype.Booster: mission.Boostervalue = value; break;
        }
        return mission;
    }

    // ---- races ---------------------------------------------------------------------------------

    /// <summary>The race reward is this many coins ...</summary>
    public const int Racerewardstep = 100;
    /// <summary>... times a whole number in [<see cref="Racerewardmin"/>, <see cref="Racerewardmaxexclusive"/>): 200 to 500.</summary>
    public const int Racerewardmin = 2, Racerewardmaxexclusive = 6;

    /// <summary>
    /// The race number a race gets from c, the number of times the race mode has been chosen (this time
    /// included): a band of c gives a random number in [min, max). Beyond the last band the race keeps the
    /// number the previous ride left.
    /// </summary>
    public static ReadOnlySpan<(int Mostchoices, int Min, int Maxexclusive)> Racenumberbands => racenumberbands;

    static readonly (int Mostchoices, int Min, int Maxexclusive)[] racenumberbands =
    [
        (4, 1, 6),
        (8, 6, 11),
        (12, 11, 16),
        (16, 16, 21),
        (21, 21, 26),
    ];

    /// <summary>The band of <see cref="Racenumberbands"/> for <paramref name="choices"/>, or false beyond the last band.</summary>
    public static bool Racenumberband(int choices, out int min, out int maxExclusive)
    {
        ReadOnlySpan<(int Mostchoices, int Min, int Maxexclusive)> bands = Racenumberbands;
        for (int i = 0; i < bands.Length; i++)
        {
            if (choices > bands[i].Mostchoices) continue;
            min = bands[i].Min;
            maxExclusive = bands[i].Maxexclusive;
            return true;
        }
        min = maxExclusive = 0;
        return false;
    }

    // ---- the start line -----------------------------------------------------------------------

    /// <summary>
    /// Lanes of the four rival spawners beside the player on the start line: spawner 0 carries rival 1 (the
    /// challenge's rival), and races against two use spawners 0 and 1.
    /// </summary>
    public static ReadOnlySpan<float> Rivallanes => [2.5f, -2.2f, 4.9f, -4.64f];

    /// <summary>The name of rival spawner <paramref name="index"/> (from 0); its rival is "AIPlayer" + (index + 1).</summary>
    public static string Rivalspawnername(int index) => "CreateAIplayer" + (index + 1);

    /// <summary>
    /// Builds the four rival spawner objects on the start line beside <paramref name="playerstart"/>,
    /// switched off: the ride's start-up switches on the ones a race or challenge needs.
    /// </summary>
    public static GameObject[] Buildrivalspawners(Vector3 playerstart, Transform? parent = null)
    {
        ReadOnlySpan<float> lanes = Rivallanes;
        var spawners = new GameObject[lanes.Length];
        for (int i = 0; i < lanes.Length; i++)
        {
            var spawner = new GameObject(Rivalspawnername(i));
            if (parent is not null) spawner.Transform.SetParent(parent, false);
            spawner.Transform.Position = new Vector3(lanes[i], playerstart.Y, playerstart.Z);
            spawner.AddComponent<CreateAIplayer>().i = i + 1;
            spawner.SetActive(false);
            spawners[i] = spawner;
        }
        return spawners;
    }

    // ---- handing it to the ride --------------------------------------------------------------

    /// <summary>
    /// Gives the ride's HUD controller its scene data: challenges, race distances, the night lighting, the
    /// ride's sound source with its clips, and the rival spawners beside <paramref name="playerstart"/>.
    /// </summary>
    public static void Apply(UIcontrol ui, Vector3 playerstart)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.Allmissions = Allmissions();
        ui.Multiplayertargetdistance = Multiplayertargetdistance();

        ui.Nightcolor = WorldMaterials.NightAmbient;
        ui.Nightfogcolor = WorldMaterials.NightFog;
        ui.Directionlightcolor = WorldMaterials.Moonlight;

        AudioSource source = ui.Playbgaudiosource ?? ui.GameObject.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        ui.Playbgaudiosource = source;
        ui.Allclips = RideFlowSounds.Allclips();

        ui.createAiplayers = Buildrivalspawners(playerstart);
    }
}
