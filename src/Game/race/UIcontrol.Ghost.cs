namespace Lanesplitter.Game;

// The end of a ride for its record: into the journal, perhaps the mode's new ghost, and the speed plot.
public partial class UIcontrol
{
    /// <summary>The results page's plot of this ride's speed beside the best ride's.</summary>
    public SpeedPlotView? Speedplot;

    void Showghostresults()
    {
        if (GhostRecorder.Obj is not { } recorder) return;
        recorder.Finishride(reachedResults: true);
        if (Speedplot is null || recorder.Mode is null || recorder.Path.Count == 0) return;
        Speedplot.GameObject.SetActive(true);
        Speedplot.Show(recorder.Path, recorder.Best);
    }
}
