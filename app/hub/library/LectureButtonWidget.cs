using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.Library;

/// <summary>
/// One lecture of the lecture list with its chapters, which fold out below the title and in again. The fold state
/// changes only when its animation ends, so a click during an unfolding unfolds again.
/// </summary>
public sealed partial class LectureButtonWidget : Widget
{
    public const float FoldSeconds = 0.5f;
    public const float ExpandedArrowAngle = -90;

    private float _containerHeight;
    private ListItemPool<ChapterButtonWidget>? _chaptersPool;
    private int _nextSiblingIndex;
    private Sequence? _fold;

    /// <summary>Folds the chapters out or in.</summary>
    public Button Button { get; internal set; } = null!;

    /// <summary>The lecture title; it hides the component's own name, which nothing reads on this widget.</summary>
    public new Label Name { get; internal set; } = null!;

    /// <summary>True while the chapters are folded in.</summary>
    public bool IsCollapsed { get; private set; } = true;

    public RectTransform arrow { get; internal set; } = null!;

    /// <summary>Parent of the chapter buttons, clipped to its height.</summary>
    public RectTransform chaptersContainer { get; internal set; } = null!;

    public Prefab<ChapterButtonWidget> chapterButtonWidgetTemplate { get; internal set; } = null!;

    /// <summary>What the entry asks of the list: the title row plus the chapters' current height.</summary>
    internal LayoutElement ListSize { get; set; } = null!;

    internal float TitleHeight { get; set; }

    /// <summary>The summed height of the chapter buttons placed so far.</summary>
    public float ContainerHeight => _containerHeight;

    public ChapterButtonWidget AddChapter(string chapterName)
    {
        _chaptersPool ??= new ListItemPool<ChapterButtonWidget>(chapterButtonWidgetTemplate, chaptersContainer);
        var chapter = _chaptersPool.Get();
        chapter.Transform.SetSiblingIndex(_nextSiblingIndex++);
        chapter.ChapterNameLabel.SetTextWithoutLinkTag(chapterName);
        var rect = RectTransform.Of(chapter);
        rect.AnchoredPosition = new Vector2(0, -_containerHeight);
        _containerHeight += RowHeight(rect);
        return chapter;
    }

    public void Expand()
    {
        if (IsCollapsed)
        {
            Fold(ExpandedArrowAngle, _containerHeight, collapsed: false);
        }
    }

    public void Collapse()
    {
        if (!IsCollapsed)
        {
            Fold(0, 0, collapsed: true);
        }
    }

    /// <summary>Gives every chapter button back and stands folded in at once, as a fresh entry.</summary>
    public void Clear()
    {
        _fold?.Kill();
        _fold = null;
        if (_chaptersPool is { } pool)
        {
            foreach (var chapter in ActiveChapters())
            {
                chapter.Button.OnClick.RemoveAllListeners();
                pool.Release(chapter);
            }
        }

        _containerHeight = 0;
        _nextSiblingIndex = 0;
        IsCollapsed = true;
        SetChaptersHeight(0);
        arrow.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// The row's preferred layout height. A list filled while it is hidden has its layout switched off with it, so
    /// then the row's own height stands in.
    /// </summary>
    private static float RowHeight(RectTransform row) => MathF.Max(LayoutUtility.GetPreferredSize(row, Axis.Vertical), row.Rect.Height);

    private List<ChapterButtonWidget> ActiveChapters()
    {
        var chapters = new List<ChapterButtonWidget>();
        foreach (var child in chaptersContainer.Children)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<ChapterButtonWidget>() is { } chapter)
            {
                chapters.Add(chapter);
            }
        }

        return chapters;
    }

    private void Fold(float arrowAngle, float height, bool collapsed)
    {
        _fold?.Kill();
        _fold = Tween.Sequence().SetLink(SceneObject)
            .Append(arrow.TweenLocalRotation(new Vector3(0, 0, arrowAngle), FoldSeconds))
            .Join(Tween.To(() => chaptersContainer.SizeDelta.Y, SetChaptersHeight, height, FoldSeconds))
            .OnComplete(() =>
            {
                IsCollapsed = collapsed;
                _fold = null;
            });
    }

    private void SetChaptersHeight(float height)
    {
        chaptersContainer.SizeDelta = chaptersContainer.SizeDelta with { Y = height };
        ListSize.PreferredHeight = TitleHeight + height;
    }
}
