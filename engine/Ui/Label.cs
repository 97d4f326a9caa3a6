using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Engine.Ui;

/// <summary>
/// Rich text in its rect: the rich-text engine lays it out (markup, wrapping, alignment, overflow) and
/// the canvas draws it as a glyph run. The label exposes the engine's character and link tables, its
/// per-character colours and the notification raised before new text geometry is handed out.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private RichTextBlock? _block;

    /// <summary>The label's text engine; its layout follows the label's rect.</summary>
    public RichTextBlock Block
    {
        get
        {
            if (_block is null)
            {
                _block = new RichTextBlock(UiContext.Current.Fonts, TextLayoutSettings.Default with { Color = Color });
                _block.MeshChanged += _ => MarkChanged(layout: false);
                _block.PreRender += _ => PreRender?.Invoke(this);
            }

            return _block;
        }
    }

    /// <summary>Raised after new text geometry is built and before it is drawn, so handlers can recolour it.</summary>
    public event Action<Label>? PreRender;

    public string Text
    {
        get => Block.Text;
        set => Change(() => Block.Text = value);
    }

    public bool RichText
    {
        get => Block.RichText;
        set => Change(() => Block.RichText = value);
    }

    /// <summary>The face of text that names none; null for the library's default.</summary>
    public FontFace? Font
    {
        get => Block.Font;
        set => Change(() => Block.Font = value);
    }

    /// <summary>Sets the face by its registered name ("Inter-Bold SDF").</summary>
    public string FontName
    {
        set => Font = Block.Fonts.Get(value);
    }

    public float FontSize
    {
        get => Block.FontSize;
        set => Change(() => Block.FontSize = value);
    }

    public HorizontalTextAlignment HorizontalAlignment
    {
        get => Block.HorizontalAlignment;
        set => Change(() => Block.HorizontalAlignment = value);
    }

    public VerticalTextAlignment VerticalAlignment
    {
        get => Block.VerticalAlignment;
        set => Change(() => Block.VerticalAlignment = value);
    }

    public bool WordWrap
    {
        get => Block.WordWrap;
        set => Change(() => Block.WordWrap = value);
    }

    public TextOverflowMode Overflow
    {
        get => Block.Overflow;
        set => Change(() => Block.Overflow = value);
    }

    public float LineSpacing
    {
        get => Block.LineSpacing;
        set => Change(() => Block.LineSpacing = value);
    }

    /// <summary>The laid-out text for the label's current rect: characters (drawn character → string index), lines, links.</summary>
    public TextInfo TextInfo
    {
        get
        {
            FitBlock();
            return Block.TextInfo;
        }
    }

    public IReadOnlyList<LinkInfo> Links => TextInfo.Links;

    /// <summary>The glyph and underline vertex colours (4 per glyph, 12 per underlined character); push after editing.</summary>
    public Span<VertexColor> VertexColors
    {
        get
        {
            FitBlock();
            return Block.VertexColors;
        }
    }

    public float PreferredWidth => Block.PreferredWidth;

    public float PreferredHeight => Block.GetPreferredHeight(RectTransform.Rect.Width);

    public float MinWidth => 0;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public void SetCharacterColor(int characterIndex, Color color)
    {
        FitBlock();
        Block.SetCharacterColor(characterIndex, color);
    }

    /// <summary>Publishes vertex colour edits to the drawer.</summary>
    public void PushVertexColors() => Block.PushVertexColors();

    /// <summary>The index in the link table of the link under a screen point (pixels, y up), or -1.</summary>
    public int FindIntersectingLink(Vector2 screenPoint)
    {
        FitBlock();
        return Block.FindIntersectingLink(screenPoint, ScreenToLayout);
    }

    /// <summary>
    /// When set, the label catches the pointer only over its link characters: elsewhere the pointer reaches
    /// whatever lies beneath, so a text with links inside a control or a scrolled list leaves them working.
    /// </summary>
    public bool RaycastOnLinksOnly { get; set; }

    public override bool IsRaycastLocationValid(Vector2 localPoint, Rect rect)
    {
        if (!RaycastOnLinksOnly)
        {
            return true;
        }

        FitBlock();
        return Block.FindIntersectingLink(new Vector2(localPoint.X - rect.XMin, rect.YMax - localPoint.Y)) >= 0;
    }

    /// <summary>The index of the drawn character under a screen point, or -1.</summary>
    public int FindIntersectingCharacter(Vector2 screenPoint)
    {
        FitBlock();
        return ScreenToLayout(screenPoint) is { } local ? Block.FindIntersectingCharacter(local) : -1;
    }

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect)
    {
    }

    internal override void AddTo(UiDrawList list, Rect rect, in Matrix3x2 world, float alpha)
    {
        Block.Color = Color;
        Block.Size = rect.Size;
        Block.EnsureUpdated();
        list.AddText(Block.Mesh, LayoutToLocal(rect) * world, alpha * Tint.A);
    }

    /// <summary>Text layout has its origin at the rect's top left with y down; the rect's local space has y up.</summary>
    private static Matrix3x2 LayoutToLocal(Rect rect) => new(1, 0, 0, -1, rect.XMin, rect.YMax);

    private Vector2? ScreenToLayout(Vector2 screenPoint)
    {
        if (!RectTransform.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return null;
        }

        var rect = RectTransform.Rect;
        return new Vector2(local.X - rect.XMin, rect.YMax - local.Y);
    }

    private void FitBlock()
    {
        Block.Color = Color;
        Block.Size = RectTransform.Rect.Size;
    }

    private void Change(Action apply)
    {
        apply();
        MarkChanged(layout: true);
    }

    private void MarkChanged(bool layout)
    {
        SetVerticesDirty();
        if (layout && !IsDestroyed)
        {
            LayoutRebuilder.MarkForRebuild(RectTransform);
        }
    }
}
