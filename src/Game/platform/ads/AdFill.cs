namespace Lanesplitter.Game;

/// <summary>
/// Whether a network has an ad for the next load, at a fill rate: the rate is spent evenly over the
/// loads (0.5 fills every other one, 0.75 three in four), so a run fills the same way every time
/// without touching the game's random stream, which seeded rides rely on.
/// </summary>
internal struct AdFill
{
    float credit;
    bool started;

    /// <summary>Whether this load gets an ad at <paramref name="rate"/> (0 never, 1 always).</summary>
    public bool Next(float rate)
    {
        // half a load's credit to start with: the first load of a half rate fills
        if (!started)
        {
            credit = 0.5f;
            started = true;
        }
        credit += Math.Clamp(float.IsNaN(rate) ? 0f : rate, 0f, 1f);
        if (credit < 1f - 1e-6f) return false;
        credit -= 1f;
        return true;
    }
}
