/*
 * Gives TabScope the two answers it needs about a place in the tab order: its index for sorting
 * and whether it takes part. The index is the manual number or the sibling position, as _setting
 * says. The enabled check goes through a determiner or through a TabPointEnabledManual, depending
 * on _useDeterminerDefinition.
 */
using Dorvex.Engine.Scene;

namespace Dorvex.TabNavigation;

#pragma warning disable CS0618
/// <summary>A place in the tab order: a control (<see cref="TabPoint"/>) or a nested scope (<see cref="TabScope"/>).</summary>
public abstract class TabPointBase : Behaviour
{
    public TabIndexSource _setting = TabIndexSource.SiblingIndex;
    public int tabIndex;
    public bool _useDeterminerDefinition;
    public TabPointEnabledManual? _enabledManual;

    public int GetTabIndex() => _setting switch
    {
        TabIndexSource.Manual => tabIndex,
        TabIndexSource.SiblingIndex => Transform.GetSiblingIndex(),
        _ => throw new InvalidOperationException("not supported TabIndexSource"),
    };

    public bool GetEnabledPoint()
    {
        if (_useDeterminerDefinition)
        {
            var definition = GetComponentInParent<TabPointEnabledDeterminerDefinition>(includeInactive: true);
            // Without a definition above the point, the plain active-and-enabled check applies.
            var determiner = definition?.GetDeterminer() ?? IsActiveAndEnabledDeterminer.Instance;
            return determiner.IsEnabledTabPoint(this);
        }

        // The point's own manual wins; the shared default is loaded only when a point without one
        // gets here.
        return (_enabledManual ?? DefaultTabPointEnabledManual.Default).IsEnabledTabPoint(this);
    }

    /// <summary>What resetting the component in an editor does.</summary>
    public void Reset() => _enabledManual = DefaultTabPointEnabledManual.Default;
}
#pragma warning restore CS0618
