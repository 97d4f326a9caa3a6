/*
 * Chooses the ITabPointEnabledDeterminer that TabPointBase.GetEnabledPoint uses. The
 * enabledDeterminer mode picks the source: the built-in check, the asset field or the object
 * passed to SetDeterminer. GetDeterminer does not return null: a missing or unsuitable determiner
 * is logged and replaced by the built-in one, and only an undefined mode throws. SetDeterminer
 * picks the mode itself from the kind of object it gets.
 */
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;

namespace Dorvex.TabNavigation;

/// <summary>Supplies the enabled check for the tab points on its object and below.</summary>
public sealed class TabPointEnabledDeterminerDefinition : Behaviour
{
    public EnabledDeterminer enabledDeterminer = EnabledDeterminer.Default;
    /// <summary>
    /// Typed as object, so the compiler does not check that it is a determiner; GetDeterminer tests
    /// for the interface at each call.
    /// </summary>
    public object? enabledDeterminerAsset;
    private ITabPointEnabledDeterminer? _enabledDeterminer;

    public ITabPointEnabledDeterminer GetDeterminer()
    {
        switch (enabledDeterminer)
        {
            case EnabledDeterminer.Default:
                return IsActiveAndEnabledDeterminer.Instance;
            case EnabledDeterminer.DeterminerAsset:
                if (enabledDeterminerAsset is ITabPointEnabledDeterminer fromAsset)
                {
                    return fromAsset;
                }

                Log.Error(enabledDeterminerAsset is null
                    ? "EnabledDeterminerAsset is missing. May be asset were destroyed. The default determiner was used"
                    : "EnabledDeterminerAsset is not implemented ITabPointEnabledDeterminer interface. The default determiner was used");
                return IsActiveAndEnabledDeterminer.Instance;
            case EnabledDeterminer.Custom:
                if (_enabledDeterminer is not null)
                {
                    return _enabledDeterminer;
                }

                Log.Error("custom EnabledDeterminer is missing. You need call SetDeterminer. The default determiner was used");
                return IsActiveAndEnabledDeterminer.Instance;
            default:
                throw new InvalidOperationException(string.Format("not supported EnabledDeterminerSource ({0})", enabledDeterminer));
        }
    }

    public void SetDeterminer(ITabPointEnabledDeterminer? determiner)
    {
        // Stored for every kind of determiner, but GetDeterminer reads it only in Custom mode.
        _enabledDeterminer = determiner;
        switch (determiner)
        {
            // Type patterns do not match null. Without this case null would select Custom, and
            // each GetDeterminer call would log an error.
            case null:
            case IsActiveAndEnabledDeterminer:
                enabledDeterminer = EnabledDeterminer.Default;
                break;
            // Assets go into the asset field because GetDeterminer looks there in this mode. The
            // object is known to implement the interface, so the test there succeeds.
            case TabNavigationAsset asset:
                enabledDeterminer = EnabledDeterminer.DeterminerAsset;
                enabledDeterminerAsset = asset;
                break;
            default:
                enabledDeterminer = EnabledDeterminer.Custom;
                break;
        }
    }
}
