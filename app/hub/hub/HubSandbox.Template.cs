using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Hub;

public sealed partial class HubSandbox
{
    public const float SidePanelWidth = 560f;
    private const float HeaderHeight = 96f;

    /// <summary>
    /// The hub page: on the desktop a side panel at the left edge, standing open (anchored x = its width; 0 is
    /// closed); on mobile a full page.
    /// </summary>
    public static HubSandbox Create(UiBuilder parent, bool sidePanel, string productName)
    {
        parent.Screen<HubSandbox>("[HubSandbox]", shown: true, out var hub, window => window
            .Image("Background", MainScreenPalette.Surface, b => b.Stretch().Themed(ThemeColorVariant.Background))
            .Image("Header", MainScreenPalette.SurfaceVariant, h => h.Themed(ThemeColorVariant.Primary)
                .Anchors(new Vector2(0, 1), Vector2.One).Pivot(0.5f, 1).Size(0, HeaderHeight)
                .Text("Title", productName, 36, MainScreenPalette.Text, HorizontalTextAlignment.Left, t => t.Stretch(32, 0, 0, 0).Themed(ThemeColorVariant.TextVariant))));
        if (sidePanel)
        {
            new UiBuilder(RectTransform.Of(hub))
                .Anchors(Vector2.Zero, new Vector2(0, 1)).Pivot(1, 0.5f)
                .Size(SidePanelWidth, 0).At(SidePanelWidth, 0);
        }

        return hub;
    }
}
