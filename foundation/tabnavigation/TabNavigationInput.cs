/*
 * Turns key presses into moves of the UI selection. Update looks at the navigation key first and
 * at the return key only if the former was not pressed in this frame. Both paths end in
 * TryMoveNextRelativeCurrent, which asks the TabScope around the selected point for the next point
 * and selects it. With nothing selected, the navigation key starts from entry instead.
 */
using Dorvex.Engine.Input;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using KeyInput = Dorvex.Engine.Input.Input;

namespace Dorvex.TabNavigation;

/// <summary>Moves the UI selection on Tab, Shift+Tab and Return.</summary>
public sealed class TabNavigationInput : Behaviour
{
    public TabPointBase? entry;
    public KeyCode navigationKey = KeyCode.Tab;
    public KeyCode inversionKey = KeyCode.LeftShift;
    public KeyCode returnKey = KeyCode.Return;

    protected override void Update()
    {
        if (KeyInput.GetKeyDown(navigationKey))
        {
            NavigationMoveNext(!KeyInput.GetKey(inversionKey));
        }
        else if (KeyInput.GetKeyDown(returnKey))
        {
            EnterMoveNext();
        }
    }

    private static EventSystem? EventSystem => UiContext.Current.EventSystem;

    public void NavigationMoveNext(bool forward)
    {
        var selected = EventSystem?.CurrentSelected;
        if (selected is not null)
        {
            var point = selected.GetComponent<TabPoint>();
            if (point is not null)
            {
                TryMoveNextRelativeCurrent(point, forward);
            }

            // Returns even when the selected object has no TabPoint, so a control outside the tab
            // order keeps the selection instead of losing it to entry.
            return;
        }

        if (entry is null || !entry.GetEnabledPoint())
        {
            return;
        }

        switch (entry)
        {
            case TabPoint point:
                point.Select();
                break;
            case TabScope scope:
                // The direction is fixed here: with nothing selected, Shift+Tab also lands on the
                // first point of the entry scope.
                TabScope.FindExtremeTabPoint(scope, ahead: true)?.Select();
                break;
        }
    }

    public void EnterMoveNext()
    {
        var point = EventSystem?.CurrentSelected?.GetComponent<TabPoint>();
        // The pattern also fails for null, which covers a missing event system, selection or
        // TabPoint.
        if (point is { HandlingReturnKey: true })
        {
            TryMoveNextRelativeCurrent(point, forward: true);
        }
    }

    public bool TryMoveNextRelativeCurrent(TabPoint point, bool forward)
    {
        // An inactive scope is found too. If its enabled check fails it yields no points, and the
        // search goes on in its parent scope.
        var scope = point.GetComponentInParent<TabScope>(includeInactive: true);
        var next = scope?.FindNextTabPoint(point.GetTabIndex(), forward);
        if (next is null)
        {
            return false;
        }

        next.Select();
        return true;
    }
}
