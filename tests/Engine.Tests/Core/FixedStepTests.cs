/*
 * Checks how many fixed steps a run of frames gives: frame time multiplied by TimeScale is
 * gathered and spent in steps of 0.02 seconds, while Update runs once a frame whatever the scale.
 */
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.Core;

public class FixedStepTests
{
    sealed class StepCounter : Behaviour
    {
        public int Steps, Updates;
        protected internal override void FixedUpdate() => Steps++;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Sixty frames of 1/60 at scale 0.5 gather 0.5 seconds, or 25 steps. A 0.3-second frame would
    /// need 15, but the cap stops it at 8.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(0.02f, 1f, 50, 50)]
    [InlineData(1f / 60f, 0.5f, 60, 25)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    [InlineData(0.3f, 1f, 1, 8)] // capped: a slow frame runs the game slower, not in a spiral
    public void Fixed_steps_follow_scaled_time(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(frameTime: frameTime);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.TimeScale = timeScale;
        host.StepFrames(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(frames, counter.Updates);
    }
}
