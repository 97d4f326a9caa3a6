/*
 * Checks the order of events when a view is shown or hidden, and the dot alphas of each loader
 * style over time. Every test builds its objects under a new Canvas and, where time matters,
 * advances the headless host by frames or seconds before reading the result. Alphas are mostly
 * rounded first, because stepping leaves small float errors.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Xunit;

namespace Dorvex.Kavrin.Tests.Framework;

public sealed class ViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own host, in place before
    /// its first scene object.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ShowAndHideRaiseTheirEventBeforeTheWindowWhateverTheState()
    {
        UiBuilder.Under(new SceneObject("Canvas").Transform).Screen<ScreenSandbox>("Screen", shown: false, out var screen);
        var created = screen.OnCreate.GetListener(false);
        var destroyed = screen.OnDestroy.GetListener(false);
        // What the window's own events find: whether the view's event had been raised by then.
        var createdWhenTurnedOn = new List<bool>();
        var destroyedWhenTurnedOff = new List<bool>();
        screen.Window.OnOn.AddListener(() => createdWhenTurnedOn.Add(created.IsUnhandled));
        screen.Window.OnOff.AddListener(() => destroyedWhenTurnedOff.Add(destroyed.IsUnhandled));

        // The screen was built hidden, so this shows that hiding a hidden view still raises both
        // events.
        screen.Hide();
        Assert.Equal([true], destroyedWhenTurnedOff);
        Assert.False(screen.IsVisible);

        screen.Show();
        // Without this, the second true could be left over from the first Show; handling it proves
        // that the repeated Show raised the event again.
        created.MarkAsHandled();
        screen.Show();
        Assert.Equal([true, true], createdWhenTurnedOn);
        Assert.True(screen.IsVisible);
        Assert.True(screen.Window.SceneObject.ActiveSelf);
        Assert.True(screen.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// WithTrail climbs by 0.2 per dot. Parallel falls from 1 to 0.2 in three steps of about 0.2667
    /// and mirrors back, so dots 3 and 4 share the minimum.
    /// </summary>
    [Theory]
    [InlineData(LoaderPlaceholder.AnimationVariant.WithTrail, 4, new[] { 0.2f, 0.4f, 0.6f, 0.8f })]
    [InlineData(LoaderPlaceholder.AnimationVariant.Parallel, 7, new[] { 1f, 0.7333f, 0.4667f, 0.2f, 0.2f, 0.4667f, 0.7333f })]
    public void LoaderStylesStartFromTheirOwnAlphas(LoaderPlaceholder.AnimationVariant variant, int dots, float[] alphas)
    {
        var loader = LoaderPlaceholder.Create(UiBuilder.Under(new SceneObject("Canvas").Transform), Vector2.Zero, Engine.Math.Color.White, dots, variant);

        Assert.Equal(alphas, loader.loaderGraphics.Select(g => MathF.Round(g.Color.A, 4)));
    }

    [Fact]
    public void TheLoopStyleMovesOneStepPerFrameAndRestartsOnActivation()
    {
        var loader = LoaderPlaceholder.Create(UiBuilder.Under(new SceneObject("Canvas").Transform), Vector2.Zero, Engine.Math.Color.White, 7, LoaderPlaceholder.AnimationVariant.Loop);

        _host.StepFrames();
        // Compared with the starting alphas below, one frame adds 0.05 to the first two dots and
        // takes 0.05 from the last two; the first passes 1, to 1.05.
        Assert.Equal([1.05f, 0.675f, 0.25f, 0.25f, 0.25f, 0.2f, 0.575f], loader.loaderGraphics.Select(g => MathF.Round(g.Color.A, 4)));

        loader.SceneObject.SetActive(false);
        loader.SceneObject.SetActive(true);
        Assert.Equal([1f, 0.625f, 0.25f, 0.25f, 0.25f, 0.25f, 0.625f], loader.loaderGraphics.Select(g => g.Color.A));
    }

    [Fact]
    public void TheSimpleStyleLightsEachDotAFadeAfterThePreviousAndStopsWithTheLoader()
    {
        var loader = LoaderPlaceholder.Create(UiBuilder.Under(new SceneObject("Canvas").Transform), Vector2.Zero, Engine.Math.Color.White, 3);

        // A fade lasts 0.25 s: the first dot peaks at 0.25 s, and by 0.5 s it is back at 0.2 while
        // the second peaks.
        _host.StepSeconds(0.25f);
        Assert.Equal([1f, 0.2f, 0.2f], loader.loaderGraphics.Select(g => MathF.Round(g.Color.A, 2)));
        _host.StepSeconds(0.25f);
        Assert.Equal([0.2f, 1f, 0.2f], loader.loaderGraphics.Select(g => MathF.Round(g.Color.A, 2)));

        loader.SceneObject.SetActive(false);
        var frozen = loader.loaderGraphics.Select(g => g.Color.A).ToArray();
        // Half a second is two fades, so a loader still running would have changed its alphas.
        _host.StepSeconds(0.5f);
        Assert.Equal(frozen, loader.loaderGraphics.Select(g => g.Color.A));
    }
}
