namespace Lanesplitter.Game;

/// <summary>Which object the pickups measure their distance to.</summary>
internal static class Pickupplayer
{
    /// <summary>
    /// The player's bike when there is one; otherwise whatever the spawner follows (a ride without the
    /// bike controller), else the object the pickup was given.
    /// </summary>
    public static GameObject? Find(GameObject? given) =>
        Gamecontrol.Obj?.GameObject ?? AIvehilcecontrol.Obj?.Playerobj ?? given;
}
