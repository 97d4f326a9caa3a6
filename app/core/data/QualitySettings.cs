using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>The render configuration of each quality level for one device class (authored).</summary>
public sealed record QualitySettings(
    RenderConfiguration LowSettings,
    RenderConfiguration MediumSettings,
    RenderConfiguration HighSettings)
{
    public RenderConfiguration For(QualityVariant qualityVariant) => qualityVariant switch
    {
        QualityVariant.Low => LowSettings,
        QualityVariant.Medium => MediumSettings,
        QualityVariant.High => HighSettings,
        _ => throw new ArgumentOutOfRangeException(nameof(qualityVariant), qualityVariant, null),
    };
}
