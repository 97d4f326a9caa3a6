/*
 * Checks how a headless host turns frames into fixed steps and clock values. The frame length
 * works out at 1/60 second, so the expected numbers follow from the frame count and the time
 * scale. FixedCounter notes what the clock reports inside each fixed step.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Xunit;

namespace Dorvex.Engine.Tests.Scene;

public class FixedStepTests
{
    /// <summary>
    /// Steps are scaled time divided by 0.02: 60 frames at half scale give 0.5 s, hence 25, while
    /// one frame of about 0.0167 s is too short for a step.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(0f, 60, 0)]
    [InlineData(1f, 1, 0)]
    [InlineData(1f, 120, 100)]
    public void FixedStepsCoverTheElapsedGameTime(float timeScale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("physics").AddComponent<FixedCounter>();
        Time.TimeScale = timeScale;

        host.StepFrames(frames);

        Assert.Equal(expectedSteps, counter.Steps);
        // Inside a step DeltaTime reads as the fixed 0.02, not the frame's own delta. With no
        // steps the list is empty and this passes.
        Assert.All(counter.Seen, s => Assert.Equal((0.02f, true), s));
        Assert.Equal(frames, Time.FrameCount);
        Assert.False(Time.InFixedStep);
    }

    [Fact]
    public void GameTimeScalesWhileUnscaledAndRealtimeDoNot()
    {
        using var host = new HeadlessHost();
        Time.TimeScale = 0.5f;

        host.StepFrames(60);

        Assert.Equal(0.5f, Time.TimeSinceStart, 3);
        Assert.Equal(1f, Time.UnscaledTime, 3);
        Assert.Equal(1f, Time.RealtimeSinceStartup, 3);
        Assert.Equal(1f / 120f, Time.DeltaTime, 5);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 5);
    }

    public sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }

        public List<(float Delta, bool InFixed)> Seen { get; } = [];

        protected override void FixedUpdate()
        {
            Steps++;
            Seen.Add((Time.DeltaTime, Time.InFixedStep));
        }
    }
}
