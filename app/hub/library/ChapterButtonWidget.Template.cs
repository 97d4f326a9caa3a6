/*
 * Builds the row for one chapter and stores its button and label in the widget, while
 * LectureButtonWidget.AddChapter sets the text and the vertical position.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.MainScreen;

namespace Dorvex.Kavrin.Hub.Library;

public sealed partial class ChapterButtonWidget
{
    public const float Height = 64;

    /// <summary>A full-width row at the top of its parent; the lecture entry stacks the rows itself.</summary>
    public static ChapterButtonWidget Create(Transform? parent)
    {
        // Anchors and pivot sit on the parent's top edge, so AddChapter can stack rows by a
        // negative offset alone: 0, then -64, then -128. The preferred height equals the real one,
        // so either measure gives the same step.
        var row = UiBuilder.Under(parent!).Open("[ChapterButtonWidget]")
            .Anchors(new Vector2(0, 1), Vector2.One).Pivot(0.5f, 1).Size(0, Height)
            .LayoutSize(preferredHeight: Height)
            .ClickArea()
            .Image("Marker", MainScreenPalette.Accent, m => m.AnchorAt(0, 0.5f).Size(6, 28).At(40, 0).Themed(ThemeColorVariant.Accent))
            .ThemedText("Name", HubTemplates.BodyFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Left, n => n.Stretch(64, 16, 0, 0));
        var widget = row.SceneObject.AddComponent<ChapterButtonWidget>();
        widget.Button = row.ButtonOf();
        widget.ChapterNameLabel = row.LabelOf("Name");
        return widget;
    }
}
