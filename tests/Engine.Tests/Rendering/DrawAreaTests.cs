/*
 * Checks which part of the depth buffer the render pipelines ask to clear. The helpers build a
 * camera, items and an environment shell, and a recording backend keeps the clears and draws for
 * inspection. A null area means the whole target, an empty one means nothing to clear, and
 * otherwise it is a rectangle in pixels. The last test covers the highlight pipeline, which clears
 * depth on two targets.
 */
using System.Numerics;
using Dorvex.Engine.Rendering;
using Xunit;
using Rect = Dorvex.Engine.Math.Rect;

namespace Dorvex.Engine.Tests.Rendering;

/// <summary>Depth is cleared only where the camera's draws land; every drawn pixel must lie inside that area.</summary>
public class DrawAreaTests
{
    private const int Width = 800;
    private const int Height = 600;

    /// <summary>
    /// Looks along +Z from ten units away. With a vertical view of 60 degrees, the plane z = 0
    /// shows about 11.5 units of height, or roughly 52 pixels per unit, which helps in reading the
    /// positions used below.
    /// </summary>
    private static CameraData Camera(Vector2 lensShift = default) =>
        new(new Vector3(0, 0, -10), Quaternion.Identity, 60f, 0.3f, 200f, lensShift, Width, Height, ~0) { ClearColor = Vector4.Zero };

    /// <summary>
    /// The transparent flag applies only when no material is passed; a given material keeps its own
    /// setting. The bounds are moved into world space to match the item's placement.
    /// </summary>
    private static RenderItem Item(Mesh mesh, Matrix4x4 world, bool transparent = false, string layer = "Default", Material? material = null) =>
        new(mesh, world, material ?? new Material(BuiltinShaders.Lit, mesh.Name + "Mat") { IsTransparent = transparent },
            LayerMask.NameToLayer(layer), mesh.Bounds.Transform(world));

    /// <summary>
    /// A sphere scaled by 100 that surrounds the camera. In a single flat colour it can be replaced
    /// by a colour clear; with a texture it has to be drawn as a mesh.
    /// </summary>
    private static RenderItem FlatShell(bool textured = false)
    {
        var material = new Material(BuiltinShaders.Unlit, "EnvironmentMat") { Color = new Dorvex.Engine.Math.Color(0.2f, 0.4f, 0.6f) };
        if (textured)
        {
            material.MainTexture = new RenderTexture("stars", 4, 4);
        }

        return Item(MeshPrimitives.Sphere(1f), Matrix4x4.CreateScale(100f), layer: "Environment", material: material);
    }

    private static (RecordingBackend Backend, PixelRect? Area) Render(CameraData camera, params RenderItem[] items)
    {
        var backend = new RecordingBackend();
        var pipeline = RenderPipeline.CreateStandard(0, LayerMask.GetMask("Environment"));
        pipeline.Render(backend, camera, items, LightData.Default);
        // Also asserts that there was exactly one depth clear, so this helper does not suit
        // pipelines with several targets.
        return (backend, Assert.Single(backend.DepthClears).Area);
    }

    /// <summary>
    /// The picture's right edge at z = 0 is at about x = 7.7, so the box centred at 7.5 is cut by
    /// it. The other cases cover rotation and a shifted lens.
    /// </summary>
    public static TheoryData<string, Vector2, Matrix4x4> Placements => new()
    {
        { "box in the middle", Vector2.Zero, Matrix4x4.Identity },
        { "turned, off to the side", Vector2.Zero, Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.4f, 0.2f) * Matrix4x4.CreateTranslation(4f, -2f, 3f) },
        { "lens shifted", new Vector2(0.25f, -0.1f), Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(-3f, 1f, 0f) },
        { "partly outside the picture", Vector2.Zero, Matrix4x4.CreateTranslation(7.5f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheAreaHoldsEveryProjectedVertexAndLeavesMostOfThePictureOut(string placement, Vector2 lensShift, Matrix4x4 world)
    {
        var camera = Camera(lensShift);
        var box = MeshPrimitives.Box(new Vector3(2f, 1.5f, 1f));
        var glass = MeshPrimitives.Sphere(0.5f);
        // The translation is multiplied last, so the sphere sits 1.5 units above the box along the
        // world's Y axis, whatever the box's rotation.
        var glassWorld = world * Matrix4x4.CreateTranslation(0f, 1.5f, 0f);

        var (backend, area) = Render(camera, FlatShell(), Item(box, world), Item(glass, glassWorld, transparent: true));

        var rect = Assert.NotNull(area);
        // Less than half of the 480000 pixels. Without this limit, a rectangle covering the whole
        // picture would pass the checks below.
        Assert.True(rect.Area < Width * Height / 2, $"{placement}: {rect}");
        Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= Width && rect.Y + rect.Height <= Height, $"{placement}: {rect}");
        foreach (var (mesh, placed) in new[] { (box, world), (glass, glassWorld) })
        {
            foreach (var vertex in mesh.Vertices)
            {
                var pixel = Projection.WorldToScreen(Vector3.Transform(vertex, placed), camera.View, camera.ProjectionMatrix, new Rect(0, 0, Width, Height));
                // Vertices outside the picture are exempt, because the area is cut off at the
                // picture's edges.
                var onPicture = pixel.X is >= 0 and <= Width && pixel.Y is >= 0 and <= Height;
                Assert.True(!onPicture || (pixel.X >= rect.X && pixel.X <= rect.X + rect.Width && pixel.Y >= rect.Y && pixel.Y <= rect.Y + rect.Height),
                    $"{placement}: {pixel} outside {rect}");
            }
        }

        Assert.Contains("draw Box BoxMat Opaque -> screen", backend.Calls);
    }

    /// <summary>
    /// The first box spans z from -10.4 to -9.4 and so crosses the near plane at -9.7, where its
    /// corners have no usable projection. The second covers about 727 by 520 pixels, nearly four
    /// fifths of the picture. In the third, the textured shell itself is a draw that surrounds the
    /// camera.
    /// </summary>
    public static TheoryData<string, RenderItem[]> WholePicture => new()
    {
        { "a box reaching behind the near plane", [FlatShell(), Item(MeshPrimitives.Box(Vector3.One), Matrix4x4.CreateTranslation(0f, 0f, -9.9f))] },
        { "a box filling most of the picture", [FlatShell(), Item(MeshPrimitives.Box(new Vector3(14f, 10f, 1f)), Matrix4x4.Identity)] },
        { "a textured shell drawn as a mesh", [FlatShell(textured: true), Item(MeshPrimitives.Box(Vector3.One), Matrix4x4.Identity)] },
    };

    [Theory]
    [MemberData(nameof(WholePicture))]
    public void DepthIsClearedWhollyWhenTheDrawsMayReachAnywhere(string scene, RenderItem[] items)
    {
        var (_, area) = Render(Camera(), items);

        Assert.True(area is null, $"{scene}: {area}");
    }

    [Fact]
    public void WithNothingButTheFlatShellNoDepthIsCleared()
    {
        var (backend, area) = Render(Camera(), FlatShell());

        // The camera's own clear colour is zero, so finding the shell's colour here shows that the
        // shell became the clear.
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 1f), backend.Clears[0]);
        // Empty is not the same as null here: no mesh was drawn, so no depth needs clearing,
        // whereas null would clear it all.
        Assert.True(area is { IsEmpty: true }, $"{area}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCameraTargetAndTheMaskClearDepthOnlyWhereTheirItemsLand(bool withShell)
    {
        var backend = new RecordingBackend();
        var composite = RenderPipeline.CreateHighlightMaterial();
        composite.SetFloat("_isHighlighted", 1f);
        composite.SetFloat("_lerpValue", 0.5f);
        var pipeline = HighlightPipeline.Create(composite);
        // The two boxes lie on opposite sides of the centre and on different layers, so the areas
        // reveal which items each target counts.
        var lit = Item(MeshPrimitives.Box(Vector3.One), Matrix4x4.CreateTranslation(-3f, 0f, 0f), layer: "HighlightObject");
        var glass = Item(MeshPrimitives.Box(Vector3.One), Matrix4x4.CreateTranslation(3f, 0f, 0f), transparent: true, layer: "Depth");
        RenderItem[] items = withShell ? [FlatShell(), lit, glass] : [lit, glass];

        pipeline.Render(backend, Camera(), items, LightData.Default);

        Assert.Equal([RenderPipeline.CameraColorName, MaskPass.DefaultTextureName], backend.DepthClears.Select(c => c.Target));
        var picture = Assert.NotNull(backend.DepthClears[0].Area);
        // Must reach more than 50 pixels past the centre on both sides, so the camera target's
        // area holds both boxes.
        Assert.True(picture.X < Width / 2 - 50 && picture.X + picture.Width > Width / 2 + 50, $"{picture}");
        if (withShell)
        {
            // The shell is the picture's clear but a draw of the mask, which reaches everywhere.
            Assert.Null(backend.DepthClears[1].Area);
        }
        else
        {
            var mask = Assert.NotNull(backend.DepthClears[1].Area);
            // Ends left of the centre: the mask's area covers the left box and leaves out the one
            // on the right.
            Assert.True(mask.X < Width / 2 - 50 && mask.X + mask.Width < Width / 2, $"{mask}");
        }
    }
}
