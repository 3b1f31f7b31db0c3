using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// The records page, opened from the settings page: each free ride's best (distance, bike, date) with a
/// sparkline of its last rides from the ride journal, and the switch that shows or hides the best ride's
/// ghost in free rides (a stored setting).
/// </summary>
public class Recordspage : MenuPageBehaviour
{
    /// <summary>Rides each sparkline shows.</summary>
    public const int Sparkrides = 20;

    /// <summary>The page of the loaded menu scene.</summary>
    public static Recordspage? Obj;

    /// <summary>Per free ride, in mode order: the best's distance, its details, the ride count and the sparkline.</summary>
    public Text?[] Besttexts = new Text?[Freeridemodes.Count];
    public Text?[] Detailtexts = new Text?[Freeridemodes.Count];
    public SparklineView?[] Sparklines = new SparklineView?[Freeridemodes.Count];
    /// <summary>The ghost switch's caption.</summary>
    public Text? Ghosttext;

    protected override void Publish() => Obj = this;

    /// <summary>Opens the page with the journal as it is on the disk now.</summary>
    public void Recordsup()
    {
        OpenPage();
        Fill(RideJournal.Load(Application.PersistentDataPath));
        Showghostsetting();
    }

    /// <summary>Closes the page.</summary>
    public void RecordsDown() => ClosePage();

    /// <summary>The back button: the settings page again.</summary>
    public void ShowSettingsnow()
    {
        RecordsDown();
        if (Settingspage.Obj is { } settings) settings.Invoke(settings.Settingsup, Backdelay);
    }

    /// <summary>The ghost switch: free rides show the best ride's ghost, or not.</summary>
    public void Ghostsfunc()
    {
        Ghostride.Enabled = !Ghostride.Enabled;
        Showghostsetting();
    }

    void Showghostsetting()
    {
        if (Ghosttext is not null) Ghosttext.Value = Ghostride.Enabled ? "GHOST OF THE BEST RIDE: ON" : "GHOST OF THE BEST RIDE: OFF";
    }

    /// <summary>Writes every mode's row from <paramref name="journal"/>.</summary>
    public void Fill(RideJournal journal)
    {
        ArgumentNullException.ThrowIfNull(journal);
        for (int i = 0; i < Freeridemodes.Count; i++)
        {
            var mode = (Freeridemode)i;
            RideJournalEntry? best = journal.Best(mode);
            float[] last = journal.Lastdistances(Freeridemodes.Name(mode), Sparkrides);
            if (Besttexts[i] is { } besttext) besttext.Value = best is null ? "—" : Mathf.CeilToInt(best.Distance).ToString(CultureInfo.InvariantCulture) + " m";
            if (Detailtexts[i] is { } detail)
                detail.Value = best is null ? "No ride yet" : Bikename(best.Bike) + " · " + best.Date.ToLocalTime().ToString("d MMM yyyy", CultureInfo.InvariantCulture);
            Sparklines[i]?.Show(last);
        }
    }

    static string Bikename(int number) =>
        number >= 1 && number <= BikeTemplates.Count ? BikeTemplates.Title(number) : "Bike " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Program start: no page.</summary>
    internal static void ResetStatics() => Obj = null;
}
