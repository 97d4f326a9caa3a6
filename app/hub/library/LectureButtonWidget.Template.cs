/*
 * Builds a lecture card in its folded state and gives the widget the parts it animates. The card
 * starts as high as its title row, and the widget's SetChaptersHeight later grows the chapter area
 * and the card's preferred height together.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.Library;

public sealed partial class LectureButtonWidget
{
    public const float TitleRowHeight = 96;

    /// <summary>A card: the title row with the fold arrow, and under it the clipped chapter area, folded in.</summary>
    public static LectureButtonWidget Create(Transform? parent)
    {
        var card = UiBuilder.Under(parent!).Open("[LectureButtonWidget]").Size(0, TitleRowHeight)
            .LayoutSize(preferredHeight: TitleRowHeight)
            .Card();
        // Only the title row is the fold button, so chapter rows keep their own clicks. The
        // arrow's centred pivot lets it turn in place.
        var title = card.Open("Title").Anchors(new Vector2(0, 1), Vector2.One).Pivot(0.5f, 1).Size(0, TitleRowHeight)
            .ClickArea(HubTemplates.CardRadius)
            .ThemedText("Name", HubTemplates.TitleFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Left, n => n.Stretch(24, 72, 8, 8))
            .Text("Arrow", "›", 44, MainScreenPalette.Accent, HorizontalTextAlignment.Center, a => a.AnchorAt(1, 0.5f).Pivot(0.5f, 0.5f).Size(48, 56).At(-40, 0).Themed(ThemeColorVariant.Accent));
        // Starts at zero height just below the title, and the mask hides rows beyond the current
        // height during folding.
        var chapters = card.Open("Chapters").Anchors(new Vector2(0, 1), Vector2.One).Pivot(0.5f, 1).Size(0, 0).At(0, -TitleRowHeight).Mask();

        var widget = card.SceneObject.AddComponent<LectureButtonWidget>();
        widget.Button = title.ButtonOf();
        widget.Name = title.LabelOf("Name");
        widget.arrow = (RectTransform)title.Rect.Find("Arrow")!;
        widget.chaptersContainer = chapters.Rect;
        widget.chapterButtonWidgetTemplate = ChapterButtonWidget.Create;
        widget.ListSize = card.SceneObject.GetComponent<LayoutElement>()!;
        // Added to the chapter height for the list: three 64 high chapters unfold the card to 96 +
        // 192 = 288.
        widget.TitleHeight = TitleRowHeight;
        return widget;
    }
}
