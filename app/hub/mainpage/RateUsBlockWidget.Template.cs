/*
 * Builds the rating card, a clickable block with a fixed row of stars and a label beside it.
 * Create leaves the label without its wording, which AddBlockClickListener sets when it attaches
 * the click action.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.MainPage;

public sealed partial class RateUsBlockWidget
{
    public const float Height = 104;

    public static RateUsBlockWidget Create(Transform? parent)
    {
        // The stars run from 16 to 16 + 164 = 180, so the text's left inset of 192 leaves a gap of
        // 12; widening the stars means moving the text.
        var card = BlockTemplates.Block(parent, "[RateUsBlockWidget]", Height, null).Clickable(out var button)
            .Text("Stars", "★★★★★", 36, MainScreenPalette.Accent, HorizontalTextAlignment.Center,
                s => s.AnchorAt(0, 0.5f).Size(164, 56).At(16, 0).Themed(ThemeColorVariant.Accent))
            .ThemedText("Text", HubTemplates.BodyFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Left, t => t.Stretch(192, 20, 12, 12));
        var widget = card.SceneObject.AddComponent<RateUsBlockWidget>();
        widget.Button = button;
        widget.Text = card.LabelOf("Text");
        return widget;
    }
}
