/*
 * Checks the effects that recolour a graphic's mesh or animate it under the pointer: a corner
 * gradient, a two-colour gradient, a button that turns its corner colours on hover, and a fill
 * that spreads over its parent. The gradient tests rebuild an image or pass a hand-made mesh to
 * ModifyMesh, then read the vertex colours. The animated ones move the scene's pointer and step
 * the host's time, since sizes and scales reach their end values only as frames run.
 */
using Dorvex.Testing;
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Rendering;
using Dorvex.Kavrin.Tests.UiKit.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Xunit;

namespace Dorvex.Kavrin.Tests.UiKit;

public sealed class EffectsTests
{
    /// <summary>
    /// White and black are also the colours the gradients yield when a test sets none, so the
    /// expected values below depend on those defaults.
    /// </summary>
    private static readonly Color32 _white = new(255, 255, 255, 255);
    private static readonly Color32 _black = new(0, 0, 0, 255);

    [Fact]
    public void An_angle_gradient_colours_only_the_corners_of_the_bounding_box()
    {
        using var scene = new UiKitScene();
        var image = Graphic<Image>(scene);
        image.SceneObject.AddComponent<AngleGradient>();

        image.Rebuild();

        var rect = image.RectTransform.Rect;
        // Six vertices for four corners mean that some corners occur more than once, so the loop
        // checks each vertex by position rather than by index.
        Assert.Equal(6, image.Mesh.VertexCount);
        foreach (var vertex in image.Mesh.Vertices.ToArray())
        {
            var topRight = vertex.Position.X >= rect.XMax && vertex.Position.Y >= rect.YMax;
            Assert.Equal(topRight ? _white : _black, vertex.Color);
        }
    }

    /// <summary>
    /// Only the coordinate along the axis counts. Horizontally, x = 0.25 gives 0.25 * 255 = 63.75,
    /// cut to 63; vertically, y = 0.5 gives 127.5, cut to 127 and not rounded to 128.
    /// </summary>
    [Theory]
    [InlineData(Gradient.Direction.Horizontal, 0.25f, 0f, 63)]
    [InlineData(Gradient.Direction.Horizontal, 1f, 0f, 255)]
    [InlineData(Gradient.Direction.Vertical, 0.3f, 0.5f, 127)]
    [InlineData(Gradient.Direction.Vertical, 0.9f, 0f, 0)]
    public void A_two_colour_gradient_blends_along_its_axis_cutting_channels_to_whole_bytes(
        Gradient.Direction direction, float x, float y, byte expected)
    {
        using var scene = new UiKitScene();
        var image = Graphic<Image>(scene);
        var gradient = image.SceneObject.AddComponent<Gradient>();
        gradient.direction = direction;
        var mesh = new UiMesh();
        var rect = image.RectTransform.Rect;
        // The quad spans the whole rect, so the blend runs over the full 0 to 1 range wherever the
        // probe lies.
        mesh.AddQuad(Vertex(rect, 0, 0), Vertex(rect, 0, 1), Vertex(rect, 1, 1), Vertex(rect, 1, 0));
        mesh.AddTriangle(mesh.AddVertex(Point(rect, 0, 0), _white), mesh.AddVertex(Point(rect, x, y), _white), mesh.AddVertex(Point(rect, 1, 1), _white));

        gradient.ModifyMesh(mesh);

        // The probe is the middle vertex of the triangle added last, hence second from the end.
        var probe = mesh.Vertices[^2];
        Assert.Equal(new Color32(expected, expected, expected, 255), probe.Color);
    }

    [Fact]
    public void A_gradient_over_vertices_on_one_line_gives_them_the_bottom_colour()
    {
        using var scene = new UiKitScene();
        var gradient = Graphic<Image>(scene).SceneObject.AddComponent<Gradient>();
        var mesh = new UiMesh();
        // All three vertices have y = 5, so the mesh has no height to blend over. The result must
        // still be the bottom colour, not a value from a division by zero.
        mesh.AddTriangle(mesh.AddVertex(new(0, 5), _white), mesh.AddVertex(new(10, 5), _white), mesh.AddVertex(new(20, 5), _white));

        gradient.ModifyMesh(mesh);

        Assert.All(mesh.Vertices.ToArray(), v => Assert.Equal(_black, v.Color));
    }

    [Fact]
    public void Entering_and_leaving_a_gradient_button_turns_its_corners_on_twice_and_returns_its_scale()
    {
        using var scene = new UiKitScene();
        var image = Graphic<Image>(scene);
        var gradient = image.SceneObject.AddComponent<AngleGradient>();
        // Four distinct colours, listed clockwise from the top left, so each turn can be told from
        // the others.
        var (a, b, c, d) = (new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255), new Color32(0, 0, 255, 255), new Color32(255, 255, 0, 255));
        (gradient.topLeft, gradient.topRight, gradient.downRight, gradient.downLeft) = (a, b, c, d);
        var button = image.SceneObject.AddComponent<GradientButton>();
        var centre = PointerReach.Centre(image.RectTransform);

        scene.MoveTo(centre);
        scene.Host.StepSeconds(0.5f);
        // Entering moves each colour one corner clockwise: a goes from top left to top right, and
        // d comes round to the top left.
        Assert.Equal((d, a, b, c), (gradient.topLeft, gradient.topRight, gradient.downRight, gradient.downLeft));
        Assert.Equal(1.05f, image.Transform.LocalScale.X, 0.001f);
        scene.MoveTo(new(5, 5));
        scene.Host.StepSeconds(0.5f);

        // Leaving turns the colours one more step in the same direction instead of undoing the
        // first, so only the scale returns to its start.
        Assert.Equal((c, d, a, b), (gradient.topLeft, gradient.topRight, gradient.downRight, gradient.downLeft));
        Assert.Equal(1f, image.Transform.LocalScale.X, 0.001f);
        Assert.Contains(image.Mesh.Vertices.ToArray(), v => v.Color == c);
    }

    [Fact]
    public void A_fill_grows_from_the_pointer_over_its_parent_and_shrinks_back_to_the_centre_when_released_far_away()
    {
        using var scene = new UiKitScene();
        var parent = UiBuilder.Under(scene.Canvas.Transform).Open("Card").Size(400, 100).Box(Color.White, 20).Keep(out RoundedBox parentBox);
        var fill = parent.Open("Fill").Size(20, 20).Box(Color.Clear, 60).Keep(out RoundedBox box)
            .With<FillButtonAnimation>(f => (f.box, f.parentBox) = (box, parentBox)).SceneObject.GetComponent<FillButtonAnimation>()!;
        var red = new Color(0.8f, 0.1f, 0.1f, 1f);
        scene.MoveTo(PointerReach.At(parentBox.RectTransform, new(0.25f, 0.5f)));

        fill.FillAnimate(red, 0);
        scene.Host.StepFrames();
        Assert.True(RectTransform.Of(fill).SizeDelta.X > 20);
        scene.Host.StepSeconds(0.3f);
        // The fill ends as a square of 800, twice the card's width of 400, and the card itself
        // then carries the fill's colour.
        Assert.Equal(new Vector2(800, 800), RectTransform.Of(fill).SizeDelta);
        Assert.Equal(red, parentBox.Color);

        // A height fraction of 3 lies 300 units above the card's lower edge, 200 beyond its top.
        scene.MoveTo(PointerReach.At(parentBox.RectTransform, new(0.5f, 3f)));
        fill.UnFillAnimate();
        // The card's colour and the fill's position change at once, before any frame runs; only
        // the shrinking and fading take time.
        Assert.Equal(0, parentBox.Color.A);
        Assert.Equal(Vector3.Zero, fill.Transform.LocalPosition);
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(new Vector2(20, 20), RectTransform.Of(fill).SizeDelta);
        Assert.Equal(0, box.Color.A, 0.001f);
        Assert.False(fill.IsRunning);
    }

    private static T Graphic<T>(UiKitScene scene)
        where T : Graphic, new() =>
        UiBuilder.Under(scene.Canvas.Transform).Open(typeof(T).Name).Size(200, 100).With<T>().SceneObject.GetComponent<T>()!;

    private static UiVertex Vertex(Rect rect, float x, float y) => new(Point(rect, x, y), _white, default);

    /// <summary>
    /// Maps fractions to the rect's own coordinates from its lower left corner: for a width of 200,
    /// x = 0.25 gives XMin + 50.
    /// </summary>
    private static Vector2 Point(Rect rect, float x, float y) => new(rect.XMin + rect.Width * x, rect.YMin + rect.Height * y);
}
