/*
 * Turns a sprite, colour and fill settings into UI geometry, and offers the sprite's size to
 * layout as the preferred size. Property setters go through Set, which marks the vertices dirty
 * when a value really changes. OnPopulateMesh later reads the stored fields and chooses a sliced,
 * filled or plain shape, with UiShapes writing the vertices. AspectRect may shrink the target rect
 * first, for every shape but the sliced one.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Engine.Ui;

/// <summary>
/// A rectangle in a colour, optionally textured by a sprite: stretched (simple), with fixed borders
/// (sliced), or partly drawn (filled: from an edge, or swept around the centre).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private UiSprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private bool _preserveAspect;

    public UiSprite? Sprite { get => _sprite; set => Set(ref _sprite, value); }
    public ImageType Type { get => _type; set => Set(ref _type, value); }
    public FillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }

    public float FillAmount
    {
        get => _fillAmount;
        // Clamped before Set compares it, so 1.5 is stored as 1, and assigning it to an image that
        // is already full causes no redraw.
        set => Set(ref _fillAmount, System.Math.Clamp(value, 0, 1));
    }

    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }

    /// <summary>
    /// Linear fills: 0 from the left or bottom edge, 1 from the right or top. Radial: where the sweep starts,
    /// 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get => _fillOrigin; set => Set(ref _fillOrigin, value); }

    /// <summary>Keeps the sprite's aspect ratio inside the rect (simple and filled images).</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }

    public override object? MainTexture => _sprite?.Texture;

    public float MinWidth => 0;
    /// <summary>
    /// Without a sprite this is 0, which still counts as an opinion in LayoutUtility.Read; a
    /// LayoutElement overrides it through its higher priority.
    /// </summary>
    public float PreferredWidth => _sprite?.Size.X ?? 0;
    /// <summary>
    /// Negative, so LayoutUtility.Read skips it and another component can supply the value.
    /// </summary>
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => _sprite?.Size.Y ?? 0;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is not null)
        {
            RectTransform.SizeDelta = _sprite.Size;
        }
    }

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect)
    {
        var uv = _sprite?.Uv ?? UiShapes.FullUv;
        var color = VertexColor;
        switch (_type)
        {
            // With no sprite or with zero borders there is nothing to slice, so the image falls
            // through to the plain quad in the default case.
            case ImageType.Sliced when _sprite is { Borders.IsZero: false }:
                UiShapes.Sliced(mesh, rect, _sprite.Borders, uv, _sprite.InnerUv, color);
                break;
            case ImageType.Filled:
                PopulateFilled(mesh, AspectRect(rect), uv, color);
                break;
            default:
                UiShapes.Quad(mesh, AspectRect(rect), color, uv);
                break;
        }
    }

    private void PopulateFilled(UiMesh mesh, Rect rect, Rect uv, Color32 color)
    {
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                // Only 1 selects the far edge; every other origin fills from the left or, for
                // vertical fills, the bottom.
                UiShapes.FilledLinear(mesh, rect, uv, color, Axis.Horizontal, _fillOrigin == 1, _fillAmount);
                break;
            case FillMethod.Vertical:
                UiShapes.FilledLinear(mesh, rect, uv, color, Axis.Vertical, _fillOrigin == 1, _fillAmount);
                break;
            default:
                // The mask wraps the origin into 0 to 3, so 4 acts as 0 and -1 as 3. The start
                // angles count counterclockwise from the right: bottom 270, right 0, top 90, left
                // 180.
                var start = (_fillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                UiShapes.FilledRadial(mesh, rect, uv, color, start, _fillClockwise, _fillAmount);
                break;
        }
    }

    private Rect AspectRect(Rect rect)
    {
        // Both heights are divisors below, so a zero or negative one returns the rect unchanged.
        if (!_preserveAspect || _sprite is null || _sprite.Size.Y <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var spriteRatio = _sprite.Size.X / _sprite.Size.Y;
        var rectRatio = rect.Width / rect.Height;
        // A sprite relatively wider than the rect keeps the full width and is centred vertically:
        // 200x100 in a 100x100 rect has ratio 2 against 1, so the height becomes 50 and Y moves by
        // 25.
        if (spriteRatio > rectRatio)
        {
            var height = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - height) * 0.5f, rect.Width, height);
        }

        // Otherwise the height is kept and the width follows: 100x200 in a 100x100 rect gives
        // width 50, with X moved by 25.
        var width = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - width) * 0.5f, rect.Y, width, rect.Height);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetVerticesDirty();
    }
}
