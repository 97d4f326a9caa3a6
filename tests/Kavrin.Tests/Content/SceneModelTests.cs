/*
 * Tests how scene templates written as JSON become live scenes, and what those scenes answer about
 * elements, actions and camera views. The constructor registers the content components and three
 * small providers; Build and BuildObject write a template to a temporary folder, then load and
 * instantiate it. The tests query the result or expect a template error, apart from one that
 * formats a Context by hand. xUnit makes a new instance for each case, so cases do not share the
 * host or the folder.
 */
using Dorvex.Engine.Assets;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Scenes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Content;

/// <summary>A scene template's content-model records, and what the built scene answers about its elements and actions.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class SceneModelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _assets = Directory.CreateTempSubdirectory("kavrin-templates-").FullName;
    private readonly SceneTemplateLoader _loader;

    public SceneModelTests()
    {
        var registry = TemplateComponentRegistry.CreateDefault();
        ContentTemplateComponents.Register(registry);
        // The reader copies the JSON note onto the provider, empty when absent, so a test can tell
        // that the record's own values arrived.
        ContentTemplateComponents.RegisterActionProvider<LayersProvider>(registry, "Layers", (provider, json, _) => provider.Note = json.String("note", ""));
        ContentTemplateComponents.RegisterActionProvider<SpecialLayersProvider>(registry, "SpecialLayers", (_, _, _) => { });
        ContentTemplateComponents.RegisterActionProvider<AnimationProvider>(registry, "Animation", (_, _, _) => { });
        _loader = new SceneTemplateLoader(_assets, registry);
    }

    [Fact]
    public void ElementsAreGatheredOnceInHierarchyOrderInactiveOnesIncluded()
    {
        var scene = Build("""
            { "name": "Root", "components": [ { "type": "Scene", "id": "s" } ], "children": [
              { "name": "A", "components": [ { "type": "SceneElement", "id": "twin" } ], "children": [
                { "name": "Hidden", "active": false, "components": [ { "type": "SceneElement", "id": "hidden", "sceneElementType": "Point" } ] } ] },
              { "name": "B", "components": [ { "type": "SceneElement", "id": "twin", "anchor": "B/Tip" } ], "children": [ { "name": "Tip" } ] } ] }
            """);

        // The order is depth first, so the inactive child of A comes before B.
        Assert.Equal(["twin", "hidden", "twin"], scene.SceneElements.Select(e => e.Id));
        // Two elements share this id; the lookup returns the first in hierarchy order.
        Assert.Equal("A", scene.GetElementById("twin").Name);
        Assert.Equal(SceneElementType.Point, scene.GetElementById("hidden").SceneElementType);
        // The anchor path starts below the root, so B/Tip means Root, then B, then Tip. Without a
        // path, the element's own transform is the anchor.
        Assert.Equal("Tip", scene.SceneElements[2].Anchor.SceneObject.Name);
        Assert.Same(scene.SceneElements[0].Transform, scene.SceneElements[0].Anchor);

        // The list was gathered by the reads above, so an element added now does not join it and
        // the count stays 3.
        new SceneObject("Late", scene.Transform).AddComponent<SceneElement>();
        Assert.Equal(3, scene.SceneElements.Count);
    }

    [Fact]
    public void AMissingElementNamesItselfAndTheScene()
    {
        var scene = Build("""{ "name": "Root", "components": [ { "type": "Scene", "id": "empty" } ] }""");

        Assert.Empty(scene.SceneElements);
        var error = Assert.Throws<InvalidOperationException>(() => scene.GetElementById("piston"));
        Assert.Equal("SceneElement with id piston on the scene empty does not exists.", error.Message);
    }

    [Fact]
    public void ActionsAreTheProvidersInTemplateOrderFoundByTypeWithSubclasses()
    {
        var scene = Build("""
            { "name": "Root", "components": [ { "type": "Scene", "id": "s" }, { "type": "SpecialLayers" } ], "children": [
              { "name": "Deeper", "components": [ { "type": "Layers", "note": "second" } ] } ] }
            """);

        Assert.Equal([typeof(SpecialLayersProvider), typeof(LayersProvider)], scene.Actions.Select(a => a.GetType()));
        // The lookup accepts subclasses and takes the first match, so the special provider on the
        // root wins over the plain one deeper down.
        Assert.IsType<SpecialLayersProvider>(scene.GetActionByType<LayersProvider>());
        Assert.Equal("second", ((LayersProvider)scene.Actions[1]).Note);
        Assert.True(scene.HasAction<KavrinActionProvider>());
        Assert.False(scene.HasAction<AnimationProvider>());
        var error = Assert.Throws<InvalidOperationException>(() => scene.GetActionByType<AnimationProvider>());
        Assert.Equal($"Action with type {typeof(AnimationProvider).FullName} does not attached to the scene with id s.", error.Message);
    }

    /// <summary>
    /// Each row breaks one rule and gives words the error must hold. A missing id and an empty one
    /// have different messages, and the type "1" is refused although .NET enum parsing would accept
    /// digits.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Root", "components": [ { "type": "Layers" } ] }""", "needs the Scene record")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "Scene", "id": "" } ] }""", "an id must not be empty")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "Scene" } ] }""", "'id' is required")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "SceneElement", "id": "e", "sceneElementType": "Line" } ] }""", "unknown scene element type 'Line'")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "SceneElement", "id": "e", "sceneElementType": "1" } ] }""", "unknown scene element type '1'")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "SceneElement", "id": "e", "anchor": "Nowhere" } ] }""", "no object 'Nowhere'")]
    [InlineData("""{ "name": "Root", "components": [ { "type": "DefaultScene", "desktopManeuverInstruction": {} } ] }""", "'mobileManeuverInstruction' is required")]
    public void AMalformedRecordStopsTheTemplateWithItsPlace(string root, string problem)
    {
        // With allowNoScene set, a row that loads by mistake is reported as having thrown nothing,
        // not as the helper's own missing-Scene exception.
        var error = Assert.Throws<SceneTemplateException>(() => Build(root, allowNoScene: true));
        Assert.Contains(problem, error.Message);
        Assert.Contains("scene.json", error.Message);
    }

    [Fact]
    public void TheLogoRecordReadsBothCameraViews()
    {
        var root = BuildObject("""
            { "name": "Logo", "components": [ { "type": "DefaultScene",
              "desktopManeuverInstruction": { "EndManeuverCameraDistance": 6, "CameraEndManeuverRotation": [370, 0, 0] },
              "mobileManeuverInstruction": { "EndManeuverCameraDistance": 4, "TimeTransition": 2 } } ] }
            """);
        var logo = root.GetComponent<DefaultScene>()!;

        // The authored 370 comes out as 10 because the rotation property folds off a full turn
        // when read.
        Assert.Equal(10f, logo.DesktopManeuverInstruction.CameraEndManeuverRotation.X);
        Assert.Equal(2f, logo.MobileManeuverInstruction.TimeTransition);
        logo.SetActive(false);
        Assert.False(root.ActiveSelf);
    }

    [Fact]
    public void AContextReadsAsItsFieldsLineByLine()
    {
        // Null tags print as empty text after the label, and so do the unset fields of the default
        // struct below.
        var context = new Context { Id = "c", SceneId = "engine", SceneElementIds = "a, b", ManeuverId = "m", Action = "sal=all", Tags = null! };

        Assert.Equal("Id: c\nSceneId: engine\nSceneElementIds: a, b\nManeuverId: m\nAction: sal=all\nTags: ", context.ToString());
        Assert.Equal("Id: \nSceneId: \nSceneElementIds: \nManeuverId: \nAction: \nTags: ", default(Context).ToString());
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    private Scene Build(string root, bool allowNoScene = false)
    {
        var built = BuildObject(root);
        // A missing Scene comes back as null only when the caller allows it; otherwise it fails
        // here, before a test's assertions can trip over the null.
        return built.GetComponent<Scene>() ?? (allowNoScene ? null! : throw new InvalidOperationException("no Scene"));
    }

    private SceneObject BuildObject(string root)
    {
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        // Each call overwrites the same file, which is why the template is loaded and built at
        // once.
        File.WriteAllText(Path.Combine(_assets, "scene.json"), $$"""{ "root": {{root}} }""");
        var template = _loader.LoadAsync(new AssetReference("scene.json")).GetAwaiter().GetResult();
        return _loader.Instantiate(template);
    }

    private class LayersProvider : KavrinActionProvider
    {
        public string Note { get; set; } = "";
    }

    private sealed class SpecialLayersProvider : LayersProvider;

    private sealed class AnimationProvider : KavrinActionProvider;
}
