/*
 * Opens contexts in a ViewerApp, steps its frames and reads back what a highlight changes: the
 * layers of scene objects, the highlight flag in the app's state and two floats on the
 * post-process material. The lerp value runs from 1 (no highlight) down to 0 (fully faded in), and
 * 0.55 to 0.6 seconds of stepping is enough to finish a fade in either direction. Tests that
 * examine the end of a highlight therefore let the fade-in finish first, then reset, switch
 * context or click, and step again. The material is reached through the static App, so a ViewerApp
 * has to be built before it is read.
 */
using System.Numerics;
using Dorvex.Engine.Rendering;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Highlighting;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>Highlighted elements on the highlight layer, the post-process material's fades, and what takes the highlight back.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class HighlightTests
{
    private static readonly int HighlightLayer = LayerMask.NameToLayer("HighlightObject");
    private static readonly int DepthLayer = LayerMask.NameToLayer("Depth");
    /// <summary>
    /// The click test first checks that no interface lies over this point, so a layout change that
    /// covers it fails there and not in the highlight assertions.
    /// </summary>
    private static readonly Vector2 EmptySpot = new(1300, 250);

    private static Material PostProcess => App.StaticData.AssetDatabase.PostProcessMaterial;

    /// <summary>
    /// Falls as the highlight appears: 1 is the unhighlighted picture, 0 the full effect.
    /// </summary>
    private static float Lerp => PostProcess.GetFloat(ExecuteHighlightSystem.LerpValueProperty);

    /// <summary>
    /// Stays 1 through a fade-out and drops to 0 only when that fade completes, so for a while it
    /// disagrees with State.HighlightEnabled, which is cleared at the start.
    /// </summary>
    private static float IsHighlighted => PostProcess.GetFloat(ExecuteHighlightSystem.IsHighlightedProperty);

    [Fact]
    public void AHighlightPutsTheElementsTreesOnTheHighlightLayerAndFadesTheMaterialIn()
    {
        using var app = new ViewerApp();
        app.Open("engine-crank-flywheel");

        Assert.Equal(1f, IsHighlighted);
        Assert.True(app.State.HighlightEnabled);
        // A range, because the frames stepped while opening may already have moved the fade a
        // little.
        Assert.InRange(Lerp, 0.9f, 1f);
        foreach (var id in new[] { "crankshaft", "flywheel" })
        {
            // Inactive children are included: one left on its old layer would be missed by the
            // highlight as soon as it is shown.
            Assert.All(app.Element(id).GetComponentsInChildren<Engine.Scene.Transform>(includeInactive: true), t => Assert.Equal(HighlightLayer, t.SceneObject.Layer));
        }

        Assert.NotEqual(HighlightLayer, app.Element("piston").SceneObject.Layer);
        // 0.25 s lands inside the fade; the further 0.3 s makes 0.55 s in all, past its end, so
        // the value can be compared exactly with 0.
        app.Host.StepSeconds(0.25f);
        Assert.InRange(Lerp, 0.05f, 0.95f);
        app.Host.StepSeconds(0.3f);
        Assert.Equal(0f, Lerp);
    }

    [Fact]
    public void AResetFadesOutAndOnlyThenPutsTheLayersBack()
    {
        using var app = new ViewerApp();
        app.Open("engine-housing");
        app.Host.StepSeconds(0.6f);
        var housing = app.Element("housing").SceneObject;

        App.ObserverAPI.ResetHighlight();
        app.Host.StepFrames();
        // The state flag changes first. Layer and material flag must wait for the fade, or the
        // element would lose its effect in one frame instead of fading.
        Assert.False(app.State.HighlightEnabled);
        Assert.Equal(HighlightLayer, housing.Layer);
        Assert.Equal(1f, IsHighlighted);
        app.Host.StepSeconds(0.55f);

        Assert.Equal(1f, Lerp);
        Assert.Equal(0f, IsHighlighted);
        Assert.Equal(0, housing.Layer);
        Assert.Equal(0, app.World.Filter<HighlightedSceneElementComponent>().End().GetEntitiesCount());
    }

    [Fact]
    public void AnEmptyIdListBehavesLikeAReset()
    {
        using var app = new ViewerApp();
        app.Open("engine-housing");
        app.Host.StepSeconds(0.6f);

        // Nobody calls ResetHighlight here; applying the context has to lead to the same end state
        // by itself.
        app.Apply("engine-no-housing");
        app.Host.StepSeconds(0.55f);

        Assert.Equal(1f, Lerp);
        Assert.Equal(0f, IsHighlighted);
        Assert.Equal(0, app.Element("housing").SceneObject.Layer);
    }

    [Fact]
    public void ANewHighlightDuringAFadeOutTurnsBackFromWhereTheMaterialIs()
    {
        using var app = new ViewerApp();
        app.Open("engine-housing");
        app.Host.StepSeconds(0.6f);
        App.ObserverAPI.ResetHighlight();
        app.Host.StepSeconds(0.25f);
        // The fade-out is climbing from 0 towards 1 at this point, so the value read is the upper
        // bound for the turn-back: a fade-in restarted from 1 would exceed it.
        var midway = Lerp;
        Assert.InRange(midway, 0.05f, 0.95f);

        app.Apply("engine-cylinder-head");
        Assert.InRange(Lerp, 0f, midway);
        app.Host.StepSeconds(0.6f);

        // The killed fade-out never ran its completion: the material stays on, only the new element is highlighted.
        Assert.Equal(0f, Lerp);
        Assert.Equal(1f, IsHighlighted);
        // Since the fade-out's completion did not run, the new highlight itself has to put the old
        // element's layer back.
        Assert.Equal(0, app.Element("housing").SceneObject.Layer);
        Assert.Equal(HighlightLayer, app.Element("cylinder-head").SceneObject.Layer);
    }

    [Fact]
    public void AStillClickOnTheSceneResetsTheHighlightAndAMovedOneDoesNot()
    {
        using var app = new ViewerApp(pastSplash: true);
        app.Open("engine-housing");
        app.Host.StepSeconds(0.6f);
        Assert.False(InterfacePointer.IsOverInterface(EmptySpot));

        app.Host.Input.MoveMouse(EmptySpot);
        app.Host.Input.MouseButtonDown();
        app.Host.StepFrames();
        // One unit of movement between press and release is already enough to make this no click.
        app.Host.Input.MoveMouse(EmptySpot + Vector2.UnitX);
        app.Host.Input.MouseButtonUp();
        app.Host.StepFrames(2);
        Assert.True(app.State.HighlightEnabled);

        app.Host.ClickAt(EmptySpot);
        Assert.False(app.State.HighlightEnabled);
    }

    [Fact]
    public void AClickThatBeginsOnTheInterfaceIsNoEmptyClick()
    {
        using var app = new ViewerApp(pastSplash: true);
        app.Open("engine-housing");
        // The hub header's background, where a click does nothing (the hub's blocks and lists below open contexts).
        var onPanel = new Vector2(200, 48);
        app.Host.StepFrames();
        Assert.True(InterfacePointer.IsOverInterface(onPanel));

        app.Host.ClickAt(onPanel);

        Assert.True(app.State.HighlightEnabled);
    }

    /// <summary>
    /// The open context highlights the housing. Switching off the layer that holds it ends the
    /// highlight; the "gears" layer holds nothing highlighted, so the highlight survives.
    /// </summary>
    [Theory]
    [InlineData("housing", false)]
    [InlineData("gears", true)]
    public void SwitchingOffALayerThatHoldsAHighlightedElementResetsTheHighlight(string layer, bool stillHighlighted)
    {
        using var app = new ViewerApp();
        app.Open("engine-housing");

        app.Action<LayerAction>().ChangeActive(layer, false);
        app.Host.StepFrames();

        Assert.Equal(stillHighlighted, app.State.HighlightEnabled);
    }

    [Fact]
    public void ATransparentElementWhoseHighlightEndsStaysSeeThrough()
    {
        using var app = new ViewerApp();
        // This context both highlights the housing and makes it transparent, so two features
        // compete for the layer of the same object.
        app.AddContexts(ViewerApp.Context("housing-glass", "engine", "housing", action: "set-transparent=housing"));
        app.Open("housing-glass");
        var renderer = app.Element("housing").GetComponent<MeshRenderer>()!;

        App.ObserverAPI.ResetHighlight();
        app.Host.StepSeconds(0.6f);

        // The end of the highlight must return to the see-through layer; returning to layer 0
        // would undo half of the transparency.
        Assert.Equal(DepthLayer, renderer.SceneObject.Layer);
        Assert.Same(App.StaticData.MaterialLibrary.TransparentSceneElementMaterial, Assert.Single(renderer.Materials));
    }

    [Fact]
    public void UndoingTheTransparencyOfAHighlightedElementReturnsItToItsOwnLayer()
    {
        using var app = new ViewerApp();
        app.AddContexts(
            ViewerApp.Context("housing-glass", "engine", "housing"),
            ViewerApp.Context("plug-glass", "engine", "cylinder-head", action: "set-transparent=spark-plug"));
        app.Open("engine-housing");
        var renderer = app.Element("housing").GetComponent<MeshRenderer>()!;
        var materials = renderer.Materials;

        // Transparent while highlighted: its highlight records the see-through layer to return to.
        app.ActionSystem.ExecuteActionString("set-transparent=housing");
        // Moves the highlight to the cylinder head and the transparency to the spark plug, so the
        // housing loses both at once. Restoring the recorded layer alone would leave it on the
        // depth layer with its opaque materials.
        app.Apply("plug-glass");
        app.Host.StepSeconds(0.6f);

        Assert.Equal(0, renderer.SceneObject.Layer);
        Assert.Equal(materials, renderer.Materials);
        Assert.Equal(DepthLayer, app.Element("spark-plug").SceneObject.Layer);
    }
}
