/*
 * Checks how labels measure, draw and find links in their text, and how layout groups react to
 * their sizes. The expected numbers come from fixed font metrics, so widths and heights can be
 * worked out from character counts and font size. Tests that use layout groups call Canvas.Prepare
 * after a change and before reading rectangles, because that call brings the layout up to date.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Layout;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class LabelTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    private Label Label(string text, float x, float y, float width, float height, float size = 20)
    {
        var label = _ui.Graphic<Label>("Label", x, y, width, height);
        label.FontSize = size;
        label.Text = text;
        return label;
    }

    [Fact]
    public void PreferredSizesComeFromTheTextEngine()
    {
        // Fixed metrics: every character advances 0.6 em; a line is 1.2 em high.
        var label = Label("abcde", 0, 0, 1000, 100);

        Assert.Equal(5 * 0.6f * 20, label.PreferredWidth, 3);
        Assert.Equal(1.2f * 20, label.PreferredHeight, 3);

        // A width of 30 holds only two characters of 12, so the five can't stay on one line.
        label.RectTransform.SizeDelta = new Vector2(30, 100);
        Assert.True(label.PreferredHeight > 1.2f * 20, "a narrower rect wraps onto more lines");
    }

    [Fact]
    public void LinkUnderAScreenPointIsFoundThroughTheRect()
    {
        // "go " is 3 × 12 = 36 units wide; the link covers x 36..84 of the first line.
        var label = Label("go <link=\"7\">here</link> now", 100, 400, 400, 100);

        // The label spans y 400 to 500 with y upwards, so 10 below its top edge falls within the
        // first line, 24 high.
        var top = 400 + 100 - 10;
        Assert.Equal(0, label.FindIntersectingLink(new Vector2(100 + 50, top)));
        Assert.Equal(-1, label.FindIntersectingLink(new Vector2(100 + 20, top)));
        Assert.Equal("7", label.Links[0].Id);
        Assert.Equal('h', label.TextInfo.GetCharacter(3).Character);
        // Character indices skip the tags, source indices count them: 3 for "go " plus 10 for the
        // link tag gives 13.
        Assert.Equal(13, label.TextInfo.GetSourceIndex(3));
    }

    [Fact]
    public void LabelDrawsAsAGlyphRunAndRecolouringRedrawsWithoutNewLayout()
    {
        var label = Label("<u>ab</u>", 0, 0, 200, 50);
        var preRenders = 0;
        // Subscribed before the draw list is first read, so that the first build is counted.
        label.PreRender += _ => preRenders++;

        var commands = _ui.Canvas.DrawList.Commands.ToArray();
        // The underline adds no command of its own.
        Assert.Single(commands);
        Assert.NotNull(commands[0].Text);
        Assert.Equal(1, preRenders);
        var builds = _ui.Canvas.DrawListBuilds;

        label.SetCharacterColor(0, Color.Red);
        label.PushVertexColors();
        _ui.Canvas.Prepare();

        // The count stays at 1 while DrawListBuilds rises: new colours rebuild the draw list
        // without laying out the text again.
        Assert.Equal(1, preRenders);
        Assert.True(_ui.Canvas.DrawListBuilds > builds);
        Assert.Equal(VertexColor.FromColor(Color.Red), label.VertexColors[label.TextInfo.GetCharacter(0).VertexIndex]);
    }

    [Fact]
    public void VerticalGroupStacksLabelsByPreferredHeight()
    {
        var column = _ui.Rect("Column", 0, 0, 300, 500);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 10, 5, 5);
        group.Spacing = 4;
        var fitter = column.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        // The second text has 27 characters, 324 units, more than the inner width of 300 - 20 =
        // 280, so it needs at least two lines of 24.
        var labels = new[] { "one", "two lines of text that wrap", "three" }
            .Select(text =>
            {
                var label = new SceneObject(text, column).AddComponent<Label>();
                label.FontSize = 20;
                label.Text = text;
                return label;
            })
            .ToArray();

        _ui.Canvas.Prepare();

        var heights = labels.Select(l => l.RectTransform.Rect.Height).ToArray();
        Assert.Equal(24, heights[0], 2);
        Assert.True(heights[1] >= 48, "the long label wraps at the column's inner width");
        Assert.Equal(280, labels[1].RectTransform.Rect.Width, 2);
        // Padding above and below, the three heights, and two gaps of 4.
        Assert.Equal(5 + heights.Sum() + 2 * 4 + 5, column.Rect.Height, 2);

        // The first label's top sits 5 below the column's top.
        Span<Vector3> corners = stackalloc Vector3[4];
        column.GetWorldCorners(corners);
        // Corner 1 is the top left. Its height must be read now, because the next call overwrites
        // the same buffer.
        var columnTop = corners[1].Y;
        labels[0].RectTransform.GetWorldCorners(corners);
        Assert.Equal(columnTop - 5, corners[1].Y, 2);
        Assert.Equal(10, corners[1].X, 2);
    }

    [Fact]
    public void ChangingALabelsTextRebuildsItsLayoutGroup()
    {
        var row = _ui.Rect("Row", 0, 0, 600, 40);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.Spacing = 10;
        var first = new SceneObject("First", row).AddComponent<Label>();
        first.FontSize = 10;
        first.Text = "aaaa";
        var second = new SceneObject("Second", row).AddComponent<Label>();
        second.FontSize = 10;
        second.Text = "b";
        _ui.Canvas.Prepare();
        // Subtracting width times pivot turns the pivot position into the left edge. Four
        // characters of 6 units plus the spacing of 10 put it at 34.
        Assert.Equal(24 + 10, second.RectTransform.AnchoredPosition.X - second.RectTransform.Rect.Width * second.RectTransform.Pivot.X, 2);

        // Only the text changes here, so the label itself must mark its group for a new layout.
        // Otherwise the second label would stay at 34.
        first.Text = "aaaaaaaa";
        _ui.Canvas.Prepare();

        Assert.Equal(48, first.RectTransform.Rect.Width, 2);
        Assert.Equal(48 + 10, second.RectTransform.AnchoredPosition.X - second.RectTransform.Rect.Width * second.RectTransform.Pivot.X, 2);
    }
}
