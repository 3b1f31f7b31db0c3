namespace Lanesplitter.Game;

/// <summary>One ride in the journal: what was ridden, on which bike, how far and how well, and when it ended (UTC).</summary>
public sealed record RideJournalEntry(
    string Mode, int Bike, float Distance, int Coins, int Overtakes, int Crashes, float Topspeed, DateTime Date);
