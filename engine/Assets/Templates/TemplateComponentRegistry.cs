using System.Text.Json;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Assets;

/// <summary>
/// Builders of typed component records by type name. The engine registers its own (animation
/// controller, spline, spline follower, light, camera); the application adds its components.
/// Records are applied after the whole tree exists, so they may refer to other objects by path.
/// </summary>
public sealed class TemplateComponentRegistry
{
    private readonly Dictionary<string, Action<SceneObject, TemplateJson, TemplateBuildContext>> _builders = new(StringComparer.Ordinal);

    public static TemplateComponentRegistry CreateDefault()
    {
        var registry = new TemplateComponentRegistry();
        EngineTemplateComponents.RegisterAll(registry);
        return registry;
    }

    public IEnumerable<string> TypeNames => _builders.Keys;

    public void Register(string typeName, Action<SceneObject, JsonElement> builder) =>
        _builders[typeName] = (target, json, _) => builder(target, json.Element);

    public void Register(string typeName, Action<SceneObject, TemplateJson, TemplateBuildContext> builder) =>
        _builders[typeName] = builder;

    internal void Build(TemplateComponent record, SceneObject target, TemplateBuildContext context)
    {
        var json = new TemplateJson(record.Data, record.Location);
        if (!_builders.TryGetValue(record.Type, out var builder))
        {
            throw json.Fault($"no component type '{record.Type}' is registered");
        }

        try
        {
            builder(target, json, context);
        }
        catch (Exception e) when (e is not SceneTemplateException)
        {
            throw new SceneTemplateException($"{record.Location}: the '{record.Type}' record cannot be applied: {e.Message}", e);
        }
    }
}
