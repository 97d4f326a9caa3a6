using Dorvex.Engine.Assets;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.Cameras;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>References to shared assets.</summary>
public sealed class AssetDatabaseDependencies : Behaviour
{
    /// <summary>The highlight post-process material; shut-down leaves it neutral.</summary>
    public Material PostProcessMaterial { get; set; } = null!;

    /// <summary>The render settings per quality level of desktops and phones.</summary>
    public PlatformQualitySettings PlatformQualitySettings { get; set; } = null!;

    /// <summary>Instantiates and releases scene templates, with the content's template records registered.</summary>
    public SceneTemplateLoader TemplateLoader { get; set; } = null!;

    /// <summary>The orbit camera's settings and key bindings.</summary>
    public CameraDependencies CameraDependencies { get; set; } = null!;
}
