namespace Lanesplitter.Game;

/// <summary>The goal of a challenge; the values are the ones <see cref="UIcontrol.Missiontype"/> holds.</summary>
public enum Missiontype
{
    /// <summary>Collect a number of coins.</summary>
    Coins = 0,
    /// <summary>Ride a distance.</summary>
    Distance = 1,
    /// <summary>Overtake a number of heavy vehicles.</summary>
    Overtake = 2,
    /// <summary>Reach a checkpoint ahead.</summary>
    Checkpoint = 3,
    /// <summary>Collect a number of boosters.</summary>
    Booster = 4,
}
