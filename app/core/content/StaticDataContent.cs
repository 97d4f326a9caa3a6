using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>The authored libraries the static data holds, as the content's root file names them.</summary>
public sealed class StaticDataContent
{
    public DomainLibrary DomainLibrary { get; init; } = null!;

    public ManeuverLibrary ManeuverLibrary { get; init; } = null!;

    public ThemeLibrary ThemeLibrary { get; init; } = null!;

    public MaterialLibrary MaterialLibrary { get; init; } = null!;
}
