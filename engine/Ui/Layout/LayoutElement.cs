/*
 * Holds size overrides that LayoutUtility reads along with the object's other layout components,
 * and a flag that makes layout groups skip the object. Changing a value, enabling or disabling
 * marks the rect for rebuild so that the new sizes take effect.
 */
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Ui.Layout;

/// <summary>Overrides the sizes an element reports to its layout group. -1 leaves a value to the other components.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool _ignoreLayout;
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;

    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }
    /// <summary>
    /// Above the 0 used by images, labels and layout groups, so a preferred width of 50 here wins
    /// over an image's 200 even though it is smaller.
    /// </summary>
    public int LayoutPriority => 1;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnEnable() => MarkDirty();

    /// <summary>
    /// Disabled components are skipped when sizes are read, so the layout must be rebuilt without
    /// these overrides.
    /// </summary>
    protected override void OnDisable() => MarkDirty();

    private void Set<T>(ref T field, T value)
    {
        // Assigning the value already held is ignored and triggers no rebuild.
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            LayoutRebuilder.MarkForRebuild(rect);
        }
    }
}
