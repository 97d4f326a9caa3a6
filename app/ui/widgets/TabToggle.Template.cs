/*
 * Builds a tab toggle in code: a transparent box as the button's target, a horizontal layout and
 * the title label, then hands button and label to the TabToggle component. The title stays empty
 * until SetupTabToggle writes it.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Ui.Widgets;

public sealed partial class TabToggle
{
    /// <summary>
    /// SetupTabToggle reads this back from the label as the inactive size.
    /// </summary>
    public const float DefaultFontSize = 40;

    /// <summary>A tab as wide as its title and some margin; its button catches the whole tab.</summary>
    public static TabToggle Create(Transform? parent)
    {
        // The padding adds 48 to the title's width, 24 on each side.
        var tab = UiBuilder.Under(parent!).Open("[TabToggle]")
            .Box(Color.Clear, 0).Keep(out RoundedBox hit)
            .With<Button>(b => b.TargetGraphic = hit)
            .HorizontalLayout(0, new Padding(24, 24, 0, 0), TextAnchor.MiddleCenter)
            .Text("Name", "", DefaultFontSize, WidgetLook.Text, HorizontalTextAlignment.Center, n => n.Size(0, 0))
            .Themed("Name", ThemeColorVariant.Text);
        var toggle = tab.SceneObject.AddComponent<TabToggle>();
        toggle.button = tab.SceneObject.GetComponent<Button>()!;
        toggle.tabNameLabel = tab.SceneObject.FindChild("Name")!.GetComponent<Label>()!;
        return toggle;
    }
}
