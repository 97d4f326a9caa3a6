namespace Dorvex.Kavrin.Viewer.Scenes;

/// <summary>On the one current scene entity, once a context with a scene has been applied.</summary>
public struct CurrentSceneTag;
