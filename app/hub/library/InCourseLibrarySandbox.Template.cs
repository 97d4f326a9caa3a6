/*
 * Builds the course page from top to bottom and stores the parts that other code needs in the
 * page's properties. No click handlers are attached here: InCourseWindowInitSystem subscribes to
 * the three page buttons and CourseSelectorInitSystem to the back button. The initial visibility
 * of the lists matches what ShowScenesList would set, so the page is consistent before the first
 * click.
 */
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.Hub;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Hub.Library;

public sealed partial class InCourseLibrarySandbox
{
    public const string ScenesKey = "@UIElements/Hub/Scenes";
    public const string LecturesKey = "@UIElements/Hub/Lectures";
    public const string TasksKey = "@UIElements/Hub/Tasks";
    public const string SourcesKey = "@UIElements/Hub/Sources";

    private const float TitleBarHeight = 72;
    private const float PageButtonsHeight = 64;
    /// <summary>
    /// Comes to 160. The title bar spans 8 to 80 and the buttons 88 to 152, so the extra 24 covers
    /// three gaps of 8; changing either offset in Create means changing this too.
    /// </summary>
    private const float ListsTop = TitleBarHeight + PageButtonsHeight + 24;
    private const float ListSpacing = 12;

    /// <summary>
    /// The course page, hidden: the back button and the title, the row of the three page buttons and below them
    /// the three lists, the scene list shown.
    /// </summary>
    public static InCourseLibrarySandbox Create(UiBuilder parent)
    {
        parent.Screen<InCourseLibrarySandbox>("[InCourseLibrarySandbox]", shown: false, out var page);
        var window = UiBuilder.Under(page.Window.Transform);
        // The bar is 32 narrower than the window, 16 at each side. The title's left inset of 72
        // clears the 56 wide back button and leaves 16 between them.
        var bar = window.Open("TitleBar").Anchors(new Vector2(0, 1), Vector2.One).Pivot(0.5f, 1).Size(-32, TitleBarHeight).At(0, -8)
            .ThemedText("CourseTitle", HubTemplates.TitleFontSize, ThemeColorVariant.Text, HorizontalTextAlignment.Left, t => t.Stretch(72, 0, 0, 0));
        bar.Open("BackButton").AnchorAt(0, 0.5f).Size(56, 56)
            .Box(MainScreenPalette.Accent, 28).Themed(ThemeColorVariant.Accent).Pressable()
            .Text("Glyph", "‹", 40, MainScreenPalette.Background, HorizontalTextAlignment.Center, g => g.Stretch().Themed(ThemeColorVariant.TextVariant));
        var buttons = window.Open("PageButtons").Anchors(new Vector2(0, 1), Vector2.One).Pivot(0.5f, 1).Size(-32, PageButtonsHeight).At(0, -TitleBarHeight - 16)
            .HorizontalLayout(12, default, TextAnchor.MiddleLeft);
        // The buttons are created with a width of 0, so the layout has to stretch them to share
        // the row.
        buttons.SceneObject.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        page.ScenesButton = buttons.TextButton("ScenesButton", 0, PageButtonsHeight);
        page.LecturesButton = buttons.TextButton("LecturesButton", 0, PageButtonsHeight);
        page.TasksButton = buttons.TextButton("TasksButton", 0, PageButtonsHeight);
        page.ScenesButton.Title.SetMonoText(ScenesKey, LabelTextExtensions.DefaultLinkFormat);
        page.LecturesButton.Title.SetMonoText(LecturesKey, LabelTextExtensions.DefaultLinkFormat);
        page.TasksButton.Title.SetMonoText(TasksKey, LabelTextExtensions.DefaultLinkFormat);

        var lists = window.Open("Lists").Stretch(0, 0, ListsTop, 0);
        page.CourseTitle = bar.LabelOf("CourseTitle");
        // Looked up by name, so this string must match the one given to Open above; the same holds
        // for the CourseTitle label.
        page.BackButton = bar.Rect.Find("BackButton")!.SceneObject.GetComponent<Button>()!;
        page.SceneListSandbox = CreateSceneList(lists);
        page.LectureListSandbox = CreateLectureList(lists);
        lists.Screen<ScreenSandbox>("[TaskListSandbox]", shown: false, out var tasks);
        page.TaskListSandbox = tasks;
        return page;
    }

    private static SceneListSandbox CreateSceneList(UiBuilder lists)
    {
        lists.Screen<SceneListSandbox>("[SceneListSandbox]", shown: true, out var list);
        list.container = UiBuilder.Under(list.Window.Transform).Open("Scroll").Stretch().ScrollList(ListSpacing);
        return list;
    }

    private static LectureListSandbox CreateLectureList(UiBuilder lists)
    {
        lists.Screen<LectureListSandbox>("[LectureListSandbox]", shown: false, out var list);
        var container = UiBuilder.Under(list.Window.Transform).Open("Scroll").Stretch().ScrollList(ListSpacing);
        list.LectureButtonsContainer = container;
        // The sources button is a child of the same container that is handed out as
        // LectureButtonsContainer, so it scrolls with the lectures. Code that clears or reorders
        // that container's children has to allow for this one.
        var sources = UiBuilder.Under(container).Open("SourcesButton").Size(0, 72).LayoutSize(preferredHeight: 72)
            .ClickArea(HubTemplates.CardRadius)
            .ThemedText("Label", HubTemplates.BodyFontSize, ThemeColorVariant.Accent, HorizontalTextAlignment.Center, l => l.Stretch());
        sources.LabelOf("Label").SetMonoText(SourcesKey, LabelTextExtensions.DefaultLinkFormat);
        list.SourcesButton = sources.ButtonOf();
        return list;
    }
}
