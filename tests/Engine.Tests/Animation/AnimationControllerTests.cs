/*
 * Checks that an animation controller moves transforms over time, both through the frame loop and
 * by hand. Build makes a root with a child and registers one looping and one play-once clip on the
 * root's controller. One test then steps a HeadlessHost, so time comes from frames, while the
 * other calls Play and Advance itself. Both create the host before the scene objects.
 */
using System.Numerics;
using Dorvex.Engine.Animation;
using Dorvex.Engine.Hosting;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tests.Rendering;
using Xunit;

namespace Dorvex.Engine.Tests.Animation;

public class AnimationControllerTests
{
    private static AnimationController Build(out Transform child)
    {
        var root = new SceneObject("Root");
        child = new SceneObject("Arm", root.Transform).Transform;
        var controller = root.AddComponent<AnimationController>();
        controller.AddState(new AnimationClip("bob", [new AnimationTrack(AnimationProperty.LocalPosition, [new Keyframe(0, Vector3.Zero), new Keyframe(1, Vector3.UnitY)])], loop: true));
        // The last track argument is a path from the controller's object, so this clip scales the
        // child and leaves the root alone.
        controller.AddState(new AnimationClip("grow", [new AnimationTrack(AnimationProperty.LocalScale, [new Keyframe(0, Vector3.One), new Keyframe(0.5f, new Vector3(3))], "Arm")], loop: false));
        return controller;
    }

    [Fact]
    public void LoopingStateWrapsInGameTimeAndDisablingPausesIt()
    {
        using var host = new HeadlessHost(frameDuration: 0.25f);
        var controller = Build(out _);
        controller.DefaultState = "bob";

        host.StepFrames(1);   // Start plays the default state; the first Update advances it
        Assert.Equal("bob", controller.CurrentState!.Name);
        host.StepFrames(2);
        MeshPrimitivesTests.AssertVector(new Vector3(0, 0.75f, 0), controller.Transform.LocalPosition, 1e-4f);
        // Five frames of 0.25 s make 1.25 s, which wraps in the 1 s clip to 0.25.
        host.StepFrames(2);
        MeshPrimitivesTests.AssertVector(new Vector3(0, 0.25f, 0), controller.Transform.LocalPosition, 1e-4f);

        controller.Enabled = false;
        // These 0.75 s must not count: if they did, the next frame would land on 0.25 again
        // instead of 0.5.
        host.StepFrames(3);
        MeshPrimitivesTests.AssertVector(new Vector3(0, 0.25f, 0), controller.Transform.LocalPosition, 1e-4f);
        controller.Enabled = true;
        host.StepFrames(1);
        MeshPrimitivesTests.AssertVector(new Vector3(0, 0.5f, 0), controller.Transform.LocalPosition, 1e-4f);
    }

    [Fact]
    public void PlayedOnceStateDrivesTheChildByPathAndHoldsItsEnd()
    {
        using var host = new HeadlessHost();
        var controller = Build(out var arm);

        controller.Play("grow");
        Assert.Equal(Vector3.One, arm.LocalScale);
        // Halfway between the keys at 0 and 0.5 s, so the scale is halfway from 1 to 3.
        controller.Advance(0.25f);
        MeshPrimitivesTests.AssertVector(new Vector3(2), arm.LocalScale, 1e-4f);
        controller.Advance(10f);
        MeshPrimitivesTests.AssertVector(new Vector3(3), arm.LocalScale, 1e-4f);
        Assert.True(controller.IsFinished);
        Assert.Throws<KeyNotFoundException>(() => controller.Play("missing"));
    }
}
