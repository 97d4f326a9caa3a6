/*
 * Builds scene templates with the engine's loader and gathers into a TemplateFacts what each one
 * offers to the content that refers to it. The constructor registers a reader for each viewer
 * component; while a template is built, these readers are called back with its records and write
 * into shared fields. Inspect resets those fields first, builds the template, then runs the check
 * that needs the finished instance. Calls on one inspector must therefore not overlap.
 */
using Dorvex.Engine.Animation;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Content;

namespace Dorvex.Kavrin.Tests.Content.Checking;

/// <summary>
/// Loads scene templates through the engine's loader with the content model's records, and reads the records of
/// the viewer's components (layers, animation, pathways) for what they name: object paths, localization keys,
/// points of interest and contexts. Those records build nothing here; they are checked against the template.
/// </summary>
internal sealed class TemplateInspector
{
    private readonly SceneTemplateLoader _loader;
    /// <summary>
    /// Curves met during the current build, each with the location of its record, kept until
    /// Inspect can look below them for splines.
    /// </summary>
    private readonly List<(SceneObject Curve, string Location)> _curves = [];
    private TemplateFacts _facts = new();

    public TemplateInspector(string assetsRoot)
    {
        var registry = TemplateComponentRegistry.CreateDefault();
        ContentTemplateComponents.Register(registry);
        registry.Register("LayerActionProvider", ReadLayers);
        registry.Register("AnimationActionProvider", ReadAnimation);
        registry.Register("PathwaysActionProvider", ReadPathways);
        // Adds nothing to the facts: the path is only looked up, so the lookup itself is the
        // check.
        registry.Register("PathwayVisualizer", (_, json, context) => context.Find(json.Required("splinesContainer").AsString(), json.Required("splinesContainer")));
        registry.Register("PathwayCurve", ReadCurve);
        _loader = new SceneTemplateLoader(assetsRoot, registry);
    }

    /// <summary>Builds the template (a scene graph must be running) and returns what it offers.</summary>
    public (SceneObject Root, TemplateFacts Facts) Inspect(string templatePath)
    {
        // A new object is needed here because the previous one was handed to a caller; clearing it
        // would empty that caller's facts. The curve list stays private and can be reused.
        _facts = new TemplateFacts();
        _curves.Clear();
        var template = _loader.LoadAsync(new AssetReference(templatePath)).GetAwaiter().GetResult();
        var root = _loader.Instantiate(template);
        // Without a Scene on the root, SceneId stays "" and no element ids are added.
        if (root.GetComponent<Scene>() is { } scene)
        {
            _facts.SceneId = scene.Id;
            _facts.ElementIds.AddRange(scene.SceneElements.Select(e => e.Id));
        }

        // Records are applied parents first, so a curve's splines exist only once the whole instance does.
        foreach (var (curve, location) in _curves.Where(c => c.Curve.GetComponentsInChildren<Spline>(includeInactive: true).Length == 0))
        {
            _facts.Problems.Add($"{location}: a pathway curve has no spline below it");
        }

        return (root, _facts);
    }

    private void ReadLayers(SceneObject target, TemplateJson json, TemplateBuildContext context)
    {
        foreach (var layer in json.Required("layers").Items())
        {
            var path = layer.Required("sceneObject");
            context.Find(path.AsString(), path);
            // A layer without "poiIds" gets an empty list, and one without "isRadioButton" counts
            // as false.
            _facts.Layers.Add(new LayerFact(
                layer.Required("id").AsString(),
                layer.Required("name").AsString(),
                layer.Bool("isRadioButton", false),
                layer.Child("poiIds") is { } ids ? ids.Items().Select(i => i.AsString()).ToList() : []));
        }
    }

    private void ReadAnimation(SceneObject target, TemplateJson json, TemplateBuildContext context)
    {
        var path = json.Required("animator");
        var animator = context.Find(path.AsString(), path).GetComponent<AnimationController>() ?? throw path.Fault("no AnimationController there");
        // Setting the list, even to an empty one, records that the scene has an animation
        // provider; null is kept for scenes without this record.
        _facts.AnimationStates = animator.States.Select(s => s.Name).ToList();
    }

    private void ReadPathways(SceneObject target, TemplateJson json, TemplateBuildContext context)
    {
        foreach (var type in json.Required("pathwaysTypes").Items())
        {
            _facts.PathwayTypeNames.Add(type.Required("name").AsString());
            // The colour is converted only to prove that it can be read; the result is dropped.
            type.Required("color").AsColor();
            context.Find(type.Required("root").AsString(), type.Required("root"));
            var pathways = type.Required("pathways").Items().ToList();
            if (pathways.Count == 0)
            {
                _facts.Problems.Add($"{type.Location}: a pathways type needs at least one pathway");
            }

            foreach (var pathway in pathways)
            {
                pathway.Required("color").AsColor();
                var sceneObject = pathway.Required("sceneObject");
                context.Find(sceneObject.AsString(), sceneObject);
                _facts.Pathways.Add(new PathwayFact(
                    pathway.Required("id").AsString(),
                    pathway.Required("name").AsString(),
                    pathway.Required("text").AsString(),
                    pathway.Required("contextId").AsString()));
            }
        }
    }

    /// <summary>
    /// Only remembers the curve, since the objects below it may not exist yet when its record is
    /// applied.
    /// </summary>
    private void ReadCurve(SceneObject target, TemplateJson json, TemplateBuildContext context) => _curves.Add((target, json.Location));
}
