/*
 * Builds the Main tab's page and stores its scroll column before returning it, because AddBlock
 * instantiates each block under that column.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.MainPage;

public sealed partial class HubMainSandbox
{
    /// <summary>The Main tab's page: a scrolling column the blocks go into.</summary>
    public static HubMainSandbox Create(Transform? parent)
    {
        UiBuilder.Under(parent!).Screen<HubMainSandbox>("[HubMainSandbox]", shown: true, out var page);
        // The third inset, 16, keeps the column below the window's top edge.
        page.blocksContainer = UiBuilder.Under(page.Window.Transform).Open("Scroll").Stretch(0, 0, 16, 0)
            .ScrollList(16);
        return page;
    }
}
