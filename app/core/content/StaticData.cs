using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>
/// Everything authored rather than computed, filled when the main scene is built and only read afterwards.
/// Systems, which are no scene objects, start their frame-step routines on this component.
/// </summary>
public sealed class StaticData : Behaviour
{
    /// <summary>The root of the content libraries.</summary>
    public DomainLibrary DomainLibrary { get; set; } = null!;

    public ManeuverLibrary ManeuverLibrary { get; set; } = null!;

    public ThemeLibrary ThemeLibrary { get; set; } = null!;

    public PrefabLibrary PrefabLibrary { get; set; } = null!;

    public MaterialLibrary MaterialLibrary { get; set; } = null!;

    public SceneDependencies Scene { get; set; } = null!;

    public AssetDatabaseDependencies AssetDatabase { get; set; } = null!;

    /// <summary>Link colours and default link reactions.</summary>
    public TextLinkSettings TextLinkSettings { get; set; } = new();
}
