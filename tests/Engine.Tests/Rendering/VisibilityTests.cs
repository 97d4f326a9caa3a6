/*
 * Checks when renderers count as visible and how they hold materials, in a headless host with
 * nothing drawn. Ball builds a sphere with a renderer and a Watcher that logs visibility callbacks
 * in order. One test drives culling by calling SceneRenderer.Render, another leaves it to a
 * VisibilityDriver on the camera. IsVisible gives the current state, while the event lists show
 * that just the changes were reported.
 */
using System.Numerics;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Xunit;

namespace Dorvex.Engine.Tests.Rendering;

public class VisibilityTests
{
    private sealed class Watcher : Behaviour, IVisibilityReceiver
    {
        public List<string> Events { get; } = [];
        public void OnBecameVisible() => Events.Add("visible");
        public void OnBecameInvisible() => Events.Add("invisible");
    }

    private static (MeshRenderer Renderer, Watcher Watcher) Ball(string name, Vector3 position, string layer = "Default")
    {
        var ball = new SceneObject(name) { Layer = LayerMask.NameToLayer(layer) };
        ball.Transform.Position = position;
        ball.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Create(PrimitiveType.Sphere);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(BuiltinShaders.Lit);
        // The watcher sits on the renderer's own object, which is where the visibility callbacks
        // are delivered.
        return (renderer, ball.AddComponent<Watcher>());
    }

    [Fact]
    public void CullingTellsRenderersWhenTheyEnterAndLeaveTheView()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ScreenSizeOverride = new Vector2(800, 600);
        var (front, frontWatcher) = Ball("Front", new Vector3(0, 0, 10));
        var (behind, behindWatcher) = Ball("Behind", new Vector3(0, 0, -10));
        // Placed well inside the view, so the culling mask is the one thing that can hide it.
        var (masked, _) = Ball("Masked", new Vector3(1, 0, 10), "UI");
        camera.CullingMask = ~LayerMask.GetMask("UI");
        var renderer = new SceneRenderer();

        // A null backend still culls and updates visibility; it merely has nothing to draw with.
        renderer.Render(host.Graph, backend: null);
        Assert.True(front.IsVisible);
        Assert.False(behind.IsVisible);
        Assert.False(masked.IsVisible);

        // Half a turn about Y points the camera from +Z to -Z, which swaps the two balls' roles.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        renderer.Render(host.Graph, backend: null);
        // Nothing has changed since the last call, so this repeat must add no events.
        renderer.Render(host.Graph, backend: null);

        Assert.Equal(["visible", "invisible"], frontWatcher.Events);
        // The first render sent no "invisible", since this ball had not been visible before.
        Assert.Equal(["visible"], behindWatcher.Events);

        // Disabling also counts as leaving the view, and the event is expected by the next render.
        behind.Enabled = false;
        renderer.Render(host.Graph, backend: null);
        Assert.Equal(["visible", "invisible"], behindWatcher.Events);
        Assert.False(behind.IsVisible);
    }

    [Fact]
    public void MaterialsGetterCopiesAndMaterialIsPerRenderer()
    {
        using var host = new HeadlessHost();
        var shared = new Material(BuiltinShaders.Lit, "Shared");
        var (a, _) = Ball("A", Vector3.Zero);
        var (b, _) = Ball("B", Vector3.Zero);
        a.Materials = [shared, shared];
        b.SharedMaterial = shared;

        var copy = a.Materials;
        copy[0] = new Material(BuiltinShaders.Unlit);
        // Reading Material gives slot 0 its own instance, so the float lands there; slot 1, the
        // shared material and renderer b stay as they were.
        a.Material!.SetFloat("_x", 1f);

        Assert.Same(shared, a.Materials[1]);
        Assert.NotSame(shared, a.Materials[0]);
        Assert.False(shared.HasFloat("_x"));
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(2, a.MaterialCount);
    }

    [Fact]
    public void DriverCullsEveryFrameWhereNothingDraws()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The driver culls as the host steps, which is why this test creates no SceneRenderer.
        camera.AddComponent<VisibilityDriver>();
        var (ball, watcher) = Ball("Ball", new Vector3(0, 0, 10));

        host.StepFrames(1);
        Assert.True(ball.IsVisible);

        // Here the ball moves behind a still camera, so a step must pick up changed object
        // positions as well.
        ball.Transform.Position = new Vector3(0, 0, -10);
        host.StepFrames(1);
        Assert.Equal(["visible", "invisible"], watcher.Events);
    }
}
