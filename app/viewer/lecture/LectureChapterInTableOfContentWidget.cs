/*
 * Builds one table-of-contents row: a transparent button as wide as its parent with a label
 * stretched over it. LectureViewSandbox.AddChapter then sets the row's position, text and click
 * handler.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.Lectures;

/// <summary>A table-of-contents entry: a chapter's title that jumps to the chapter.</summary>
public sealed class LectureChapterInTableOfContentWidget : Widget
{
    /// <summary>
    /// Also the distance between rows: AddChapter puts the row with index 2 at y = -112.
    /// </summary>
    public const float Height = 56;

    public Label Label { get; set; } = null!;

    public Button Button { get; set; } = null!;

    public static LectureChapterInTableOfContentWidget Create(Transform? parent)
    {
        var root = new UiBuilder((RectTransform)parent!).Open("[LectureChapterInTableOfContent]").Anchors(new Vector2(0, 1), new Vector2(1, 1))
            .Pivot(0.5f, 1).Size(0, Height).Box(Color.Clear, 12).With<Button>()
            .Text("Label", "", 24, WidgetLook.Text, HorizontalTextAlignment.Left, l => l.Stretch(16, 16, 0, 0)).Themed("Label", ThemeColorVariant.Text);
        var widget = root.SceneObject.AddComponent<LectureChapterInTableOfContentWidget>();
        widget.Button = root.SceneObject.GetComponent<Button>()!;
        widget.Label = root.Rect.Find("Label")!.SceneObject.GetComponent<Label>()!;
        // The label lies over the button, so it must not catch the pointer itself.
        widget.Label.RaycastTarget = false;
        return widget;
    }
}
