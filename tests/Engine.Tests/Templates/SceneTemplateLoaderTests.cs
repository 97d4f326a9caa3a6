/*
 * Runs SceneTemplateLoader from JSON files to live scene objects inside a HeadlessHost.
 * SampleTemplate supplies a loader with the Marker component registered and steps frames until the
 * asynchronous load completes, so a test gets its finished root from one call. The tests then
 * check the built tree, its behaviour over time, placement under a parent, release, and that a
 * refused or faulty template leaves no live objects in the graph.
 */
using System.Numerics;
using Dorvex.Engine.Animation;
using Dorvex.Engine.Assets;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Physics;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tests.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Templates;

public class SceneTemplateLoaderTests
{
    [Fact]
    public void SampleBuildsTheAuthoredTree()
    {
        using var host = new HeadlessHost();
        var loader = SampleTemplate.CreateLoader();

        var root = SampleTemplate.Instantiate(host, loader, SampleTemplate.Reference);

        Assert.Equal("SampleScene", root.Name);
        Assert.Equal(["Sun", "Floor", "Pedestal", "Glass", "Heart", "Spinner", "Path", "Runner", "Pyramid", "Hidden"],
            root.Transform.Children.Select(c => c.SceneObject.Name));
        var heart = root.FindChild("Heart")!;
        Assert.Equal(LayerMask.NameToLayer("HighlightObject"), heart.Layer);
        Assert.Equal(new Vector3(1.6f), heart.Transform.LocalScale);
        // The world radius follows the object's scale: 0.8 is 1.6 times a local radius of 0.5.
        Assert.Equal(0.8f, heart.GetComponent<SphereCollider>()!.WorldRadius, 4);
        Assert.Equal("heart", heart.GetComponent<Marker>()!.Id);
        Assert.True(heart.GetComponent<Marker>()!.SawIdOnAwake);   // Awake ran after the record was applied
        var glass = root.FindChild("Glass")!;
        Assert.Equal(LayerMask.NameToLayer("Depth"), glass.Layer);
        Assert.True(glass.GetComponent<MeshRenderer>()!.SharedMaterial!.IsTransparent);
        Assert.Equal(0.35f, glass.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A, 3);
        Assert.Equal(PrimitiveType.Box.ToString(), root.FindChild("Pedestal")!.GetComponent<MeshFilter>()!.Mesh!.Name);
        Assert.IsType<MeshCollider>(root.FindChild("Pedestal")!.GetComponent<Collider>());
        Assert.Equal(6, root.FindChild("Pyramid")!.GetComponent<MeshFilter>()!.Mesh!.TriangleCount);
        var spinner = root.FindChild("Spinner")!.GetComponent<AnimationController>()!;
        Assert.Equal(["spin", "pop"], spinner.States.Select(s => s.Name));
        // The follower must hold the very Spline component on its sibling Path, so the link
        // between the two records is resolved to the objects of this instance and not to a copy.
        Assert.Same(root.FindChild("Path")!.GetComponent<Spline>(), root.FindChild("Runner")!.GetComponent<SplineFollower>()!.Spline);
        Assert.False(root.FindChild("Hidden")!.ActiveSelf);
        // Component records work on the root as well as on its children.
        Assert.Equal("sample", root.GetComponent<Marker>()!.Id);
    }

    [Fact]
    public void SampleAnimatesAndRunsAlongItsPath()
    {
        // With frames of 0.1 seconds, the ten steps below make up one second of game time.
        using var host = new HeadlessHost(frameDuration: 0.1f);
        var root = SampleTemplate.Instantiate(host, SampleTemplate.CreateLoader(), SampleTemplate.Reference);
        var spinner = root.FindChild("Spinner")!.Transform;
        var animation = spinner.SceneObject.GetComponent<AnimationController>()!;
        var runner = root.FindChild("Runner")!.GetComponent<SplineFollower>()!;
        // Instantiation spans a few frames, which the objects already live through.
        var played = animation.PlayTime;
        // Taken as a baseline for the same reason as the play time: the runner has already moved
        // during the frames spent loading.
        var start = runner.Distance;

        host.StepFrames(10);

        Assert.Equal(played + 1f, animation.PlayTime, 3);
        // The bob rises from 1.4 to 1.8 in two seconds and falls back in the next two, looping.
        var t = animation.PlayTime % 4f;
        // The height changes by 0.2 a second. At a play time of 1.3 it is 1.4 + 0.26 = 1.66; at 3
        // it is 1.8 - 0.2 = 1.6.
        Assert.Equal(t <= 2f ? 1.4f + 0.2f * t : 1.8f - 0.2f * (t - 2f), spinner.LocalPosition.Y, 3);
        // One second at 2.5 units a second, compared to one decimal place.
        Assert.Equal(start + 2.5f, runner.Distance, 1);
        var spline = runner.Spline!;
        // The object must sit where the spline puts its current distance, so position and Distance
        // have to be updated together.
        MeshPrimitivesTests.AssertVector(spline.EvaluatePosition(runner.Distance), runner.Transform.Position, 1e-3f);
        Assert.Equal(-0.6f, runner.Transform.Position.Y, 3);
    }

    [Fact]
    public void InstancesGoUnderTheParentLocallyOrKeepTheirWorldPlacement()
    {
        using var host = new HeadlessHost();
        var loader = SampleTemplate.CreateLoader();
        var container = new SceneObject("Container");
        container.Transform.Position = new Vector3(10, 0, 0);
        // Loading is asynchronous and needs frames, while Instantiate on a loaded template returns
        // its root directly, so one load serves both instances below.
        var template = SampleTemplate.Wait(host, loader.LoadAsync(new AssetReference("scenes/sample.json")));

        var local = loader.Instantiate(template, container.Transform);
        var world = loader.Instantiate(template, container.Transform, instantiateInWorldSpace: true);

        Assert.Same(container.Transform, local.Transform.Parent);
        // Heart sits at x 1.6 in the template. Placed locally it adds the container's 10 and lands
        // at 11.6; placed in world space it stays at 1.6, although its root is a child of the same
        // container.
        Assert.Equal(new Vector3(11.6f, 0, 0), local.FindChild("Heart")!.Transform.Position);
        Assert.Equal(new Vector3(1.6f, 0, 0), world.FindChild("Heart")!.Transform.Position);
        // Each instance has its own material objects, so changing the colour of one floor leaves
        // the other alone.
        Assert.NotSame(local.FindChild("Floor")!.GetComponent<MeshRenderer>()!.SharedMaterial, world.FindChild("Floor")!.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void ReleaseDestroysTheInstanceAndOnlyOurs()
    {
        using var host = new HeadlessHost();
        var loader = SampleTemplate.CreateLoader();
        var root = SampleTemplate.Instantiate(host, loader, SampleTemplate.Reference);
        // Read before the release, since the registry is expected to be empty afterwards. The
        // count of 3 shows that the later zero means removal and not that there was nothing to
        // remove.
        var collidersBefore = host.Graph.Registry<Collider>().Count;
        var stranger = new SceneObject("Stranger");

        // An object the loader did not create is turned down with false and left alive, as the
        // check after the step confirms.
        Assert.False(loader.ReleaseInstance(stranger));
        Assert.True(loader.ReleaseInstance(root));
        host.StepFrames(1);

        Assert.True(root.IsDestroyed);
        // Either outcome is accepted: the destroyed root no longer finds the child, or it still
        // finds it but the child is destroyed too.
        Assert.True(root.FindChild("Heart") is null || root.FindChild("Heart")!.IsDestroyed);
        Assert.Equal(3, collidersBefore);
        Assert.Equal(0, host.Graph.Registry<Collider>().Count);
        Assert.Equal(0, host.Graph.Registry<MeshRenderer>().Count);
        Assert.False(stranger.IsDestroyed);
        Assert.Equal(0, loader.LiveInstanceCount);
        // A root that has been released is no longer known to the loader, so a second release
        // returns false instead of throwing.
        Assert.False(loader.ReleaseInstance(root));
    }

    [Theory]
    [InlineData("../outside.json", "'..'")]
    [InlineData("/etc/hostname", "absolute")]
    [InlineData("scenes/escape.json", "'..'")]
    public void PathsLeavingTheAssetsFolderAreRefused(string reference, string reason)
    {
        using var host = new HeadlessHost();
        var loader = SampleTemplate.CreateLoader();

        // The third reference has no ".." of its own, so that refusal comes from a path inside the
        // template. The fault may therefore arrive as either exception type, and ThrowsAny accepts
        // both.
        var error = Assert.ThrowsAny<Exception>(() => SampleTemplate.Instantiate(host, loader, new AssetReference(reference)));
        Assert.True(error is AssetPathException or SceneTemplateException, error.GetType().Name);
        Assert.Contains(reason, error.Message);
        // The refusal happens with no root object left in the graph.
        Assert.Empty(host.Graph.Roots);
    }

    [Fact]
    public void TemplateLinkedFromOutsideIsRefused()
    {
        using var host = new HeadlessHost();
        var root = Directory.CreateTempSubdirectory("dorvex-templates-").FullName;
        try
        {
            var assets = Directory.CreateDirectory(Path.Combine(root, "assets")).FullName;
            // The file holds a valid template, so only the link can be the reason for the refusal,
            // not a parsing fault.
            File.WriteAllText(Path.Combine(root, "secret.json"), """{ "root": { "name": "Secret" } }""");
            File.CreateSymbolicLink(Path.Combine(assets, "linked.json"), Path.Combine(root, "secret.json"));
            var loader = SampleTemplate.CreateLoader(assets);

            var error = Assert.Throws<AssetPathException>(() => SampleTemplate.Instantiate(host, loader, new AssetReference("linked.json")));
            Assert.Contains("outside the assets folder", error.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void UnknownComponentTypeNamesItsPlaceAndLeavesNothingBehind()
    {
        using var host = new HeadlessHost();
        var loader = SampleTemplate.CreateLoader();

        var error = Assert.Throws<SceneTemplateException>(() => SampleTemplate.Instantiate(host, loader, new AssetReference("scenes/unknown.json")));
        host.StepFrames(1);
        // The message gives the file, then the path through the JSON down to the component record,
        // so an author can find the faulty entry.
        Assert.Contains("scenes/unknown.json/root/children[0]/components[0]: no component type 'NoSuchThing'", error.Message);
        // Destroyed roots may still be listed in the graph, so only living ones are counted.
        Assert.Equal(0, host.Graph.Roots.Count(r => !r.IsDestroyed));
    }
}
