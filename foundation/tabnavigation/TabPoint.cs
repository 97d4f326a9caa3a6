using Dorvex.Engine.Ui.Controls;

namespace Dorvex.TabNavigation;

/// <summary>A control in the tab order; its object carries a selectable control.</summary>
public sealed class TabPoint : TabPointBase
{
    public bool handlingReturnKey;

    public bool HandlingReturnKey => handlingReturnKey;

    public void Select() => GetComponent<Selectable>()?.Select();
}
