using System.Runtime.CompilerServices;

namespace Lanesplitter.Engine;

/// <summary>
/// Timed calls on scaled time. A call is known by its behaviour and its method's name, so it can be
/// cancelled or queried by name; it survives its object's deactivation and ends with its destruction.
/// </summary>
internal sealed class Scheduler
{
    struct Entry
    {
        public Behaviour? Owner;
        public Action? Method;
        public string Name;
        public double Due;
        public float Interval; // <= 0: once
        public long Order;
        public Object? DestroyTarget;
    }

    /// <summary>Calls due within this much of now are due: float delays never line up exactly with frame sums.</summary>
    internal const double DueTolerance = 1e-5;

    // a two-way ride keeps 40-80 calls pending (each vehicle's pool check and crash reset among them), and a
    // list that outgrows its room mid-ride copies itself into one twice the size
    readonly List<Entry> entries = new(256);
    long nextOrder;

    // Delegate.Method makes a new method object at every read in a native build (and at the first read of
    // each delegate under the JIT): the name is kept per delegate, so one kept in a field pays once
    static readonly ConditionalWeakTable<Delegate, string> methodNames = new();

    /// <summary>The name of the method a delegate calls, by which its timed calls are cancelled.</summary>
    internal static string NameOf(Delegate method)
    {
        if (methodNames.TryGetValue(method, out string? name)) return name;
        name = method.Method.Name;
        methodNames.AddOrUpdate(method, name);
        return name;
    }

    public int PendingCount => entries.Count;

    public void Schedule(Behaviour owner, Action method, float delay, float interval)
    {
        if (owner.IsDestroyed) return;
        entries.Add(new Entry
        {
            Owner = owner,
            Method = method,
            Name = NameOf(method),
            Due = Time.ScaledNow + Math.Max(0f, delay),
            Interval = interval,
            Order = nextOrder++,
        });
    }

    public void ScheduleDestroy(Object target, float delay) =>
        entries.Add(new Entry { DestroyTarget = target, Name = "", Due = Time.ScaledNow + Math.Max(0f, delay), Order = nextOrder++ });

    /// <summary>Cancels the owner's calls of a name, or all of them when the name is null.</summary>
    public void Cancel(Behaviour owner, string? name)
    {
        // a loop, not RemoveAll with a lambda: pooled objects cancel on every reuse
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Owner == owner && (name is null || entries[i].Name == name)) entries.RemoveAt(i);
    }

    public void CancelAll(Behaviour owner)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Owner == owner) entries.RemoveAt(i);
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Owner == owner && (name is null || entries[i].Name == name)) return true;
        return false;
    }

    /// <summary>Runs every call that is due, earliest first, then in the order they were scheduled.</summary>
    public void Tick()
    {
        double now = Time.ScaledNow;
        while (true)
        {
            int best = -1;
            for (int i = 0; i < entries.Count; i++)
            {
                Entry e = entries[i];
                if (e.Due > now + DueTolerance) continue;
                if (best < 0 || e.Due < entries[best].Due || (e.Due == entries[best].Due && e.Order < entries[best].Order))
                    best = i;
            }
            if (best < 0) return;

            Entry due = entries[best];
            if (due.Interval > 0f)
            {
                // keep the cadence from the due time, not from now, so a repeating call never drifts
                due.Due += due.Interval;
                entries[best] = due;
            }
            else entries.RemoveAt(best);

            if (due.DestroyTarget is not null)
            {
                Object.Destroy(due.DestroyTarget);
                continue;
            }
            try { due.Method!(); }
            catch (Exception e) { GameLoop.Current.CountException(e); }
        }
    }
}
