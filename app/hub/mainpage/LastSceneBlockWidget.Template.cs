/*
 * Builds the last-scene card, a clickable block with a picture and two alternative labels, and
 * wires its named children into the widget. Create sets no picture or text and hides neither
 * label.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;

namespace Dorvex.Kavrin.Hub.MainPage;

public sealed partial class LastSceneBlockWidget
{
    public const string HeadingKey = "@UIElements/Hub/LastScene";
    public const float Height = 180;

    public static LastSceneBlockWidget Create(Transform? parent)
    {
        // DefaultTextLabel spans the card's width less 24 each side, crossing the area of the
        // picture and TextLabel, so only one of the two labels should be shown at a time.
        var card = BlockTemplates.Block(parent, "[LastSceneBlockWidget]", Height, HeadingKey).Clickable(out var button)
            .Picture("Image")
            .ThemedText("TextLabel", HubTemplates.TitleFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Left, BlockTemplates.BesidePicture)
            .ThemedText("DefaultTextLabel", HubTemplates.BodyFontSize, ThemeColorVariant.Accent, HorizontalTextAlignment.Center,
                d => d.Stretch(24, 24, BlockTemplates.HeadingHeight, 16));
        var widget = card.SceneObject.AddComponent<LastSceneBlockWidget>();
        widget.Button = button;
        widget.Image = card.ImageOf("Image");
        widget.TextLabel = card.LabelOf("TextLabel");
        widget.DefaultTextLabel = card.LabelOf("DefaultTextLabel");
        return widget;
    }
}
