/*
 * Checks HeadlessHost, which runs the engine without a window: its recording platform, frame
 * stepping, quitting, disposal and the debug draw queue. A host installs itself as the current
 * platform and scene, and only one may exist at a time, so each test must dispose its own before
 * the next one starts. Behaviours run when the host is stepped, and the tests then read Time, the
 * platform or the component.
 */
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Xunit;

namespace Dorvex.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void PlatformBackendRecordsWhatTheApplicationAskedFor()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        var focus = new List<bool>();
        PlatformBackend.Current.FocusChanged += focus.Add;

        Assert.Same(host.Platform, PlatformBackend.Current);
        Assert.Equal((1280, 720), (PlatformBackend.Current.ScreenWidth, PlatformBackend.Current.ScreenHeight));
        PlatformBackend.Current.OpenUrl("https://example.org/a");
        PlatformBackend.Current.SetClipboardText("copied");
        PlatformBackend.Current.SetFullScreen(true);
        host.Platform.SetFocus(false);
        // Repeating the same focus state raises no event, so three calls give two entries.
        host.Platform.SetFocus(false);
        host.Platform.SetFocus(true);

        Assert.Equal(["https://example.org/a"], host.Platform.OpenedUrls);
        Assert.Equal("copied", PlatformBackend.Current.GetClipboardText());
        // Full screen replaced the 1280 by 720 given at the start.
        Assert.Equal((1920, 1080), (host.Platform.ScreenWidth, host.Platform.ScreenHeight));
        Assert.Equal([false, true], focus);
    }

    [Fact]
    public void QuitRequestStopsStepping()
    {
        using var host = new HeadlessHost();
        host.Start(_ => new SceneObject("quitter").AddComponent<Quitter>());

        // Continues the scene set up by Start. The loop ends only because Quitter asks for it in
        // frame 3.
        host.Run(_ => { });

        Assert.True(host.Platform.QuitRequested);
        Assert.Equal(3, Time.FrameCount);
        Assert.False(host.Step());
    }

    [Fact]
    public void StepHelpersCountFramesAndTime()
    {
        using var host = new HeadlessHost();

        host.StepSeconds(0.5f);
        // Half a second gives 30 frames, so a default frame lasts 1/60 second.
        Assert.Equal(30, Time.FrameCount);
        // Returns the number of frames stepped, here from 30 to 42.
        Assert.Equal(12, host.StepUntil(() => Time.FrameCount == 42));
        Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, maxFrames: 5));
        // Another host is still open, yet the bad duration is what gets reported, so the arguments
        // must be checked before the one-host rule.
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(frameDuration: 0.5f));
    }

    [Fact]
    public void OnlyOneHostRunsAtATimeAndDisposingDestroysTheScene()
    {
        var host = new HeadlessHost();
        // Needs no Start: a new object joins the current host's scene at once.
        var item = new SceneObject("item");
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost());

        host.Dispose();

        Assert.True(item.IsDestroyed);
        Assert.Null(SceneGraph.Current);
        // Succeeds only if Dispose gave up the single place for a host.
        using var next = new HeadlessHost();
        Assert.Empty(next.Graph.Roots);
    }

    [Fact]
    public void DebugDrawQueuesForOneFrame()
    {
        using var host = new HeadlessHost();
        var drawer = new SceneObject("drawer").AddComponent<Drawer>();

        host.StepFrames();

        // LateUpdate still sees the command queued by Update in the same frame, but after the step
        // the queue is empty.
        Assert.Single(drawer.SeenInLateUpdate);
        Assert.Empty(DebugDraw.Pending);
    }

    public sealed class Quitter : Behaviour
    {
        protected override void Update()
        {
            if (Time.FrameCount == 3)
            {
                PlatformBackend.Current.RequestQuit();
            }
        }
    }

    public sealed class Drawer : Behaviour
    {
        public List<DebugDrawCommand> SeenInLateUpdate { get; } = [];

        protected override void Update() => DebugDraw.FillRect(new Math.Rect(0, 0, 10, 10), Math.Color.Red);

        protected override void LateUpdate() => SeenInLateUpdate.AddRange(DebugDraw.Pending);
    }
}
