/*
 * Lays out the lecture panel by hand: heading, number line, and two scroll lists that share one
 * area, the chapters and the table of contents. AddChapter appends to both lists, stacking
 * chapters downward from a running offset, and the stored offsets are what ScrollToChapter later
 * aims at. ClearText must run before a new lecture's chapters are added, since indices and offsets
 * continue from the last chapter. LateUpdate refits everything below the title when its height
 * changes.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Geometry;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Lectures;

/// <summary>The lecture panel: the current lecture's heading and chapters, and its table of contents.</summary>
public sealed class LectureViewSandbox : ObserverPanelSandbox
{
    public const float FirstOffset = -32;
    public const float ChapterGap = 64;
    public const float ScrollDuration = 0.3f;

    /// <summary>The number line's height and the gap below it, between the title and the lists.</summary>
    private const float NumberLineSpace = 36;

    private readonly List<ChapterWithOffset> _chapters = [];
    /// <summary>
    /// Where the next chapter's top goes. Y runs downward as negative numbers, so this falls with
    /// each chapter, and its negation is the content's height.
    /// </summary>
    private float _nextYOffset = FirstOffset;
    /// <summary>
    /// The height last applied to the layout, which FitHeading compares against.
    /// </summary>
    private float _titleHeight = ObserverPanelFrame.TitleHeight;

    public ScrollRect tableOfContentScrollView { get; set; } = null!;

    public Button TableOfContentButton { get; set; } = null!;

    public Graphic TableOfContentSelectedBackground { get; set; } = null!;

    public Label FlexboxTypeNameTitle { get; set; } = null!;

    public ButtonWidget GoLecturesListButton { get; set; } = null!;

    public ScrollRect LectureScrollView { get; set; } = null!;

    public IReadOnlyList<ChapterWithOffset> Chapters => _chapters;

    public static LectureViewSandbox Create(UiBuilder column)
    {
        var sandbox = CreatePanel<LectureViewSandbox>(column, "[LectureViewSandbox]", ObserverView.LectureView, out var content);
        sandbox.Title.RectTransform.SizeDelta = new Vector2(-80, sandbox.Title.RectTransform.SizeDelta.Y);
        sandbox.Title.WordWrap = true;
        content.Label("TypeName", "", 20, WidgetLook.SecondaryText, label =>
        {
            // Leaves the right-hand 80 units free, where the 64-wide table-of-contents button
            // stands: in a content 400 wide the line spans 0 to 320.
            new UiBuilder(label.RectTransform).Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1).Size(-80, 28).At(-40, -ObserverPanelFrame.TitleHeight);
            sandbox.FlexboxTypeNameTitle = label;
        });
        var toc = content.Open("[TableOfContentButton]").AnchorAt(1, 1).Pivot(1, 1).Size(64, 64).Box(Color.Clear, 12).With<Button>();
        toc.Image("SelectedBackground", WidgetLook.Accent with { A = 0.3f }, b => b.Stretch());
        toc.Text("Glyph", "≡", 32, WidgetLook.Text, Dorvex.Engine.Text.HorizontalTextAlignment.Center).Themed("Glyph", ThemeColorVariant.Text);
        sandbox.TableOfContentButton = toc.SceneObject.GetComponent<Button>()!;
        sandbox.TableOfContentSelectedBackground = toc.Rect.Find("SelectedBackground")!.SceneObject.GetComponent<Image>()!;
        sandbox.TableOfContentSelectedBackground.SceneObject.SetActive(false);
        sandbox.TableOfContentSelectedBackground.RaycastTarget = false;
        // Both lists start at this same distance from the top and fill the same area, so only one
        // may be active at a time.
        const float top = ObserverPanelFrame.TitleHeight + NumberLineSpace;
        sandbox.LectureScrollView = ObserverPanelFrame.ScrollView<SwipeScrollView>(content, "[LectureScrollView]", s => s.Stretch(0, 0, top, 0)).Scroll;
        sandbox.tableOfContentScrollView = ObserverPanelFrame.ScrollView<SwipeScrollView>(content, "[TableOfContent]", s => s.Stretch(0, 0, top, 0)).Scroll;
        sandbox.tableOfContentScrollView.SceneObject.SetActive(false);
        var button = content.Open("[GoLecturesListButton]").AnchorAt(0.5f, 0.5f).Size(280, 56);
        sandbox.GoLecturesListButton = ButtonWidget.Create(button, ThemeColorVariant.Accent, ThemeColorVariant.TextVariant);
        sandbox.GoLecturesListButton.Title.Text = "";
        // Hidden until LectureViewInitSystem finds no lecture to show.
        button.SceneObject.SetActive(false);
        return sandbox;
    }

    /// <summary>The title's height: one line's, or as many lines as a long title wraps onto.</summary>
    public float TitleHeight => _titleHeight;

    /// <summary>
    /// A long title wraps onto more lines; the number line and both lists stand below it, so the heading never runs
    /// past the panel's edge or over the chapters.
    /// </summary>
    public void FitHeading()
    {
        // Rounding up to whole units keeps fractional changes in the measured height from
        // triggering a new layout.
        var height = MathF.Max(ObserverPanelFrame.TitleHeight, MathF.Ceiling(Title.PreferredHeight));
        if (height == _titleHeight)
        {
            return;
        }

        _titleHeight = height;
        var title = Title.RectTransform;
        title.SizeDelta = new Vector2(title.SizeDelta.X, height);
        var number = FlexboxTypeNameTitle.RectTransform;
        number.AnchoredPosition = new Vector2(number.AnchoredPosition.X, -height);
        foreach (var list in new[] { LectureScrollView, tableOfContentScrollView })
        {
            var viewport = RectTransform.Of(list);
            // The top edge is a negative offset: with a title 120 high the number line sits at
            // -120 and both lists begin at -156.
            viewport.OffsetMax = new Vector2(viewport.OffsetMax.X, -(height + NumberLineSpace));
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Checked each frame because the title's text is set from outside, without a call to
        // FitHeading.
        FitHeading();
    }

    public void AddChapter(string title, string text)
    {
        // Taken before the chapter is added, so it equals the chapter's place in _chapters. The
        // title link and the table entry both capture it for their jump.
        var index = _chapters.Count;
        var templates = App.StaticData.PrefabLibrary.Observer;
        var chapter = templates.LectureChapterWidgetPrefab.Instantiate(LectureScrollView.Content);
        chapter.SetText(title, text, () => ScrollToChapter(index));
        var entry = templates.LectureChapterInTableOfContentWidgetPrefab.Instantiate(tableOfContentScrollView.Content);
        var entries = tableOfContentScrollView.Content!;
        RectTransform.Of(entry).AnchoredPosition = new Vector2(0, -index * LectureChapterInTableOfContentWidget.Height);
        entries.SetSizeWithCurrentAnchors(Axis.Vertical, (index + 1) * LectureChapterInTableOfContentWidget.Height);
        entry.Label.SetTextWithoutLinkTag(title);
        entry.Button.OnClick.AddListener(() =>
        {
            // The chapter list is still inactive at this point, which ScrollToChapter allows for.
            // Clearing the flag next makes LectureViewInitSystem bring the list back.
            ScrollToChapter(index);
            App.RuntimeData.UserInterfaceModel.Observer.IsLectureTableOfContentShowing = false;
            App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.ObserverChaptersListChapterClick)
                .EventProperty(AnalyticsAttributes.LectureName, App.RuntimeData.ApplicationStateModel.CurrentLectureId ?? "")
                .EventProperty(AnalyticsAttributes.ChapterName, title)
                .Send();
        });
        var rect = RectTransform.Of(chapter);
        // Measured after SetText, because the wrapped text decides the height.
        var height = chapter.text.PreferredHeight;
        rect.SetSizeWithCurrentAnchors(Axis.Vertical, height);
        _chapters.Add(new ChapterWithOffset(chapter, _nextYOffset));
        rect.AnchoredPosition = new Vector2(0, _nextYOffset);
        // With heights 200 and 300 the first chapter sits at -32 and the second at -32 - 264 =
        // -296. The offset then becomes -660, so the content is 660 high.
        _nextYOffset -= height + ChapterGap;
        LectureScrollView.Content!.SetSizeWithCurrentAnchors(Axis.Vertical, -_nextYOffset);
    }

    public void ClearText()
    {
        foreach (var chapter in _chapters)
        {
            chapter.LectureChapterWidget.SceneObject.Destroy();
        }

        // Iterates over a copy, since destroying entries can change the child list during the
        // loop.
        foreach (var entry in tableOfContentScrollView.Content!.Children.ToArray())
        {
            entry.SceneObject.Destroy();
        }

        _chapters.Clear();
        // Without this the next lecture's first chapter would start below the space of the removed
        // ones.
        _nextYOffset = FirstOffset;
    }

    /// <summary>Puts the chapter at the top of the scroll view.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No chapter has that index.</exception>
    public void ScrollToChapter(int chapterIndex)
    {
        var wasActive = LectureScrollView.SceneObject.ActiveSelf;
        LectureScrollView.SceneObject.SetActive(true);
        var content = LectureScrollView.Content!;
        // Moves the content up by the chapter's distance from the first one: an offset of -296
        // gives 264, and chapter 0 gives 0. The chapter thus keeps the 32-unit margin above it.
        var target = new Vector2(content.AnchoredPosition.X, FirstOffset - _chapters[chapterIndex].YOffset);
        content.TweenAnchoredPosition(target, ScrollDuration);
        // Returns the list to its earlier state, so a scroll alone does not reveal it over the
        // table of contents.
        LectureScrollView.SceneObject.SetActive(wasActive);
    }

    public void ShowTableOfContent() => SetTableOfContentShown(true);

    public void HideTableOfContent() => SetTableOfContentShown(false);

    private void SetTableOfContentShown(bool shown)
    {
        LectureScrollView.SceneObject.SetActive(!shown);
        tableOfContentScrollView.SceneObject.SetActive(shown);
        TableOfContentSelectedBackground.SceneObject.SetActive(shown);
    }

    /// <summary>
    /// YOffset is the chapter's top within the scroll content, zero or below.
    /// </summary>
    public readonly record struct ChapterWithOffset(LectureChapterWidget LectureChapterWidget, float YOffset);
}
