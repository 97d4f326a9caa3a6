namespace Dorvex.Engine.Rendering;

/// <summary>
/// The part of the camera's picture that its depth-tested draws can reach: the screen rectangle around the projected
/// boxes of the drawn meshes (their own bounds, placed by the item's world matrix), a pixel wider each way. Only that part's depth needs clearing; a software rasteriser
/// pays for every cleared pixel. Null when the whole picture is cheaper to clear (the draws reach most of it, or a
/// box reaches behind the near plane, where its projection says nothing).
/// </summary>
public static class DrawArea
{
    /// <summary>Above this share of the picture, clearing all of it costs no more than clearing the part.</summary>
    public const float WholeShare = 0.75f;

    private const int Margin = 1;

    /// <param name="skip">An index into <paramref name="opaque"/> that is not drawn (the backdrop drawn as the clear), or −1.</param>
    public static PixelRect? Of(
        CameraData camera, int width, int height, IReadOnlyList<RenderItem> opaque, int opaqueLayerMask, int skip, IReadOnlyList<RenderItem> transparent, int transparentLayerMask)
    {
        var viewProjection = camera.View * camera.ProjectionMatrix;
        var box = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < opaque.Count; i++)
        {
            if (i != skip && (opaqueLayerMask & (1 << opaque[i].Layer)) != 0 && !Add(ref box, opaque[i], viewProjection, camera.Near))
            {
                return null;
            }
        }

        for (var i = 0; i < transparent.Count; i++)
        {
            if ((transparentLayerMask & (1 << transparent[i].Layer)) != 0 && !Add(ref box, transparent[i], viewProjection, camera.Near))
            {
                return null;
            }
        }

        if (box.MinX > box.MaxX)
        {
            return new PixelRect(0, 0, 0, 0);
        }

        var x0 = Clamp(MathF.Floor((box.MinX + 1f) * 0.5f * width) - Margin, width);
        var y0 = Clamp(MathF.Floor((box.MinY + 1f) * 0.5f * height) - Margin, height);
        var x1 = Clamp(MathF.Ceiling((box.MaxX + 1f) * 0.5f * width) + Margin, width);
        var y1 = Clamp(MathF.Ceiling((box.MaxY + 1f) * 0.5f * height) + Margin, height);
        var area = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        return area.Area > WholeShare * width * height ? null : area;
    }

    /// <summary>Widens the box in normalised device coordinates by the mesh bounds' corners; false when a corner lies before the near plane.</summary>
    private static bool Add(ref Box box, in RenderItem item, in Matrix4x4 viewProjection, float near)
    {
        var bounds = item.Mesh.Bounds;
        var min = bounds.Min;
        var max = bounds.Max;
        var toClip = item.World * viewProjection;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector4((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z, 1f);
            var clip = Vector4.Transform(point, toClip);
            if (!(clip.W >= near))
            {
                return false;
            }

            var x = clip.X / clip.W;
            var y = clip.Y / clip.W;
            box = new Box(MathF.Min(box.MinX, x), MathF.Min(box.MinY, y), MathF.Max(box.MaxX, x), MathF.Max(box.MaxY, y));
        }

        return true;
    }

    private static int Clamp(float value, int size) => (int)System.Math.Clamp(value, 0f, size);

    private readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY);
}
