namespace Lanesplitter.Game;

/// <summary>One straight piece of the endless road.</summary>
public class Trackpiece : Behaviour
{
    /// <summary>
    /// Layer of the pieces' "Attachtrack" triggers. The camera rig's look-ahead ray sees only this layer,
    /// so the bike, traffic and pickups in front of the camera never hide a trigger from it.
    /// </summary>
    public const int TriggerLayer = 15;

    /// <summary>The piece's trigger, tagged "Attachtrack": a collider across the road that the camera rig's ray meets.</summary>
    public GameObject? Triggerobj;
}
