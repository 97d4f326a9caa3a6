namespace Dorvex.Engine.Scene;

/// <summary>
/// A template: builds a fresh tree under <paramref name="parent"/> (null for a root) and returns its root component.
/// Instantiate it through <see cref="PrefabExtensions.Instantiate{T}(Prefab{T}, Transform?)"/> so that the
/// whole tree exists before the first Awake runs.
/// </summary>
public delegate T Prefab<out T>(Transform? parent)
    where T : Component;
