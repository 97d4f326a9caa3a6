using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Assets;

/// <summary>What a component record's handler may use: the instance being built and the assets folder.</summary>
public sealed class TemplateBuildContext
{
    private readonly SceneTemplateLoader _loader;

    internal TemplateBuildContext(SceneObject root, SceneTemplateLoader loader, string source)
    {
        Root = root;
        _loader = loader;
        Source = source;
    }

    public SceneObject Root { get; }

    /// <summary>The template's asset path, for messages.</summary>
    public string Source { get; }

    /// <summary>An object of the instance by its path below the root ("" or "." is the root itself).</summary>
    public SceneObject Find(string path, TemplateJson at)
    {
        if (path is "" or ".")
        {
            return Root;
        }

        return Root.FindChild(path) ?? throw at.Fault($"no object '{path}' below '{Root.Name}'");
    }

    /// <summary>A file path inside the assets folder, checked like every template path.</summary>
    public string ResolveAsset(string assetPath) => _loader.Resolve(assetPath);
}
