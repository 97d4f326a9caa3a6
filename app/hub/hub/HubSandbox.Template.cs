using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Hub.Hub;

public sealed partial class HubSandbox
{
    public const float SidePanelWidth = 560f;

    /// <summary>
    /// The hub page: the header at the top and the tab panel below it, whose tabs the hub world adds. On the
    /// desktop a side panel at the left edge, standing open (anchored x = its width; 0 is closed); on mobile a full page.
    /// </summary>
    public static HubSandbox Create(UiBuilder parent, bool sidePanel, string productName)
    {
        parent.Screen<HubSandbox>("[HubSandbox]", shown: true, out var hub);
        var window = UiBuilder.Under(hub.Window.Transform)
            .Image("Background", MainScreenPalette.Surface, b => b.Stretch().Themed(ThemeColorVariant.Background));
        hub.Header = HubHeaderWidget.Create(window, productName);
        hub.TabPanel = TabPanelWidget.Create(window.Open("[TabPanel]").Stretch(0, 0, HubHeaderWidget.Height, 0));
        if (sidePanel)
        {
            new UiBuilder(RectTransform.Of(hub))
                .Anchors(Vector2.Zero, new Vector2(0, 1)).Pivot(1, 0.5f)
                .Size(SidePanelWidth, 0).At(SidePanelWidth, 0);
        }

        return hub;
    }
}
