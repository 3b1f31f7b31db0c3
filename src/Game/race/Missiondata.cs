namespace Lanesplitter.Game;

public partial class UIcontrol
{
    /// <summary>
    /// One challenge: its goal, the value that goal needs, the time allowed and the coins paid the first
    /// time it is completed. Only the value of the record's own goal kind is read.
    /// </summary>
    public sealed class Missiondata
    {
        /// <summary>Time limit, in seconds.</summary>
        public float Missiontime;
        /// <summary>Coins to collect (<see cref="Game.Missiontype.Coins"/>).</summary>
        public int Cointargetvalue;
        /// <summary>Metres to ride (<see cref="Game.Missiontype.Distance"/>).</summary>
        public int Distancevalue;
        /// <summary>Heavy vehicles to overtake (<see cref="Game.Missiontype.Overtake"/>).</summary>
        public int Overtakevalue;
        /// <summary>Metres from the rider to the checkpoint (<see cref="Game.Missiontype.Checkpoint"/>).</summary>
        public int Checkpointdistance;
        /// <summary>Boosters to collect (<see cref="Game.Missiontype.Booster"/>).</summary>
        public int Boostervalue;
        /// <summary>Coins paid when the challenge is completed for the first time.</summary>
        public int Missionrewardvalue;
        /// <summary>The goal.</summary>
        public Missiontype Currentmissintype;

        /// <summary>The value the goal needs, whatever its kind.</summary>
        public int Goalvalue => Currentmissintype switch
        {
            Game.Missiontype.Coins => Cointargetvalue,
            Game.Missiontype.Distance => Distancevalue,
            Game.Missiontype.Overtake => Overtakevalue,
            Game.Missiontype.Checkpoint => Checkpointdistance,
            Game.Missiontype.Booster => Boostervalue,
            _ => 0,
        };
    }
}
