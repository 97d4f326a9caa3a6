using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Widgets;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Package;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// A dropdown over localization keys. Its list of choices is built when it opens, as it stands then, and
/// destroyed when it closes; pressing a choice selects it at once, and the list closes one frame after the
/// dropdown's area loses the selection (a press on a choice or anywhere else).
/// </summary>
public sealed partial class DropdownWidget : Widget
{
    public const float VariantHeight = 70;
    public const float CornerRadius = 18;
    private const float WidthMargin = 50;
    private const float Gap = 5;
    private const int None = -1;

    private readonly List<string> _variants = [];
    private bool _isInitialized;
    private int _currentVariant = None;
    private SceneObject? _variantsContainer;
    private SceneObject? _listRoom;

    public Label text { get; internal set; } = null!;

    public SelectableArea selectableArea { get; internal set; } = null!;

    public Toggle arrow { get; internal set; } = null!;

    /// <summary>Localization keys of the authored choices, added after any added by code before the set-up.</summary>
    public string[] variants { get; set; } = [];

    public float selectedVariantAlpha { get; set; } = 0.5f;

    public Prefab<DropdownVariant> dropdownVariantTemplate { get; internal set; } = null!;

    public Prefab<RoundedBox> separatorTemplate { get; internal set; } = null!;

    public Prefab<RectTransform> variantsContainerTemplate { get; internal set; } = null!;

    public bool IsOpen => _variantsContainer is not null;

    /// <summary>The open list, while there is one.</summary>
    public SceneObject? VariantsContainer => _variantsContainer;

    public IReadOnlyList<string> Variants => _variants;

    /// <summary>The selected key; null while nothing is selected or the choices no longer hold the selected index.</summary>
    public string? CurrentVariant => _currentVariant >= 0 && _currentVariant < _variants.Count ? _variants[_currentVariant] : null;

    public int CurrentVariantIndex => _currentVariant;

    public void AddVariant(string variantNameKey) => _variants.Add(variantNameKey);

    /// <summary>Removes every choice; the selected index and the shown text stay as they were.</summary>
    public void Clear() => _variants.Clear();

    /// <exception cref="InvalidOperationException">No choice has this index.</exception>
    public void SetCurrentVariant(int variantIndex)
    {
        Initialize();
        if (variantIndex < 0 || variantIndex >= _variants.Count)
        {
            throw new InvalidOperationException($"Variant with index {variantIndex} in the DropdownWidget does not exists");
        }

        _currentVariant = variantIndex;
        text.SetMonoText(_variants[variantIndex], LabelTextExtensions.DefaultLinkFormat);
    }

    /// <exception cref="InvalidOperationException">No choice has this key.</exception>
    public void SetCurrentVariant(string variantName)
    {
        var index = _variants.FindIndex(v => string.Equals(v, variantName, StringComparison.Ordinal));
        if (index < 0)
        {
            throw new InvalidOperationException("Variant with name " + variantName + " in the DropdownWidget does not exists");
        }

        SetCurrentVariant(index);
    }

    public void Open()
    {
        Initialize();
        if (_variantsContainer is not null)
        {
            return;
        }

        var parent = Transform.Parent;
        var container = variantsContainerTemplate.Instantiate(parent);
        container.SetAsLastSibling();
        container.Pivot = new Vector2(1, 1);
        var widest = 0f;
        for (var i = 0; i < _variants.Count; i++)
        {
            widest = MathF.Max(widest, AddChoice(container, i));
        }


        // Built now, so it takes the theme now rather than at the interface's next recolouring.
        ThemePainter.Paint(container.SceneObject, WidgetTheme.Current);
        container.LocalPosition = new Vector3(ListCorner(container), 0);
        container.SizeDelta = new Vector2(widest + WidthMargin, VariantHeight * _variants.Count);
        _variantsContainer = container.SceneObject;
        MakeRoomBelow(container);
        arrow.IsOn = true;
    }

    public void Close()
    {
        if (_variantsContainer is { IsDestroyed: false } container)
        {
            container.Destroy();
        }

        _variantsContainer = null;
        if (_listRoom is { IsDestroyed: false } room)
        {
            room.Destroy();
        }

        _listRoom = null;
        arrow.IsOn = false;
    }

    /// <summary>
    /// The list hangs below the dropdown; in a scrolled column whose end it passes, the column grows by the list's height
    /// while the list is open, so that every choice can be scrolled to and pressed.
    /// </summary>
    private void MakeRoomBelow(RectTransform list)
    {
        if (SceneObject.GetComponentInParent<ScrollRect>() is not { Content: { } content } || !list.IsChildOf(content))
        {
            return;
        }

        Canvas.FindRootCanvas(SceneObject)?.EnsureLayout();
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(this).GetWorldCorners(corners);
        var dropdownBottom = content.InverseTransformPoint(corners[0]).Y;
        content.GetWorldCorners(corners);
        var below = dropdownBottom - content.InverseTransformPoint(corners[0]).Y;
        var listHeight = content.InverseTransformVector(list.TransformVector(new Vector3(0, list.Rect.Height, 0))).Y;
        var needed = listHeight + 2 * Gap;
        if (below >= needed)
        {
            return;
        }

        // As tall as the list: the column's end then lies below the list wherever the layout puts the dropdown.
        var room = new UiBuilder(content).Open("[ListRoom]").Size(0, needed).LayoutSize(preferredWidth: 0, preferredHeight: needed);
        room.Rect.SetAsLastSibling();
        _listRoom = room.SceneObject;
    }

    protected override void Awake() => Initialize();

    private void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }

        selectableArea.On(EventTriggerType.PointerClick, () =>
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
        });
        selectableArea.On(EventTriggerType.Deselect, () => this.WaitOneFrame(Close));
        _variants.AddRange(variants);
        _isInitialized = true;
    }

    /// <summary>
    /// Where the list's top right corner goes, in its parent's space: <see cref="Gap"/> under the dropdown's bottom
    /// right corner, read from the laid-out rect, so the dropdown's pivot and the layout around it do not matter.
    /// </summary>
    private Vector2 ListCorner(RectTransform container)
    {
        Canvas.FindRootCanvas(SceneObject)?.EnsureLayout();
        var rect = RectTransform.Of(this).Rect;
        var corner = Transform.TransformPoint(new Vector3(rect.XMax, rect.YMin, 0));
        var local = container.Parent!.InverseTransformPoint(corner);
        var gap = container.Parent.InverseTransformVector(Transform.TransformVector(new Vector3(0, Gap, 0)));
        return new Vector2(local.X, local.Y) - new Vector2(gap.X, gap.Y);
    }

    /// <returns>The preferred width of the choice's label.</returns>
    private float AddChoice(RectTransform container, int index)
    {
        var choice = dropdownVariantTemplate.Instantiate(container);
        choice.Label.SetMonoText(_variants[index], LabelTextExtensions.DefaultLinkFormat);
        choice.Button.On(EventTriggerType.PointerDown, () => SetCurrentVariant(index));
        RectTransform.Of(choice).AnchoredPosition = new Vector2(0, -VariantHeight * index);
        var width = choice.Label.PreferredWidth;
        if (index == _currentVariant)
        {
            choice.Box.Color = choice.Box.Color.WithAlpha(selectedVariantAlpha);
            choice.GetComponent<HoverEffect>()?.DestroyImmediate();
        }

        var last = index == _variants.Count - 1;
        if (index == 0)
        {
            choice.Box.TopLeftRadius = choice.Box.TopRightRadius = CornerRadius;
        }

        if (!last)
        {
            RectTransform.Of(separatorTemplate.Instantiate(container)).AnchoredPosition = new Vector2(0, -VariantHeight * (index + 1));
        }
        else
        {
            choice.Box.BottomLeftRadius = choice.Box.BottomRightRadius = CornerRadius;
        }

        return width;
    }
}
