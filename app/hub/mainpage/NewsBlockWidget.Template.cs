/*
 * Builds the news card, a block with no heading and no button, and wires its picture and two
 * labels into the widget; the Title and Body texts are not assigned here.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;

namespace Dorvex.Kavrin.Hub.MainPage;

public sealed partial class NewsBlockWidget
{
    public const float Height = 220;

    /// <summary>The logo at the left; the title and the lines of news beside it.</summary>
    public static NewsBlockWidget Create(Transform? parent)
    {
        // The title's negative width is relative to the card: starting at PictureWidth + 48 and
        // shrunk by PictureWidth + 72, it ends 24 before the right edge. It occupies 16 to 64 from
        // the top, so the body's inset of 68 leaves a gap of 4.
        var card = BlockTemplates.Block(parent, "[NewsBlockWidget]", Height, null)
            .Picture("Picture", top: 24)
            .ThemedText("TextLabel", HubTemplates.TitleFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Left,
                t => t.Anchors(new(0, 1), new(1, 1)).Pivot(0, 1).Size(-(BlockTemplates.PictureWidth + 72), 48).At(BlockTemplates.PictureWidth + 48, -16))
            .ThemedText("Text", HubTemplates.SmallFontSize, ThemeColorVariant.SecondaryText, HorizontalTextAlignment.Left,
                t => t.Stretch(BlockTemplates.PictureWidth + 48, 24, 68, 16));
        var widget = card.SceneObject.AddComponent<NewsBlockWidget>();
        widget.Image = card.ImageOf("Picture");
        widget.TextLabel = card.LabelOf("TextLabel");
        widget.Text = card.LabelOf("Text");
        widget.Text.VerticalAlignment = VerticalTextAlignment.Top;
        return widget;
    }
}
