namespace Lanesplitter.Game;

/// <summary>Whether the device can reach the internet, as the framework asks it everywhere.</summary>
public static class Network
{
    static readonly Func<bool> Fromdevice = static () => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>True when the device reaches the internet through a local area or a carrier data network; says nothing about whether a server answers.</summary>
    public static Func<bool> IsReachable = Fromdevice;

    internal static void ResetStatics() => IsReachable = Fromdevice;
}
