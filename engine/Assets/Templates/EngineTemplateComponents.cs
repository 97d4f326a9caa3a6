/*
 * Translates the JSON component records of a scene template into configured engine components.
 * RegisterAll ties each type name to a builder, and each builder adds its component to the target
 * object, then copies the record's fields onto it with defaults for those left out.
 * SceneTemplateLoader hands over the records only after the whole object tree exists, which is
 * what lets a builder look up another object through the context. A record that makes no sense is
 * thrown as a fault on the JSON element concerned, and the loader then destroys the instance.
 */
using Dorvex.Engine.Animation;
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Assets;

/// <summary>
/// Template records of the engine's own components:
/// <code>
/// { "type": "AnimationController", "defaultState": "spin", "enabled": true, "speed": 1,
///   "states": [ { "name": "spin", "loop": true,
///                 "tracks": [ { "path": "", "property": "rotation", "keys": [ [0, 0, 0, 0], [1, 0, 90, 0] ] } ] } ] }
/// { "type": "Spline", "closed": true, "points": [ [0, 0, 0], [1, 0, 0], [1, 0, 1] ] }
/// { "type": "SplineFollower", "spline": "Path", "speed": 1, "position": 0, "mode": "worldUnits", "loop": true, "align": true }
/// { "type": "Light", "color": "#FFFFFF", "intensity": 1, "ambient": "#404048" }
/// { "type": "Camera", "fieldOfView": 60, "near": 0.3, "far": 1000, "lensShift": [0, 0] }
/// </code>
/// A key is [time, x, y, z]; rotation keys are Euler degrees, and keys more than 180° apart turn the short way.
/// </summary>
internal static class EngineTemplateComponents
{
    public static void RegisterAll(TemplateComponentRegistry registry)
    {
        registry.Register("AnimationController", BuildAnimationController);
        registry.Register("Spline", BuildSpline);
        registry.Register("SplineFollower", BuildSplineFollower);
        registry.Register("Light", BuildLight);
        registry.Register("Camera", BuildCamera);
    }

    private static void BuildAnimationController(SceneObject target, TemplateJson json, TemplateBuildContext context)
    {
        var controller = target.AddComponent<AnimationController>();
        // States are added before the default state is read, because HasState below can only
        // confirm names that are already in the controller. A state without "tracks" becomes a
        // clip with an empty track list.
        foreach (var state in json.Required("states").Items())
        {
            var tracks = state.Child("tracks") is { } list ? list.Items().Select(ParseTrack).ToList() : [];
            controller.AddState(new AnimationClip(state.Required("name").AsString(), tracks, state.Bool("loop", true)));
        }

        controller.Speed = json.Float("speed", 1f);
        // Without "defaultState" the controller keeps whatever default it has after the states
        // were added.
        if (json.Child("defaultState") is { } initial)
        {
            var name = initial.AsString();
            controller.DefaultState = controller.HasState(name) ? name : throw initial.Fault($"no state '{name}'");
        }

        controller.Enabled = json.Bool("enabled", true);
    }

    private static AnimationTrack ParseTrack(TemplateJson track)
    {
        var propertyJson = track.Required("property");
        // The match is exact and case-sensitive: "Rotation" is a fault, not a rotation track.
        var property = propertyJson.AsString() switch
        {
            "position" => AnimationProperty.LocalPosition,
            "rotation" => AnimationProperty.LocalRotation,
            "scale" => AnimationProperty.LocalScale,
            var other => throw propertyJson.Fault($"unknown property '{other}' (position, rotation, scale)"),
        };

        var keys = track.Required("keys").Items().Select(ParseKey).ToList();
        if (keys.Count == 0)
        {
            throw track.Fault("a track needs at least one key");
        }

        return new AnimationTrack(property, keys, track.String("path", ""));
    }

    private static Keyframe ParseKey(TemplateJson key)
    {
        // The first number is the time and the other three the value: [1, 0, 90, 0] gives time 1
        // and (0, 90, 0). Any other count is a fault, so a key cannot leave out an axis.
        var values = key.Items().Select(v => v.AsFloat()).ToArray();
        return values.Length == 4 ? new Keyframe(values[0], new Vector3(values[1], values[2], values[3])) : throw key.Fault("a key is [time, x, y, z]");
    }

    private static void BuildSpline(SceneObject target, TemplateJson json, TemplateBuildContext context)
    {
        var spline = target.AddComponent<Spline>();
        spline.SetControlPoints(json.Required("points").Items().Select(p => p.AsVector3()));
        spline.Closed = json.Bool("closed", false);
    }

    /// <summary>
    /// The spline must already be on its object when this runs. Records are built parent first,
    /// then children in order, so the spline's node has to come before the follower's in the tree,
    /// or its record earlier on the same node.
    /// </summary>
    private static void BuildSplineFollower(SceneObject target, TemplateJson json, TemplateBuildContext context)
    {
        var splineJson = json.Required("spline");
        var splineObject = context.Find(splineJson.AsString(), splineJson);
        var follower = target.AddComponent<SplineFollower>();
        follower.Spline = splineObject.GetComponent<Spline>() ?? throw splineJson.Fault($"'{splineObject.Name}' has no Spline");
        var mode = json.Child("mode");
        // A missing mode yields null here and counts as worldUnits. The last arm can therefore use
        // mode!.Value, since only a mode that is present gets that far.
        follower.PositionMode = mode?.AsString() switch
        {
            null or "worldUnits" => SplinePositionMode.WorldUnits,
            "normalized" => SplinePositionMode.Normalized,
            var other => throw mode!.Value.Fault($"unknown mode '{other}' (worldUnits, normalized)"),
        };
        // The mode decides what this number means: 0.5 is half a world unit along the curve in
        // worldUnits, but half of the curve's length in normalized.
        follower.Position = json.Float("position", 0f);
        follower.Speed = json.Float("speed", 1f);
        follower.Loop = json.Bool("loop", true);
        follower.AlignToTangent = json.Bool("align", true);
        follower.Enabled = json.Bool("enabled", true);
    }

    private static void BuildLight(SceneObject target, TemplateJson json, TemplateBuildContext context)
    {
        var light = target.AddComponent<Light>();
        light.Color = json.Child("color")?.AsColor() ?? Color.White;
        light.Intensity = json.Float("intensity", 1f);
        // Color falls back to white, whereas a missing ambient leaves the component's own value
        // untouched.
        if (json.Child("ambient") is { } ambient)
        {
            light.AmbientColor = ambient.AsColor();
        }
    }

    private static void BuildCamera(SceneObject target, TemplateJson json, TemplateBuildContext context)
    {
        var camera = target.AddComponent<Camera>();
        camera.FieldOfView = json.Float("fieldOfView", 60f);
        camera.NearClipPlane = json.Float("near", 0.3f);
        camera.FarClipPlane = json.Float("far", 1000f);
        if (json.Child("lensShift") is { } shift)
        {
            // Exactly two numbers are accepted; without "lensShift" the camera keeps its own
            // shift.
            var values = shift.Items().Select(v => v.AsFloat()).ToArray();
            camera.LensShift = values.Length == 2 ? new Vector2(values[0], values[1]) : throw shift.Fault("a lens shift is [x, y]");
        }

        // An optional color; when it is absent the camera's own background stays.
        if (json.Child("background") is { } background)
        {
            camera.BackgroundColor = background.AsColor();
        }
    }
}
