using Dorvex.Engine.Math;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;

namespace Dorvex.Kavrin.Ui.Framework;

public sealed partial class LoaderPlaceholder
{
    private const float DotSize = 14f;
    private const float DotSpacing = 10f;

    /// <summary>
    /// A row of <paramref name="dots"/> round dots centred <paramref name="position"/> away from the parent's middle.
    /// Built switched off and then switched on, so the style starts once the graphics and the variant are in place.
    /// </summary>
    public static LoaderPlaceholder Create(UiBuilder parent, Vector2 position, Color color, int dots = 7, AnimationVariant variant = AnimationVariant.Simple)
    {
        var row = parent.Open("[LoaderPlaceholder]")
            .Size(dots * DotSize + (dots - 1) * DotSpacing, DotSize)
            .At(position.X, position.Y);
        row.SceneObject.SetActive(false);
        var loader = row.SceneObject.AddComponent<LoaderPlaceholder>();
        loader.animationVariant = variant;
        for (var i = 0; i < dots; i++)
        {
            row.Open($"Dot{i}")
                .AnchorAt(0, 0.5f)
                .Size(DotSize, DotSize)
                .At(i * (DotSize + DotSpacing), 0)
                .Circle(color.WithAlpha(loader.minValue))
                .Keep(out Circle circle);
            circle.RaycastTarget = false;
            loader.loaderGraphics.Add(circle);
        }

        row.SceneObject.SetActive(true);
        return loader;
    }
}
