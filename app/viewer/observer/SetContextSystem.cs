using Dorvex.Engine.Platform;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Platform;
using Dorvex.Kavrin.Viewer.Scenes;

namespace Dorvex.Kavrin.Viewer.Observer;

/// <summary>
/// Applies the context set in the application state: makes its scene the current one and leaves one pending
/// highlight, maneuver and action request on the current scene's entity, a newer request replacing an older one.
/// Only contexts set after start-up are applied.
/// </summary>
public sealed class SetContextSystem : IEcsInitSystem, IEcsRunSystem
{
    public const string CurrentSceneMissingMessage = "Current scene does not setup.";

    private readonly EcsWorld _world = null!;
    [EcsFilter(typeof(SceneComponent))]
    private readonly EcsFilter _scenesFilter = null!;
    [EcsFilter(typeof(SceneComponent), typeof(CurrentSceneTag))]
    private readonly EcsFilter _currentSceneFilter = null!;
    private readonly StaticData _staticData = null!;
    private readonly RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onContextChangedListener = null!;

    public void Init(IEcsSystems systems) =>
        _onContextChangedListener = _runtimeData.ApplicationStateModel.OnContextChanged.GetListener(isDefaultUnhandled: false);

    public void Run(IEcsSystems systems)
    {
        if (!_onContextChangedListener.IsUnhandled)
        {
            return;
        }

        _onContextChangedListener.MarkAsHandled();
        var context = _staticData.DomainLibrary.ContextLibrary.GetContextById(_runtimeData.ApplicationStateModel.CurrentContextId!);
        Log.Info("<color=orange>Context was settled</color>\n" + EditorLink(context.Id) + string.Format("\n\n{0}\n\n", context));
        SetScene(context.SceneId);
        SetHighlight(context.SceneElementIds);
        SetManeuver(context.ManeuverId);
        SetAction(context.Action);
    }

    /// <summary>The ids of a context's element list: blanks removed, split at commas, empty entries kept.</summary>
    public static string[] ParseSceneElementIds(string? ids) =>
        string.IsNullOrEmpty(ids) ? [] : ids.Replace(" ", "", StringComparison.Ordinal).Split(',');

    private static string EditorLink(string contextId) => "(Open in context editor)".WithLink("context:" + contextId);

    /// <remarks>
    /// A scene id that no course lists fails here, before the current scene changes: a scene entity made for it
    /// could never load, and its failing lookup would stop the viewer's later systems in every frame.
    /// </remarks>
    private void SetScene(string? sceneId)
    {
        if (string.IsNullOrWhiteSpace(sceneId))
        {
            return;
        }

        _ = _staticData.DomainLibrary.CourseLibrary.GetCourseIdForScene(sceneId);
        var tags = _world.GetPool<CurrentSceneTag>();
        foreach (var entity in _currentSceneFilter)
        {
            tags.Del(entity);
        }

        var scenes = _world.GetPool<SceneComponent>();
        foreach (var entity in _scenesFilter)
        {
            if (string.Equals(scenes.Get(entity).SceneId, sceneId, StringComparison.Ordinal))
            {
                tags.Add(entity);
                return;
            }
        }

        var created = _world.NewEntityWith(new SceneComponent { SceneId = sceneId });
        tags.Add(created);
    }

    private void SetHighlight(string? ids) =>
        SetRequest(new ExecuteHighlightRequest { SceneElementIds = ParseSceneElementIds(ids) });

    /// <summary>A blank id leaves a maneuver request of an earlier context in place.</summary>
    private void SetManeuver(string? maneuverId)
    {
        var scene = RequireCurrentScene();
        if (!string.IsNullOrWhiteSpace(maneuverId))
        {
            _world.Set(scene, new ExecuteManeuverRequest { ManeuverId = maneuverId });
        }
    }

    /// <summary>Also an empty action: it still runs the scene's default action.</summary>
    private void SetAction(string? action) => SetRequest(new ExecuteActionRequest { Action = action ?? "" });

    private void SetRequest<T>(T request)
        where T : struct => _world.Set(RequireCurrentScene(), request);

    private int RequireCurrentScene() =>
        _currentSceneFilter.TryGetFirst(out var entity) ? entity : throw new InvalidOperationException(CurrentSceneMissingMessage);
}
