namespace Lanesplitter.Smoke.Tests;

/// <summary>
/// A theory that needs a virtual X display. It is skipped, with the reason, only on a developer's machine
/// without xvfb-run; under CI a missing xvfb-run is a failure, so a broken install cannot pass unseen.
/// </summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!ProgramRunner.XvfbAvailable && !ProgramRunner.OnCi)
            Skip = "xvfb-run is not installed (apt-get install xvfb); the window smoke test needs a virtual X display. Under CI it is required.";
    }
}
