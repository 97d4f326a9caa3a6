/*
 * Builds the scene card in code: the UI tree first, then the widget component, whose properties
 * are filled with the button, label and picture found in that tree.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;

namespace Dorvex.Kavrin.Hub.Library;

public sealed partial class SceneButtonWidget
{
    public const float Height = 128;
    /// <summary>
    /// Leaves 16 units of the card's height free: the picture is 112 high and 112 * 16 / 9 = 199.1
    /// wide.
    /// </summary>
    private const float PreviewHeight = Height - 16;

    /// <summary>A card with the scene's picture (16:9) at the left and its name beside it.</summary>
    public static SceneButtonWidget Create(Transform? parent)
    {
        var card = UiBuilder.Under(parent!).Open("[SceneButtonWidget]").Size(0, Height).LayoutSize(preferredHeight: Height)
            .CardButton()
            .Image("Preview", Color.White, p => p.AnchorAt(0, 0.5f).Size(PreviewHeight * 16 / 9, PreviewHeight).At(8, 0))
            .ThemedText("Name", HubTemplates.ListTitleFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Left,
                n => n.Stretch(PreviewHeight * 16 / 9 + 32, 16, 8, 8));
        var widget = card.SceneObject.AddComponent<SceneButtonWidget>();
        widget.Button = card.ButtonOf();
        widget.SceneNameLabel = card.LabelOf("Name");
        // The name must match the one given to the image above, or the lookup fails.
        widget.Preview = card.Rect.Find("Preview")!.SceneObject.GetComponent<Image>()!;
        // The picture takes no pointer hits, so a click on it reaches the card's button.
        widget.Preview.RaycastTarget = false;
        return widget;
    }
}
