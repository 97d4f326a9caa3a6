/*
 * Builds the viewer's action providers and pathway components from the JSON records of a content
 * template. Register ties each type name to a callback that receives the record and the build
 * context; the Read methods turn nested records into layers, pathway types and pathways, and
 * object paths go through Find. The records are read while the template is built, but the marker
 * factory made by BuildVisualizer runs later, when a marker pool needs a new marker.
 */
using Dorvex.Engine.Animation;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Pathways;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>
/// The template records of the viewer's components:
/// <code>
/// { "type": "LayerActionProvider", "layers": [ { "id": "housing", "name": "@Key", "sceneObject": "Housing", "isRadioButton": false, "poiIds": ["housing"] } ] }
/// { "type": "AnimationActionProvider", "animator": "" }            (the object with the AnimationController; "" is the root)
/// { "type": "PathwaysActionProvider", "pathwaysTypes": [ { "name": "@Key", "color": "#4FC3F7", "root": "Flow",
///     "pathways": [ { "id": "supply", "name": "@Key", "color": "#4FC3F7", "text": "@Key", "sceneObject": "Flow/Supply", "contextId": "fluid-supply" } ] } ] }
/// { "type": "PathwayVisualizer", "splinesContainer": "Flow/Markers", "splineController": { "primitive": "sphere", "scale": 0.14, "color": "#E1F5FE" } }
/// { "type": "PathwayCurve" }
/// </code>
/// Object paths are below the template's root.
/// </summary>
public static class ViewerTemplateComponents
{
    public static void Register(TemplateComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // The spread fills the array at once, so a faulty layer record fails during the build and
        // not when the action is first used.
        ContentTemplateComponents.RegisterActionProvider<LayerActionProvider>(registry, "LayerActionProvider", (provider, json, context) =>
            provider.Layers = [.. json.Required("layers").Items().Select(layer => ReadLayer(layer, context))]);
        ContentTemplateComponents.RegisterActionProvider<AnimationActionProvider>(registry, "AnimationActionProvider", (provider, json, context) =>
            provider.AnimatorObject = Find(json.Required("animator"), context));
        ContentTemplateComponents.RegisterActionProvider<PathwaysActionProvider>(registry, "PathwaysActionProvider", (provider, json, context) =>
            provider.PathwaysTypes = [.. json.Required("pathwaysTypes").Items().Select(type => ReadType(type, context))]);
        registry.Register("PathwayVisualizer", BuildVisualizer);
        // Reads no settings, as the component is only a mark: PathwayVisualizer.Awake looks for it
        // below its own object and adds an emitter there. A curve outside that subtree gets no
        // markers.
        registry.Register("PathwayCurve", (target, _, _) => target.AddComponent<PathwayCurve>());
    }

    /// <summary>
    /// Only isRadioButton and poiIds may be left out; they become false and an empty array.
    /// </summary>
    private static Layer ReadLayer(TemplateJson json, TemplateBuildContext context) => new()
    {
        Id = json.Required("id").AsString(),
        Name = json.Required("name").AsString(),
        SceneObject = Find(json.Required("sceneObject"), context),
        IsRadioButton = json.Bool("isRadioButton", false),
        PoIIds = json.Child("poiIds") is { } ids ? [.. ids.Items().Select(id => id.AsString())] : [],
    };

    private static PathwaysType ReadType(TemplateJson json, TemplateBuildContext context)
    {
        // Read into an array once, so that the count can be checked without parsing the records
        // again. An empty list is refused because PathwaysAction.CreateSlider rounds the first and
        // last slider part and would fail with none.
        var pathways = json.Required("pathways").Items().Select(pathway => ReadPathway(pathway, context)).ToArray();
        return new PathwaysType
        {
            Name = json.Required("name").AsString(),
            Color = json.Required("color").AsColor(),
            Root = Find(json.Required("root"), context).Transform,
            Pathways = pathways.Length > 0 ? pathways : throw json.Fault("a pathways type needs at least one pathway"),
        };
    }

    /// <summary>
    /// Every field is required. The id is matched case-sensitively by PathwaysAction.SetPathway,
    /// and contextId is handed to SetContext when the user selects the pathway.
    /// </summary>
    private static Pathway ReadPathway(TemplateJson json, TemplateBuildContext context) => new()
    {
        Id = json.Required("id").AsString(),
        Name = json.Required("name").AsString(),
        Color = json.Required("color").AsColor(),
        Text = json.Required("text").AsString(),
        SceneObject = Find(json.Required("sceneObject"), context),
        ContextId = json.Required("contextId").AsString(),
    };

    /// <summary>The markers are small meshes of one colour that follow their curve round and round.</summary>
    private static void BuildVisualizer(SceneObject target, TemplateJson json, TemplateBuildContext context)
    {
        var marker = json.Required("splineController");
        var name = marker.String("primitive", "sphere");
        // Enum.TryParse also accepts numbers, hence the two further tests: "Sphere" and "sphere"
        // pass, while "0" is refused for its leading digit even if that value is defined. An empty
        // name fails to parse, so name[0] is not reached for it.
        var primitive = Enum.TryParse<PrimitiveType>(name, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed) && !char.IsDigit(name[0])
            ? parsed
            : throw marker.Fault($"unknown marker primitive '{name}'");
        var scale = marker.Vector("scale", new Vector3(0.1f));
        var color = marker.Child("color")?.AsColor() ?? Engine.Math.Color.White;
        var visualizer = target.AddComponent<PathwayVisualizer>();
        var container = Find(json.Required("splinesContainer"), context);
        // Reuses a container already on the object. PathwayVisualizer lists its markers in use
        // there and hands the container's transform to its pool.
        visualizer.splinesContainer = container.GetComponent<SplinesContainer>() ?? container.AddComponent<SplinesContainer>();
        // Mesh and material are made once, outside the factory, and captured by it, so all markers
        // of this visualizer share them; recolouring the material recolours every marker.
        var mesh = MeshPrimitives.Create(primitive);
        var material = new Material(BuiltinShaders.Lit, "PathwayMarker") { Color = color };
        visualizer.splineControllerPrefab = parent =>
        {
            var follower = new SceneObject("[PathwayMarker]", parent);
            follower.Transform.LocalScale = scale;
            follower.AddComponent<MeshFilter>().Mesh = mesh;
            follower.AddComponent<MeshRenderer>().SharedMaterial = material;
            // Spline, position and speed are not set here, because PathwayVisualizer.Enable
            // assigns them each time a marker is taken from the pool.
            var component = follower.AddComponent<SplineFollower>();
            component.Loop = true;
            return component;
        };
    }

    private static SceneObject Find(TemplateJson path, TemplateBuildContext context) => context.Find(path.AsString(), path);
}
