using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Ui.Framework;

public sealed partial class LoaderPlaceholder
{
    private const float DotSize = 14f;
    private const float DotSpacing = 10f;

    /// <summary>A row of <paramref name="dots"/> round dots centred at <paramref name="position"/> of the parent's middle.</summary>
    public static LoaderPlaceholder Create(Transform parent, Vector2 position, Color color, int dots = 7, AnimationVariant variant = AnimationVariant.Simple)
    {
        var width = dots * DotSize + (dots - 1) * DotSpacing;
        var rect = UiTree.Rect("[LoaderPlaceholder]", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(width, DotSize));
        // Built switched off, so the style starts once the graphics and the variant are in place.
        rect.SceneObject.SetActive(false);
        var loader = rect.SceneObject.AddComponent<LoaderPlaceholder>();
        loader.animationVariant = variant;
        for (var i = 0; i < dots; i++)
        {
            var dot = UiTree.Rect($"Dot{i}", rect, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(i * (DotSize + DotSpacing), 0), new Vector2(DotSize, DotSize));
            var circle = UiTree.Graphic<Circle>(dot, color.WithAlpha(loader.minValue));
            circle.RaycastTarget = false;
            loader.loaderGraphics.Add(circle);
        }

        rect.SceneObject.SetActive(true);
        return loader;
    }
}
