/*
 * Holds the mouse button on a scene card and checks that its fill grows and becomes visible, then
 * that releasing restores the fill's size, fades it out and leaves the card selected.
 */
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.SceneView;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerFaults;

/// <summary>The press effect of the scene panel's cards.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class CardPressFillTests
{
    [Fact]
    public void HoldingACardGrowsItsFillOverItAndLettingGoFadesIt()
    {
        using var road = new HubRoad();
        road.OpenScene("engine");
        var card = road.Observer.SceneViewSandbox.Clouds[0];
        var fill = card.FillButtonAnimation;
        var at = PointerReach.Centre(RectTransform.Of(card.FocusButton));
        // Null means the pointer reaches the button at this point, so the press below lands on it.
        Assert.Null(PointerReach.Check(card.FocusButton.SceneObject, at));
        road.Host.Input.MoveMouse(at);
        road.Host.StepFrames();

        road.Host.Input.MouseButtonDown(0);
        road.App.StepSeconds(0.3f);
        var width = RectTransform.Of(card).Rect.Width;
        // The fill ends at twice the card's width: a 300 wide card gives 600, within 0.5.
        Assert.Equal(2 * width, RectTransform.Of(fill).SizeDelta.X, 0.5f);
        Assert.Equal(CloudWidget.PressFillAlpha, fill.box.Color.A, 0.01f);

        road.Host.Input.MouseButtonUp(0);
        road.App.StepSeconds(0.3f);
        Assert.Equal(fill.defaultSize, RectTransform.Of(fill).SizeDelta);
        Assert.Equal(0, fill.box.Color.A, 0.01f);
        // The press was a click: the card is selected and keeps its own tint.
        Assert.True(card.IsSelected);
    }
}
