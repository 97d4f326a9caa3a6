/*
 * Checks how a canvas scales, places, clips and draws its elements, using a test scene with an 800
 * × 600 screen. Elements are placed from the bottom-left corner, and results are read from rect
 * transforms or from the generated draw list. Some tests call Prepare to bring the canvas up to
 * date; others read the draw list directly and expect pending changes to be in it already. An
 * image gives four vertices and six indices, which is what the vertex counts and indexes rely on.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Ui;

public class CanvasTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void ScalerMatchesTheReferenceResolutionOnWidthOrHeight()
    {
        var scaler = _ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(400, 200);

        // Match 0 uses the width alone: 800 / 400 = 2, so the canvas measures 400 × 300 units.
        scaler.MatchWidthOrHeight = 0;
        _ui.Canvas.Prepare();
        Assert.Equal(2, _ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(400, 300), _ui.Canvas.RectTransform.Rect.Size);

        // Match 1 uses the height alone: 600 / 200 = 3, so screen point 600 becomes canvas point
        // 200.
        scaler.MatchWidthOrHeight = 1;
        _ui.Canvas.Prepare();
        Assert.Equal(3, _ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(200, 200), _ui.Canvas.ScreenToCanvas(new Vector2(600, 600)));
        Assert.Equal(new Vector2(600, 600), _ui.Canvas.CanvasToScreen(new Vector2(200, 200)));
    }

    [Fact]
    public void StretchedChildFollowsItsParentAndReportsWorldCorners()
    {
        var panel = _ui.Rect("Panel", 100, 50, 400, 300);
        var child = new SceneObject("Child", panel).AddComponent<RectTransform>();
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // With stretched anchors the offsets are insets from the parent's corners: the lower left
        // is (100 + 10, 50 + 20) and the upper right is (500 - 30, 350 - 40).
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector3(110, 70, 0), corners[0]);
        Assert.Equal(new Vector3(470, 310, 0), corners[2]);

        // Corners are read again without a Prepare in between, so the child must follow its
        // parent's new size at once: 300 - 30 = 270 and 150 - 40 = 110.
        panel.SizeDelta = new Vector2(200, 100);
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector3(270, 110, 0), corners[2]);
        Assert.Equal(new Vector2(160, 40), child.Rect.Size);
    }

    [Fact]
    public void ScreenPointsMapToLocalPointsAndBack()
    {
        var panel = _ui.Rect("Panel", 100, 50, 400, 300);
        // Moving the pivot keeps the anchored position, so the pivot stays at (100, 50) and the
        // panel shifts around it. With scale 2, screen point (120, 60) is (20 / 2, 10 / 2) = (10,
        // 5) locally.
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.LocalScale = new Vector3(2, 2, 1);

        Assert.True(panel.ScreenPointToLocalPoint(new Vector2(120, 60), out var local));
        Assert.Equal(new Vector2(10, 5), local);
        Assert.Equal(new Vector2(120, 60), panel.LocalPointToScreenPoint(local));
    }

    [Fact]
    public void WritingTheLocalPositionMovesTheAnchoredPosition()
    {
        var panel = _ui.Rect("Panel", 100, 50, 40, 30);

        panel.LocalPosition = panel.LocalPosition + new Vector3(5, -7, 0);

        Assert.Equal(new Vector2(105, 43), panel.AnchoredPosition);
        // The layout pass must keep the written position and not restore the old one.
        _ui.Canvas.Prepare();
        Assert.Equal(new Vector2(105, 43), panel.AnchoredPosition);
    }

    [Fact]
    public void DrawListIsRebuiltOnlyWhenSomethingChanges()
    {
        var box = _ui.Graphic<RoundedBox>("Box", 10, 10, 100, 50);
        box.Radius = 8;
        _ui.Canvas.Prepare();
        // Baseline after the first build. The absolute number doesn't matter; the test looks at
        // how much it grows.
        var builds = _ui.Canvas.DrawListBuilds;

        _ui.Canvas.Prepare();
        // A whole host frame without changes must not cause a rebuild either.
        _ui.Frame();
        _ui.Canvas.Prepare();
        Assert.Equal(builds, _ui.Canvas.DrawListBuilds);

        box.Color = Color.Red;
        _ui.Canvas.Prepare();
        Assert.Equal(builds + 1, _ui.Canvas.DrawListBuilds);

        box.RectTransform.AnchoredPosition = new Vector2(20, 10);
        _ui.Canvas.Prepare();
        // A colour change and a move each cost exactly one build.
        Assert.Equal(builds + 2, _ui.Canvas.DrawListBuilds);

        box.SceneObject.SetActive(false);
        _ui.Canvas.Prepare();
        Assert.Equal(0, _ui.Canvas.DrawList.VertexCount);
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeUnlessAGroupIgnoresItsParents()
    {
        var outer = _ui.Rect("Outer", 0, 0, 200, 200);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var middle = _ui.Rect("Middle", 0, 0, 100, 100, outer);
        middle.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        _ui.Graphic<Image>("Dim", 0, 0, 10, 10, middle);
        var isolated = _ui.Rect("Isolated", 0, 0, 100, 100, outer);
        var group = isolated.SceneObject.AddComponent<CanvasGroup>();
        group.IgnoreParentGroups = true;
        _ui.Graphic<Image>("Bright", 0, 0, 10, 10, isolated);

        var vertices = _ui.Canvas.DrawList.Vertices;

        // The alphas multiply to 0.25, and 0.25 × 255 = 63.75 rounds to 64. The rects that only
        // carry groups draw nothing, so vertex 4 is the first one of the second image.
        Assert.Equal(64, vertices[0].Color.A);
        Assert.Equal(255, vertices[4].Color.A);
    }

    [Fact]
    public void RectMaskClipsItsChildrenToItsScreenRect()
    {
        var viewport = _ui.Rect("Viewport", 100, 100, 200, 100);
        viewport.SceneObject.AddComponent<RectMask>();
        _ui.Graphic<Image>("Inside", 0, 0, 50, 50, viewport);
        // Starts at screen x 600, beyond the clip's right edge at 300. It must add no indices,
        // which is why the first command holds just the six of the inside image.
        _ui.Graphic<Image>("Outside", 500, 0, 50, 50, viewport);
        // Lies outside the mask, so its different clip state forces a second draw command.
        _ui.Graphic<Image>("Unclipped", 0, 0, 10, 10);

        var commands = _ui.Canvas.DrawList.Commands.ToArray();

        Assert.Equal(2, commands.Length);
        Assert.True(commands[0].IsClipped);
        Assert.Equal(new Rect(100, 100, 200, 100), commands[0].Clip);
        Assert.Equal(6, commands[0].IndexCount);
        Assert.False(commands[1].IsClipped);
    }

    [Fact]
    public void UnchangedCanvasAllocatesNothingPerFrame()
    {
        var column = _ui.Rect("Column", 0, 0, 300, 600);
        column.SceneObject.AddComponent<Dorvex.Engine.Ui.Layout.VerticalLayoutGroup>();
        for (var i = 0; i < 50; i++)
        {
            var card = _ui.Graphic<RoundedBox>($"Card {i}", 0, 0, 100, 20, column);
            card.Radius = 4;
            _ui.Graphic<Label>("Text", 0, 0, 100, 20, card.Transform).Text = $"Card <b>{i}</b>";
        }

        _ui.Canvas.Prepare();
        // Builds and caches settle before the measurement, so the loop below sees an unchanged
        // canvas.
        _ui.Canvas.Prepare();
        // The counter covers the current thread, so allocations on other threads can't disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            _ui.Canvas.Prepare();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void NestedCanvasIsDrawnOnceAsPartOfItsRoot()
    {
        var panel = _ui.Rect("Panel", 100, 100, 200, 200);
        var nested = panel.SceneObject.AddComponent<Canvas>();
        _ui.Graphic<Image>("Inside", 0, 0, 10, 10, panel);

        _ui.Canvas.Prepare();

        Assert.False(nested.IsRootCanvas);
        Assert.Equal(new Vector2(100, 100), panel.AnchoredPosition);
        // The nested canvas must not be registered beside its root, or its content would be drawn
        // twice and give eight vertices instead of four.
        Assert.Single(UiContext.Current.Canvases.Canvases);
        Assert.Equal(4, _ui.Canvas.DrawList.VertexCount);
    }

    [Fact]
    public void MeshEffectRecoloursVerticesWhenTheGraphicRebuilds()
    {
        var image = _ui.Graphic<Image>("Image", 0, 0, 100, 100);
        var gradient = image.SceneObject.AddComponent<LinearGradient>();
        gradient.From = Color.Black;
        gradient.To = Color.White;

        var vertices = _ui.Canvas.DrawList.Vertices.ToArray();

        // The image's vertices lie at y 0 and y 100, so 50 separates the black lower pair from the
        // white upper pair.
        Assert.All(vertices, v => Assert.Equal(v.Position.Y > 50 ? (byte)255 : (byte)0, v.Color.R));
        gradient.To = Color.Red;
        // Black and red both have no green, so any value above 0 would come from vertices still
        // coloured with the old white end.
        Assert.Equal(0, _ui.Canvas.DrawList.Vertices.ToArray().Max(v => v.Color.G));
    }
}
