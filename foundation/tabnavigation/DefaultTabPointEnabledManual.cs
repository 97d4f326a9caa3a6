/*
 * Supplies the enabled check for tab points that have no manual of their own. Default loads the
 * named resource through Read on first use and keeps the resulting manual in static fields for
 * later calls. Read recognises one manual name and yields null for others, and Default replaces a
 * missing asset or manual with ComponentIsActiveAndEnabledManual.
 */
using System.Text.Json;
using Dorvex.Engine.Assets;

namespace Dorvex.TabNavigation;

#pragma warning disable CS0618
/// <summary>Names the manual that points use when none is set; loaded once from the resources.</summary>
public sealed class DefaultTabPointEnabledManual : TabNavigationAsset
{
    public const string ResourceName = "DefaultTabPointEnabledManual";

    private static TabPointEnabledManual? _default;
    private static bool _defaultIsSet;

    public TabPointEnabledManual? defaultManual;

    /// <summary>
    /// A static constructor runs before the first access to a static member, so the loader is
    /// registered by the time Default calls Resources.Load.
    /// </summary>
    static DefaultTabPointEnabledManual() => Resources.RegisterLoader(Read);

    /// <summary>The resource is a small JSON object: {"defaultManual": "ComponentIsActiveAndEnabledManual"}.</summary>
    private static DefaultTabPointEnabledManual? Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var name = document.RootElement.TryGetProperty("defaultManual", out var value) ? value.GetString() : null;
        return new DefaultTabPointEnabledManual
        {
            defaultManual = name == nameof(ComponentIsActiveAndEnabledManual) ? new ComponentIsActiveAndEnabledManual() : null,
        };
    }

    public static TabPointEnabledManual Default
    {
        get
        {
            if (!_defaultIsSet)
            {
                _default = Resources.Load<DefaultTabPointEnabledManual>(ResourceName)?.defaultManual;
                Resources.UnloadUnusedAssets();
                _default ??= new ComponentIsActiveAndEnabledManual();
                // Set last: if loading throws, the flag stays false and the next access tries
                // again.
                _defaultIsSet = true;
            }

            return _default!;
        }
    }
}
#pragma warning restore CS0618
