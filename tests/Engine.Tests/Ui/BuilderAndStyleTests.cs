/*
 * Builds small canvases with the fluent builder and checks the scene objects that come out, then
 * changes an element's style at run time. Layout results are read after the canvas has been
 * prepared, so each test calls Prepare before it looks at sizes or positions. The host exists
 * before the constructor sets the screen size, because field initialisers run first.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Engine.Ui.Styles;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class BuilderAndStyleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public BuilderAndStyleTests() => UiContext.Current.ScreenSize = new Vector2(800, 600);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BuilderDeclaresANestedTreeWithLayout()
    {
        var clicks = 0;
        var root = UiBuilder.Canvas("Main", new Vector2(800, 600), 0)
            .Child("Panel", panel => panel
                .AnchorAt(0.5f, 0.5f).Size(400, 300)
                .Box(Color.White, 12)
                .VerticalLayout(8, Padding.All(10))
                .Label("Title", "Hello", 20, Color.Black)
                .Child("Row", row => row.HorizontalLayout(4).LayoutSize(preferredHeight: 40, flexibleHeight: 0)
                    .Button("Ok", Color.Gray, "OK", () => clicks++)
                    .Button("Cancel", Color.Gray, "Cancel", () => { })));
        var canvas = root.SceneObject.GetComponent<Canvas>()!;
        canvas.Prepare();
        var title = root.Rect.Find("Panel/Title")!.SceneObject.GetComponent<Label>();
        var ok = root.Rect.Find("Panel/Row/Ok")!.SceneObject.GetComponent<Button>()!;

        Assert.Equal("Hello", title!.Text);
        // The panel is 400 wide with 10 padding on both sides, which leaves 380 for a stretched
        // child.
        Assert.Equal(380, ((RectTransform)title.Transform).Rect.Width, 2);
        Assert.Equal(40, ((RectTransform)ok.Transform.Parent!).Rect.Height, 2);
        Assert.Equal(2 * 12 + 32, ((RectTransform)ok.Transform).Rect.Width, 2);
        // The builder's click handler must survive this call, so the count of 1 shows that it was
        // added as a bound listener and not as an ordinary one.
        ok.OnClick.RemoveAllListeners();
        ok.OnClick.Invoke();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void StyleHidesAndShowsAndSetsColourAndBackground()
    {
        var root = UiBuilder.Canvas("Main", new Vector2(800, 600), 0)
            .Child("Column", c => c.Stretch().VerticalLayout(0, default, TextAnchor.UpperLeft)
                .Label("First", "one", 20, Color.White)
                .Label("Second", "two", 20, Color.White));
        var canvas = root.SceneObject.GetComponent<Canvas>()!;
        var first = root.Rect.Find("Column/First")!;
        var second = (RectTransform)root.Rect.Find("Column/Second")!;
        var styled = first.SceneObject.AddComponent<StyledElement>();
        canvas.Prepare();
        // Position with both labels visible, used below to see the second label move up and then
        // return.
        var secondTop = second.AnchoredPosition.Y;

        styled.Style.Display = DisplayStyle.None;
        styled.Style.Color = Color.Red;
        canvas.Prepare();
        // Hiding works through a CanvasGroup that the test never added itself, and the object
        // remains in the tree.
        Assert.Equal(0, first.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        // Y grows upwards, so a larger value means the second label moved up into the free room.
        Assert.True(second.AnchoredPosition.Y > secondTop, "the hidden element gives up its room");
        Assert.Equal(Color.Red, first.SceneObject.GetComponent<Label>()!.Color);

        styled.Style.Display = DisplayStyle.Flex;
        canvas.Prepare();
        Assert.Equal(secondTop, second.AnchoredPosition.Y, 2);
    }
}
