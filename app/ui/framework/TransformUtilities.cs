using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin;

public static class TransformUtilities
{
    /// <summary>The transform seen as a layout rectangle; null when it is none or there is none.</summary>
    public static RectTransform? AsLayoutRect(this Transform? transform) => transform as RectTransform;
}
