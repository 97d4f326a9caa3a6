using Dorvex.Kavrin.Viewer.Actions;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>The root component of every scene template; its id is the scene id of the scene library and of contexts.</summary>
public sealed class Scene : Identifiable
{
    private SceneElement[]? _sceneElements;

    /// <summary>The scene's action providers in template order.</summary>
    public KavrinActionProvider[] Actions { get; private set; } = [];

    /// <summary>
    /// Every element on this object and below it, inactive ones included, gathered on the first read and kept:
    /// elements added later are not seen.
    /// </summary>
    public IReadOnlyList<SceneElement> SceneElements => _sceneElements ??= SceneObject.GetComponentsInChildren<SceneElement>(includeInactive: true);

    public SceneElement GetElementById(string id)
    {
        foreach (var element in SceneElements)
        {
            if (string.Equals(element.Id, id, StringComparison.Ordinal))
            {
                return element;
            }
        }

        throw new InvalidOperationException("SceneElement with id " + id + " on the scene " + Id + " does not exists.");
    }

    public T GetActionByType<T>()
        where T : KavrinActionProvider
    {
        foreach (var action in Actions)
        {
            if (action is T typed)
            {
                return typed;
            }
        }

        throw new InvalidOperationException(string.Format("Action with type {0} does not attached to the scene with id {1}.", typeof(T).FullName, Id));
    }

    public bool HasAction<T>()
        where T : KavrinActionProvider => Actions.Any(action => action is T);

    /// <summary>Template loading appends each provider record of the template in order.</summary>
    internal void AddAction(KavrinActionProvider provider) => Actions = [.. Actions, provider];
}
