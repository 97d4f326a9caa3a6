/*
 * Builds the header bar and fills the widget's properties. Create lays out the background and
 * label, adds the widget to the bar's object and stores the button each RoundButton call returns.
 * Click handlers are not attached here; HubInitSystem adds those for profile and settings.
 */
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Hub;

public sealed partial class HubHeaderWidget
{
    /// <summary>
    /// HubSandbox also insets the tab panel by this, so both move together.
    /// </summary>
    public const float Height = 96;
    private const float ButtonSize = 60;

    /// <summary>A bar across the top: the profile button, the product's name, then the notifications and settings buttons.</summary>
    public static HubHeaderWidget Create(UiBuilder parent, string productName)
    {
        // The label's insets leave room for the buttons: 60 + 40 = 100 for the single one, 2 * 60
        // + 56 = 176 for the pair.
        var bar = parent.Open("[HubHeaderWidget]").Anchors(new Vector2(0, 1), Vector2.One).Pivot(0.5f, 1).Size(0, Height)
            .Image("Background", MainScreenPalette.SurfaceVariant, b => b.Stretch().Themed(ThemeColorVariant.Primary))
            .Text("HeaderLabel", productName, 34, MainScreenPalette.Text, HorizontalTextAlignment.Left,
                t => t.Stretch(ButtonSize + 40, 2 * ButtonSize + 56, 0, 0).Themed(ThemeColorVariant.TextVariant));
        var header = bar.SceneObject.AddComponent<HubHeaderWidget>();
        header.ProfileButton = RoundButton(bar, "ProfileButton", "☺", 0, 24);
        // Offsets -100 and -24 stand 76 apart, a gap of 16 between 60-wide buttons.
        header.NotificationsButton = RoundButton(bar, "NotificationsButton", "✉", 1, -(ButtonSize + 40));
        header.SettingsButton = RoundButton(bar, "SettingsButton", "⚙", 1, -24);
        // Found by the name given to Text above; changing only one of them compiles but fails
        // here.
        header.HeaderLabel = bar.Rect.Find("HeaderLabel")!.SceneObject.GetComponent<Label>()!;
        return header;
    }

    private static Button RoundButton(UiBuilder bar, string name, string glyph, float anchorX, float x)
    {
        // The circle is added before the button, whose setup looks it up as target graphic.
        bar.Child(name, b => b.AnchorAt(anchorX, 0.5f).Size(ButtonSize, ButtonSize).At(x, 0)
            .Circle(MainScreenPalette.Accent).Themed(ThemeColorVariant.Accent)
            .With<Button>(button => button.TargetGraphic = b.SceneObject.GetComponent<Circle>())
            .Text("Glyph", glyph, 34, MainScreenPalette.Text, HorizontalTextAlignment.Center, g => g.Stretch().Themed(ThemeColorVariant.TextVariant)));
        return bar.Rect.Find(name)!.SceneObject.GetComponent<Button>()!;
    }
}
