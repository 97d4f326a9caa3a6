using System.Numerics;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Ui;
using Dorvex.Testing;

namespace Dorvex.Kavrin.Tests.ViewerPanels;

/// <summary>Real pointer input on interface elements: screen points from the top left, as the host takes them.</summary>
internal static class Pointer
{
    public static Vector2 Center(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var center = (corners[0] + corners[2]) / 2;
        return new Vector2(center.X, Screen.Height - center.Y);
    }

    /// <summary>Presses the target at its centre; fails when the press would not reach its control.</summary>
    public static void Click(PanelsApp app, Component target)
    {
        app.Host.ScrollTo(target);
        app.Host.PressAt(PointerReach.ControlOf(target.SceneObject), PointerReach.Centre(RectTransform.Of(target)));
    }

    public static void Drag(PanelsApp app, Vector2 from, Vector2 to) => app.Host.Drag(from, to, moves: 4);
}
