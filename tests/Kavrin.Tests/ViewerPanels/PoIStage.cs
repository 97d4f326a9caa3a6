using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Viewer.PoI;

namespace Dorvex.Kavrin.Tests.ViewerPanels;

/// <summary>The engine scene's points of interest with their anchors moved where a test needs them.</summary>
internal static class PoIStage
{
    /// <summary>The engine scene with the scene panel open, the camera at rest after its flight.</summary>
    public static PanelsApp Settled()
    {
        var app = new PanelsApp();
        app.Model.CurrentObserverView = ObserverView.SceneView;
        app.Open("engine-housing");
        app.Host.StepSeconds(3);
        return app;
    }

    /// <summary>Puts the mark's anchor at <paramref name="position"/> facing the camera and every other anchor out of sight.</summary>
    public static PoIUI Isolate(PanelsApp app, PoIUI mark, Vector3 position)
    {
        var camera = App.StaticData.Scene.Camera;
        foreach (var other in app.Observer.PoIContainer.Marks)
        {
            if (other != mark)
            {
                other.PoIAnchor.Transform.Position = camera.Transform.Position - camera.Transform.Forward * 10;
            }
        }

        mark.PoIAnchor.Transform.Position = position;
        mark.PoIAnchor.Transform.Rotation = FacingCamera();
        app.Host.StepFrames(2);
        return mark;
    }

    /// <summary>A point <paramref name="depth"/> units in front of the camera along its forward axis.</summary>
    public static Vector3 Ahead(float depth)
    {
        var camera = App.StaticData.Scene.Camera;
        return camera.Transform.Position + camera.Transform.Forward * depth;
    }

    /// <summary>The rotation whose forward axis points at the camera (left-handed, +Z forward).</summary>
    public static Quaternion FacingCamera()
    {
        var camera = App.StaticData.Scene.Camera;
        return Quaternion.LookRotation(-camera.Transform.Forward, camera.Transform.Up);
    }

    /// <summary>Puts the second mark next to the first, close enough on screen for one badge.</summary>
    public static PoIUI BesideOf(PanelsApp app, PoIUI first, float worldOffset = 0.01f)
    {
        var camera = App.StaticData.Scene.Camera;
        var second = app.Observer.PoIContainer.Marks.First(m => m != first);
        second.PoIAnchor.Transform.Position = first.PoIAnchor.Transform.Position + camera.Transform.Right * worldOffset;
        second.PoIAnchor.Transform.Rotation = first.PoIAnchor.Transform.Rotation;
        return second;
    }

    /// <summary>Two marks on top of one another, three units ahead, gathered in one badge.</summary>
    public static (PoIUI Mark, PoIUI Other, PoIUIGroup Badge) Grouped(PanelsApp app)
    {
        var container = app.Observer.PoIContainer;
        var mark = Isolate(app, container.Marks[0], Ahead(3));
        var other = BesideOf(app, mark);
        app.Host.StepFrames(2);
        return (mark, other, container.Groups.Single());
    }
}
