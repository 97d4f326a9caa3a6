using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Fps;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;

namespace Dorvex.Kavrin.Tests.Fps;

[Collection(PlatformStaticsCollection.Name)]
public sealed class FrameRateTests
{
    [Fact]
    public async Task TheMinuteAverageIsSentOnceAMinute()
    {
        await using var app = (await HeadlessApplication.CreateAsync()).Start();

        // Nothing here waits on a peer: frames run as fast as they can.
        app.Frames.Host.StepSeconds(59);
        Assert.DoesNotContain(AnalyticsAttributes.FPS, app.EventNames);

        app.Frames.Host.StepSeconds(2);
        var first = Assert.Single(app.Analytics.Events, e => e.Name == AnalyticsAttributes.FPS);
        Assert.Equal(60, Assert.Single(first.Parameters, p => p.Name == AverageFpsAnalytics.ValueProperty).Value);

        app.Frames.Host.StepSeconds(60);
        Assert.Equal(2, app.EventNames.Count(name => name == AnalyticsAttributes.FPS));
    }

    [Fact]
    public async Task TheCounterShowsWhileTheFlagIsOn()
    {
        await using var app = await HeadlessApplication.CreateAsync();
        app.Start(afterBuild: root => root.staticData.Scene.TrueFPS.SceneObject.SetActive(true));
        var counter = app.Root.StaticData.Scene.TrueFPS;

        // Off at start: the first run switches the counter off.
        Assert.False(counter.SceneObject.ActiveSelf);

        app.RuntimeData.ApplicationStateModel.FPSEnabled = true;
        app.StepSeconds(0.1f);
        Assert.True(counter.SceneObject.ActiveSelf);

        // The first half second starts part-way into a frame; the ones after it hold 30 frames each.
        app.StepSeconds(1.1f);
        Assert.Equal("60 FPS", counter.GetComponent<Label>()!.Text);

        app.RuntimeData.ApplicationStateModel.FPSEnabled = false;
        app.StepSeconds(0.1f);
        Assert.False(counter.SceneObject.ActiveSelf);
    }
}
