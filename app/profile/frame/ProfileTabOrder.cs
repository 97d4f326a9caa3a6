using Dorvex.Engine.Input;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.TabNavigation;
using KeyInput = Dorvex.Engine.Input.Input;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>
/// Tab and Shift+Tab on a profile screen: the selection moves through the fields and buttons of its column in reading
/// order (top down, as the column stands), round from the last to the first. The moves are the tab-navigation
/// library's: the column is its scope and each control a point, numbered anew at every press, because some screens
/// add their controls while they run (the feedback form's questions) and rows come and go.
/// </summary>
public sealed class ProfileTabOrder : Behaviour
{
    /// <summary>The scope on the screen's column.</summary>
    public TabScope Scope { get; set; } = null!;

    /// <summary>The library's navigation, entered at <see cref="Scope"/>; switched off, as this component reads the keys.</summary>
    public TabNavigationInput Navigation { get; set; } = null!;

    /// <summary>Makes the column a tab scope of its screen.</summary>
    public static ProfileTabOrder Attach(SceneObject window, SceneObject column)
    {
        var scope = column.AddComponent<TabScope>();
        scope.Mode = ScopeEscapeMode.Roll;
        var navigation = window.AddComponent<TabNavigationInput>();
        navigation.entry = scope;
        navigation.Enabled = false;
        var order = window.AddComponent<ProfileTabOrder>();
        order.Scope = scope;
        order.Navigation = navigation;
        return order;
    }

    /// <summary>Gives every control of the column its place in the order; one that cannot be used now is passed over.</summary>
    public void NumberPoints()
    {
        var index = 0;
        foreach (var selectable in Scope.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            var point = selectable.GetComponent<TabPoint>();
            if (HasPointAbove(selectable.Transform))
            {
                continue;
            }

            if (point is null)
            {
                // A control built never to be used (a dropdown's arrow) takes no place.
                if (!selectable.Interactable)
                {
                    continue;
                }

                point = selectable.SceneObject.AddComponent<TabPoint>();
            }

            point._setting = TabIndexSource.Manual;
            point.tabIndex = index++;
            point.Enabled = selectable.IsInteractable();
        }
    }

    protected override void Update()
    {
        if (!KeyInput.GetKeyDown(Navigation.navigationKey))
        {
            return;
        }

        NumberPoints();
        // A selection left on another screen starts this one's order afresh.
        if (UiContext.Current.EventSystem is { CurrentSelected: { } selected } events && !selected.Transform.IsChildOf(Scope.Transform))
        {
            events.SetSelected(null);
        }

        Navigation.NavigationMoveNext(!KeyInput.GetKey(Navigation.inversionKey));
    }

    private bool HasPointAbove(Transform transform)
    {
        for (var parent = transform.Parent; parent is not null && !ReferenceEquals(parent, Scope.Transform); parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<TabPoint>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
