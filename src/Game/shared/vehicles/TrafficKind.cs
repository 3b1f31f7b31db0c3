namespace Lanesplitter.Game;

/// <summary>The shapes of the traffic vehicles.</summary>
public enum TrafficKind
{
    Saloon,
    Hatchback,
    Suv,
    Pickup,
    /// <summary>An estate-bodied taxi with its roof sign.</summary>
    Taxi,
    /// <summary>A police saloon with its light bar and siren.</summary>
    Police,
    Van,
    Bus,
    /// <summary>An articulated lorry: a tractor unit and a curtain-sided trailer.</summary>
    Lorry,
    /// <summary>An articulated tanker.</summary>
    Tanker,
    /// <summary>A rigid truck with a box body.</summary>
    Boxtruck,
}
