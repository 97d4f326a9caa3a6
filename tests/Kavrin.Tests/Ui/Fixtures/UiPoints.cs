using System.Numerics;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Tests.UiKit.Fixtures;

/// <summary>Where to put the host's pointer (pixels, y down) to reach a UI element (screen pixels, y up).</summary>
internal static class UiPoints
{
    public static Vector2 Centre(RectTransform rect) => At(rect, new Vector2(0.5f, 0.5f));

    /// <summary>A point of the rect given as a fraction of its size from its lower left corner.</summary>
    public static Vector2 At(RectTransform rect, Vector2 fraction)
    {
        Canvas.FindRootCanvas(rect.SceneObject)?.EnsureLayout();
        var local = rect.Rect;
        var screen = rect.LocalPointToScreenPoint(new Vector2(local.XMin + local.Width * fraction.X, local.YMin + local.Height * fraction.Y));
        return ToHost(screen);
    }

    public static Vector2 ToHost(Vector2 screen) => new(screen.X, PlatformBackend.Current.ScreenHeight - screen.Y);
}
