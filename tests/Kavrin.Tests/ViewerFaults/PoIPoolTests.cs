using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Viewer.PoI;
using Dorvex.Testing;
using Xunit;

namespace Dorvex.Kavrin.Tests.ViewerFaults;

/// <summary>Marks and badges reused from their pools after a scene change.</summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class PoIPoolTests
{
    /// <summary>
    /// The fluid circuit's four marks in two badges; after the switch to the engine its marks are those four again
    /// (last in, first out) and one more, paired across the old badges, so that each reused badge would let go of a
    /// mark that by then belongs to the other.
    /// </summary>
    [Fact]
    public void ABadgeFromThePoolHoldsOnlyItsNewMembers()
    {
        using var road = new HubRoad();
        var container = road.Observer.PoIContainer;
        road.OpenScene("fluid-circuit");
        Settle(road);
        var fluid = container.Marks.ToArray();
        Pair(fluid[0], fluid[1], Ahead(4, -1.2f));
        Pair(fluid[2], fluid[3], Ahead(4, 1.2f));
        road.App.StepSeconds(0.6f);
        Assert.Equal(2, container.Groups.Count);

        road.PressToHub();
        road.OpenScene("engine");
        Settle(road);
        var engine = container.Marks.ToArray();
        Assert.Equal([fluid[3], fluid[2], fluid[1], fluid[0]], engine.Take(4));
        Assert.Empty(container.Groups);
        var camera = App.StaticData.Scene.Camera.Transform;
        engine[4].PoIAnchor.Transform.Position = camera.Position - camera.Forward * 10;
        Pair(engine[0], engine[2], Ahead(4, -1.2f));
        Pair(engine[1], engine[3], Ahead(4, 1.2f));
        road.App.StepSeconds(0.6f);

        Assert.Equal(2, container.Groups.Count);
        foreach (var badge in container.Groups)
        {
            Assert.Equal(2, badge.PoisCount);
            foreach (var member in badge.Members)
            {
                Assert.Same(badge, member.PoIuiGroup);
                Assert.True(member.Transform.LocalScale.X < 0.05f, $"{member.ContextId} is drawn at scale {member.Transform.LocalScale.X} over its badge");
            }
        }
    }

    private static void Settle(HubRoad road)
    {
        road.App.StepUntil(() => App.RuntimeData.RequireCameraAPI().ManeuverIsEnded());
        road.App.StepSeconds(0.5f);
        road.Observer.PoIContainer.SetAllAsUnselected();
        road.App.StepSeconds(0.6f);
    }

    private static Vector3 Ahead(float depth, float right)
    {
        var camera = App.StaticData.Scene.Camera.Transform;
        return camera.Position + camera.Forward * depth + camera.Right * right;
    }

    /// <summary>Both anchors at one spot facing the camera, a hair apart: their marks lie on top of one another.</summary>
    private static void Pair(PoIUI first, PoIUI second, Vector3 at)
    {
        var camera = App.StaticData.Scene.Camera.Transform;
        var facing = Quaternion.LookRotation(-camera.Forward, camera.Up);
        first.PoIAnchor.Transform.Position = at;
        second.PoIAnchor.Transform.Position = at + camera.Right * 0.01f;
        first.PoIAnchor.Transform.Rotation = second.PoIAnchor.Transform.Rotation = facing;
    }
}
