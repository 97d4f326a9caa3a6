using System.Text.Json;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>
/// The template records of the content model:
/// <code>
/// { "type": "Scene", "id": "engine" }                                       (on the template's root)
/// { "type": "SceneElement", "id": "piston", "sceneElementType": "Area", "anchor": "Engine/Piston/Top" }
/// { "type": "SceneLayer", "id": "housing" }
/// { "type": "DefaultScene", "desktopManeuverInstruction": { ... }, "mobileManeuverInstruction": { ... } }
/// </code>
/// An anchor is a path below the template's root; without one the element is its own anchor.
/// </summary>
public static class ContentTemplateComponents
{
    public static void Register(TemplateComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register("Scene", (target, json, _) => target.AddComponent<Scene>().Id = RequiredId(json));
        registry.Register("SceneElement", BuildSceneElement);
        registry.Register("SceneLayer", (target, json, _) => target.AddComponent<SceneLayer>().Id = RequiredId(json));
        registry.Register("DefaultScene", BuildDefaultScene);
    }

    /// <summary>
    /// Registers an action provider record: the component is added, filled, and appended to the template's
    /// <see cref="Scene.Actions"/>, so the scene lists its providers in template order.
    /// </summary>
    public static void RegisterActionProvider<T>(TemplateComponentRegistry registry, string typeName, Action<T, TemplateJson, TemplateBuildContext> fill)
        where T : KavrinActionProvider, new()
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(fill);
        registry.Register(typeName, (target, json, context) =>
        {
            var scene = context.Root.GetComponent<Scene>() ?? throw json.Fault("an action provider needs the Scene record on the template's root");
            var provider = target.AddComponent<T>();
            fill(provider, json, context);
            scene.AddAction(provider);
        });
    }

    private static void BuildSceneElement(SceneObject target, TemplateJson json, TemplateBuildContext context)
    {
        var element = target.AddComponent<SceneElement>();
        element.Id = RequiredId(json);
        if (json.Child("sceneElementType") is { } type)
        {
            var text = type.AsString();
            element.SceneElementType = Enum.TryParse<SceneElementType>(text, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) && !char.IsDigit(text[0])
                ? parsed
                : throw type.Fault($"unknown scene element type '{text}' (Area, Point)");
        }

        if (json.Child("anchor") is { } anchor)
        {
            element.Anchor = context.Find(anchor.AsString(), anchor).Transform;
        }
    }

    /// <summary>The 3D logo; its camera views are maneuver instructions in the maneuver library's field names.</summary>
    private static void BuildDefaultScene(SceneObject target, TemplateJson json, TemplateBuildContext context)
    {
        var logo = target.AddComponent<DefaultScene>();
        logo.DesktopManeuverInstruction = Instruction(json.Required("desktopManeuverInstruction"));
        logo.MobileManeuverInstruction = Instruction(json.Required("mobileManeuverInstruction"));
    }

    private static ManeuverInstruction Instruction(TemplateJson json)
    {
        try
        {
            return ContentJson.Deserialize<ManeuverInstruction>(json.Element);
        }
        catch (JsonException e)
        {
            throw json.Fault(e.Message.TrimEnd('.'));
        }
    }

    private static string RequiredId(TemplateJson json)
    {
        var id = json.Required("id");
        var text = id.AsString();
        return text.Length > 0 ? text : throw id.Fault("an id must not be empty");
    }
}
