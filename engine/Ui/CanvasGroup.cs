using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Ui;

/// <summary>
/// Fades, disables or makes click-through a whole subtree. Groups nest: alphas multiply and the flags
/// combine with those above, unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = System.Math.Clamp(value, 0, 1);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether selectables on <paramref name="sceneObject"/> may be used, taking every group above into account.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject) => Walk(sceneObject, static g => g.Interactable);

    /// <summary>Whether graphics on <paramref name="sceneObject"/> may catch the pointer.</summary>
    public static bool AllowsRaycasts(SceneObject sceneObject) => Walk(sceneObject, static g => g.BlocksRaycasts);

    private static bool Walk(SceneObject sceneObject, Func<CanvasGroup, bool> flag)
    {
        for (var transform = sceneObject.Transform; transform is not null; transform = transform.Parent)
        {
            var group = transform.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
            {
                continue;
            }

            if (!flag(group))
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }
}
