namespace Lanesplitter.Game;

/// <summary>
/// The three ad networks' stand-ins of this run and the clock their work runs on. A network's library
/// loads in the background and reports back later; here its loads wait on real time and every event
/// reaches the game on the main thread, in a later frame than the call that caused it, never inside it.
/// Lives on the phone's canvas of the framework object.
/// </summary>
internal sealed class AdNetworks : Behaviour
{
    /// <summary>The networks of this run, or null without the framework.</summary>
    public static AdNetworks? Obj;

    public AdmobClient Admob { get; private set; } = null!;
    public IronSourceClient IronSource { get; private set; } = null!;
    public UnityAdsClient UnityAds { get; private set; } = null!;

    struct Pending
    {
        public double Due;
        public int Frame;
        public long Order;
        public Action Work;
    }

    readonly List<Pending> pending = new();
    long nextOrder;

    /// <summary>Work waiting on the clock (loads under way and events not yet delivered).</summary>
    public int PendingCount => pending.Count;

    protected override void Awake()
    {
        Obj = this;
        Admob = new AdmobClient(this);
        IronSource = new IronSourceClient(this);
        UnityAds = new UnityAdsClient(this);
    }

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>Runs <paramref name="work"/> on the main thread once <paramref name="seconds"/> of real time have passed, at the earliest next frame.</summary>
    public void After(float seconds, Action work) => pending.Add(new Pending
    {
        Due = Time.UnscaledTime + Math.Max(0f, seconds),
        Frame = Time.FrameCount,
        Order = nextOrder++,
        Work = work,
    });

    /// <summary>Delivers <paramref name="work"/> (an event) on the main thread next frame.</summary>
    public void Post(Action work) => After(0f, work);

    /// <summary>Whether a load landing now gets an ad: the device must reach the internet and the network must have one to give.</summary>
    public static bool Fills(ref AdFill fill, float rate, out string error)
    {
        if (AdNetworkSettings.Current.LoadsNeedNetwork && !Network.IsReachable())
        {
            error = "Network error: no internet connection";
            return false;
        }
        if (!fill.Next(rate))
        {
            error = "No fill";
            return false;
        }
        error = "";
        return true;
    }

    protected override void Update()
    {
        double now = Time.UnscaledTime;
        int frame = Time.FrameCount;
        while (true)
        {
            int next = -1;
            for (int i = 0; i < pending.Count; i++)
            {
                Pending entry = pending[i];
                if (entry.Frame >= frame || entry.Due > now + 1e-5) continue;
                if (next < 0 || entry.Due < pending[next].Due || entry.Due == pending[next].Due && entry.Order < pending[next].Order) next = i;
            }
            if (next < 0) return;
            Action work = pending[next].Work;
            // taken off first: a handler that throws is counted by the loop and the rest wait for the next frame
            pending.RemoveAt(next);
            work();
        }
    }

    internal static void ResetStatics() => Obj = null;
}
