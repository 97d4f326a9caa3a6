/*
 * Builds a fixed table of render settings in code, three levels for desktops and three for phones,
 * without reading a file. Each call of Create makes a new table.
 */
using RenderConfiguration = Dorvex.Engine.Platform.RenderConfiguration;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Content;

/// <summary>The render configuration of each quality level, for desktops and for phones.</summary>
public static class AuthoredQualitySettings
{
    /// <summary>
    /// Both groups have the same type, so their order alone tells them apart: desktops first,
    /// phones second. Swapping them would still compile, and desktops would then get the 0.75
    /// render scale at the low level.
    /// </summary>
    public static PlatformQualitySettings Create() => new(
        new QualitySettings(
            LowSettings: new RenderConfiguration(RenderScale: 1f, MsaaSamples: 1, BlurPasses: 2, BlurDownsample: 4, ShadowsEnabled: false),
            MediumSettings: new RenderConfiguration(RenderScale: 1f, MsaaSamples: 2, BlurPasses: 4, BlurDownsample: 2, ShadowsEnabled: true),
            HighSettings: new RenderConfiguration(RenderScale: 1f, MsaaSamples: 4, BlurPasses: 7, BlurDownsample: null, ShadowsEnabled: true)),
        new QualitySettings(
            LowSettings: new RenderConfiguration(RenderScale: 0.75f, MsaaSamples: 1, BlurPasses: 2, BlurDownsample: 4, ShadowsEnabled: false),
            MediumSettings: new RenderConfiguration(RenderScale: 1f, MsaaSamples: 2, BlurPasses: 4, BlurDownsample: 4, ShadowsEnabled: false),
            HighSettings: new RenderConfiguration(RenderScale: 1f, MsaaSamples: 4, BlurPasses: 6, BlurDownsample: null, ShadowsEnabled: true)));
}
