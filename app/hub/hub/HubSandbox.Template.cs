using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Hub;

public sealed partial class HubSandbox
{
    public const float SidePanelWidth = 560f;
    private const float HeaderHeight = 96f;

    /// <summary>
    /// The hub page: on the desktop a side panel at the left edge, standing open (anchored x = its width, 0 is
    /// closed); on mobile a full page.
    /// </summary>
    public static HubSandbox Create(Transform parent, bool sidePanel, string productName)
    {
        var hub = UiTree.Screen<HubSandbox>("[HubSandbox]", parent, shown: true);
        if (sidePanel)
        {
            var rect = RectTransform.Of(hub);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(0, 1);
            rect.Pivot = new Vector2(1, 0.5f);
            rect.SizeDelta = new Vector2(SidePanelWidth, 0);
            rect.AnchoredPosition = new Vector2(SidePanelWidth, 0);
        }

        var window = hub.Window.Transform;
        UiTree.Graphic<Image>(UiTree.Stretch("Background", window), MainScreenPalette.Surface);
        var header = UiTree.Stretch("Header", window);
        header.AnchorMin = new Vector2(0, 1);
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(0, HeaderHeight);
        UiTree.Graphic<Image>(header, MainScreenPalette.SurfaceVariant);
        var title = UiTree.Stretch("Title", header);
        title.OffsetMin = new Vector2(32, 0);
        UiTree.Label(title, productName, 36, MainScreenPalette.Text, HorizontalTextAlignment.Left);
        return hub;
    }
}
