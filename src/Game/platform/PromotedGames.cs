namespace Lanesplitter.Game;

/// <summary>One of the maker's other games, as the web view's stand-in pages show it.</summary>
internal sealed record PromotedGame(string Title, string ApplicationId, string Blurb, Color Face, Func<Sprite> Icon);

/// <summary>The maker's other games the stand-in more-games and exit pages offer, each opening its store page.</summary>
internal static class PromotedGames
{
    public static readonly PromotedGame[] All =
    [
        new("HARBOUR TRUCKER", "com.lanesplitter.harbourtrucker", "Haul containers along the docks before the ship sails.", Color.Hex("#1D8FE0"), static () => UiIcons.Road),
        new("NIGHT TAXI RUSH", "com.lanesplitter.nighttaxirush", "Fares across a sleeping city, every second on the meter.", Color.Hex("#4B45D6"), static () => MenuIcons.Moon),
        new("ALPINE RALLY", "com.lanesplitter.alpinerally", "Gravel, hairpins and a clock that never stops.", Color.Hex("#E8543F"), static () => UiIcons.Flag),
        new("COIN TOWER", "com.lanesplitter.cointower", "Stack, tap and climb to the gold at the top.", Color.Hex("#F08C1C"), static () => UiIcons.Coin),
    ];

    /// <summary>The promoted game with this application id, or null.</summary>
    public static PromotedGame? Find(string applicationId)
    {
        foreach (PromotedGame game in All)
            if (game.ApplicationId == applicationId) return game;
        return null;
    }
}
