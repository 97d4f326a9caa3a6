/*
 * Runs action strings on the engine scene and reads the outcome from layers, animator, materials
 * and object layers. A string consists of pieces parted by semicolons, each a type with an
 * optional value after an equals sign, and a piece takes effect before the next one is looked at.
 * Most tests call ExecuteActionString directly, while the transparency test goes through contexts,
 * where a default action runs too.
 */
using Dorvex.Engine.Rendering;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.Viewer;

/// <summary>The action string on a loaded scene: its grammar, its types and the default action.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ActionStringTests
{
    /// <summary>
    /// The second value lists the layers still on, out of housing, internals and gears. Empty
    /// pieces are skipped, a type without a value changes nothing, and text after a second equals
    /// sign is ignored. In the fifth row housing and gears both go off, then sal brings gears back.
    /// </summary>
    [Theory]
    [InlineData("sil=housing", "internals gears")]
    [InlineData(";sil=gears;;", "housing internals")]
    [InlineData("sil", "housing internals gears")]
    [InlineData("sil=all", "")]
    [InlineData("sil=housing,gears;sal=gears", "internals gears")]
    [InlineData("sil=internals=housing", "housing gears")]
    public void PiecesSwitchLayersLeftToRight(string action, string onAfter)
    {
        using var app = new ViewerApp();
        app.Open("engine-housing");

        app.ActionSystem.ExecuteActionString(action);

        Assert.Equal(onAfter, string.Join(' ', app.Action<LayerAction>().Layers.Where(l => l.IsActive).Select(l => l.Layer.Id)));
    }

    [Fact]
    public void AnUnknownTypeEndsTheStringThere()
    {
        using var app = new ViewerApp();
        app.Open("engine-housing");

        // Types aren't trimmed: the blank after the first semicolon makes the second type " sil",
        // hence the two spaces in the message. The first piece isn't undone, so the housing stays
        // off, and the third is never reached, so internals stays on.
        var error = Assert.Throws<InvalidOperationException>(() => app.ActionSystem.ExecuteActionString("sil=housing; sil=gears;sil=internals"));

        Assert.Equal("Action with type  sil is unknown.", error.Message);
        Assert.Equal("internals gears", string.Join(' ', app.Action<LayerAction>().Layers.Where(l => l.IsActive).Select(l => l.Layer.Id)));
    }

    [Fact]
    public void AnimationTypesDriveTheScenesAnimatorAndAMissingActionSaysSo()
    {
        using var app = new ViewerApp();
        using var log = new LogRecorder();
        app.Open("engine-housing");
        var animator = app.Action<AnimationAction>().Animator;

        app.ActionSystem.ExecuteActionString("animation_stop");
        Assert.False(animator.Enabled);
        app.ActionSystem.ExecuteActionString("animation_play;animation_set_state=run");
        Assert.True(animator.Enabled);
        Assert.Equal("run", animator.CurrentState!.Name);

        // The two failures differ: a layers value that can't be resolved is logged and the call
        // returns, while a type whose action the scene lacks throws.
        app.ActionSystem.ExecuteActionString("layers=Housing");
        Assert.Contains("Wrong path with Housing", log.Errors);

        var error = Assert.Throws<InvalidOperationException>(() => app.ActionSystem.ExecuteActionString("pathway-set=supply"));
        Assert.Equal("Action with type Dorvex.Kavrin.Viewer.Pathways.PathwaysAction does not exists in current scene.", error.Message);
    }

    [Fact]
    public void TransparencyLastsUntilAContextWithAnActionOfItsOwn()
    {
        using var app = new ViewerApp();
        app.Open("engine-piston");
        var housing = app.Element("housing").GetComponent<MeshRenderer>()!;
        var transparent = App.StaticData.MaterialLibrary.TransparentSceneElementMaterial;
        Assert.Same(transparent, Assert.Single(housing.Materials));
        Assert.Equal(LayerMask.NameToLayer("Depth"), housing.SceneObject.Layer);

        // No action of its own: only the default action runs, and the transparency stays.
        app.Apply("engine-flywheel");
        Assert.Same(transparent, Assert.Single(housing.Materials));

        // This context has an action of its own, so the housing loses the transparent material and
        // returns to layer 0, and its layer is switched off.
        app.Apply("engine-no-housing");
        Assert.NotSame(transparent, housing.Materials[0]);
        Assert.Equal(0, housing.SceneObject.Layer);
        Assert.False(app.Action<LayerAction>().GetLayerWithToggleById("housing").IsActive);

        // The default action switches the housing back on at every request.
        app.Apply("engine-housing");
        Assert.True(app.Action<LayerAction>().GetLayerWithToggleById("housing").IsActive);
    }

    [Fact]
    public void AnElementWithoutARendererOfItsOwnIsSkippedByTheTransparency()
    {
        using var app = new ViewerApp();
        app.Open("engine-housing");

        // The crankshaft stands last in the list, so its changed material proves that the ids
        // before it didn't stop the run. The flywheel has to keep layer 0 too, not just its
        // materials.
        app.ActionSystem.ExecuteActionString("set-transparent=flywheel,nothing,crankshaft");

        Assert.Same(App.StaticData.MaterialLibrary.TransparentSceneElementMaterial, Assert.Single(app.Element("crankshaft").GetComponent<MeshRenderer>()!.Materials));
        Assert.Equal(0, app.Element("flywheel").SceneObject.Layer);
    }
}
