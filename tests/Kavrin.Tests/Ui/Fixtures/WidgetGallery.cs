/*
 * Lays out one panel of sample widgets in a given theme and hands back references to those a
 * caller may want to drive. Build places each element at fixed coordinates through its local
 * helpers Place and Text, fills captions from localization keys, then paints the whole panel with
 * the theme. The keys resolve only if Rows has been loaded into the localizer's tables, for
 * example by passing it to UiKitScene. Page is given to the tab panel as a callback that makes a
 * tab's content.
 */
using System.Numerics;
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Rendering;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;
using static Dorvex.Kavrin.Tests.UiKit.Fixtures.LocalizedValues;
using Color = Dorvex.Engine.Math.Color;

namespace Dorvex.Kavrin.Tests.UiKit.Fixtures;

/// <summary>One of each widget kind on a panel of one theme, for looking at.</summary>
internal static class WidgetGallery
{
    /// <summary>
    /// Link and tag ranges count characters from 0 and exclude the end. In the Russian text the
    /// word at 8 to 14 is the six-letter "сердце"; in the English one "heart" is 9 to 14. Each
    /// language carries its own ranges, so changing a sentence means recounting them.
    /// </summary>
    public static readonly (string, string, string)[] Rows =
    [
        ("@G/Title", Value("Виджеты"), Value("Widgets")),
        ("@G/Main", Value("Главная"), Value("Main")),
        ("@G/Courses", Value("Курсы"), Value("Courses")),
        ("@G/Page", Value("Страница вкладки"), Value("Tab page")),
        ("@G/Email", Value("Почта"), Value("E-mail")),
        ("@G/Password", Value("Пароль"), Value("Password")),
        ("@G/Wrong", Value("Неверный адрес"), Value("Wrong address")),
        ("@G/Low", Value("Низкое"), Value("Low")),
        ("@G/Medium", Value("Среднее"), Value("Medium")),
        ("@G/High", Value("Высокое"), Value("High")),
        ("@G/Button", Value("Кнопка"), Value("Button")),
        ("@G/Check", Value("Флажок"), Value("Check box")),
        ("@G/Radio", Value("Переключатель"), Value("Radio choice")),
        ("@G/Status", Value("Статус: ошибка"), Value("Status: error")),
        ("@G/Links", Value("Открыть сердце, сайт или почту", [Link("heart", "Context", 8, 14), Link("https://example.org", "URL", 16, 20), Link("a@example.org", "Email", 25, 30)], [Tag("Bold", 0, 7)]),
            Value("Open the heart, the site or mail", [Link("heart", "Context", 9, 14), Link("https://example.org", "URL", 20, 24), Link("a@example.org", "Email", 28, 32)])),
        ("@G/Notice", Value("Соединение восстановлено"), Value("Connection restored")),
        ("@G/BoxTitle", Value("Выйти?"), Value("Sign out?")),
        ("@G/BoxText", Value("Несохранённые данные будут потеряны."), Value("Unsaved data will be lost.")),
        ("@G/Ok", Value("Да"), Value("Yes")),
        ("@G/Cancel", Value("Отмена"), Value("Cancel")),
    ];

    /// <summary>
    /// Normal is the e-mail field and Error the password field. Build gives both a text but sets no
    /// error state on either and does not open the dropdown; whoever holds the record does that.
    /// </summary>
    public sealed record Parts(
        RectTransform Panel, TabPanelWidget Tabs, InputFieldWidget Normal, InputFieldWidget Error, DropdownWidget Dropdown,
        ButtonWidget Button, Label Links, ErrorNotificationWidget Notice, MessageBoxWidget MessageBox);

    /// <summary>
    /// Builds the gallery on a panel filling <paramref name="parent"/> between the given horizontal anchors, in the
    /// theme at <paramref name="themeIndex"/> (the widgets that colour themselves read the stored index).
    /// </summary>
    public static Parts Build(Transform parent, float fromX, float toX, ThemeAsset theme)
    {
        // With stretched anchors a size of zero means exactly the span between them. On a parent
        // 1600 wide, anchors 0 and 0.5 give 800 units; the widest content ends at 24 + 752 = 776,
        // which leaves the same 24 margin on the right.
        var panel = UiBuilder.Under(parent).Open("[Gallery] " + theme.ThemeName).Anchors(new(fromX, 0), new(toX, 1)).Size(0, 0)
            .Box(Color.White, 0).Themed(ThemeColorVariant.Background);
        Text(panel, "Title", theme.ThemeName, 40, new(24, -16), new(400, 56), ThemeColorVariant.Accent);
        var status = Text(panel, "Status", "", 26, new(420, -24), new(340, 44), ThemeColorVariant.Text);
        var statusWidget = status.SceneObject.AddComponent<LabelStatusWidget>();
        // The label must be assigned before Visibility is set, because setting the state writes
        // its colour to that label.
        statusWidget.Label = status;
        status.SetMonoText("@G/Status", LabelTextExtensions.DefaultLinkFormat);
        statusWidget.Visibility = StatusVisibility.Error;

        var tabsElement = Place(panel.Open("TabPanel"), new(24, -80), new(752, 180)).Box(Color.White, WidgetLook.Radius).Themed(ThemeColorVariant.Surface);
        var tabs = TabPanelWidget.Create(tabsElement);
        // Page is passed uncalled: the tab panel invokes it with the parent that the content
        // belongs under.
        tabs.AddTab("@G/Main", "Main", Page, null);
        tabs.AddTab("@G/Courses", "Courses", Page, null);
        tabs.SetActiveTab(0);

        var normal = InputFieldWidget.Create(Place(panel.Open("Email"), new(24, -276), new(360, 120)), "@G/Email");
        normal.Text = "user@example.org";
        var error = InputFieldWidget.CreatePassword(Place(panel.Open("Password"), new(416, -276), new(360, 120)), "@G/Password");
        error.Text = "secret";

        var dropdown = DropdownWidget.Create(Place(panel.Open("Dropdown"), new(416, -412), new(360, 70)), "@G/Low", "@G/Medium", "@G/High");
        var button = ButtonWidget.Create(Place(panel.Open("Button"), new(24, -412), new(360, 70)), ThemeColorVariant.Accent, ThemeColorVariant.TextVariant);
        button.Title.SetMonoText("@G/Button", LabelTextExtensions.DefaultLinkFormat);

        var toggles = Place(panel.Open("Toggles"), new(24, -496), new(360, 136));
        var check = ToggleWidget.CreateCheck(toggles.Rect);
        check.Label.SetMonoText("@G/Check", LabelTextExtensions.DefaultLinkFormat);
        var radio = ToggleWidget.CreateRadio(toggles.Rect);
        // Moves the radio toggle 72 units down inside the shared 136-unit area; otherwise it would
        // lie over the check box.
        RectTransform.Of(radio).AnchoredPosition = new Vector2(0, -72);
        radio.Label.SetMonoText("@G/Radio", LabelTextExtensions.DefaultLinkFormat);

        // A plain quad: the corner effect recolours the corners of the bounding box, which a rounded box does not have.
        Place(panel.Open("AngleGradient"), new(24, -648), new(170, 70)).With<Dorvex.Engine.Ui.Image>()
            .With<AngleGradient>(g => (g.topRight, g.topLeft, g.downRight, g.downLeft) = (Bytes(theme.Accent), Bytes(theme.Primary), Bytes(theme.Secondary), Bytes(theme.Primary)))
            .With<GradientButton>();
        // This gradient blends by position, so unlike the corner effect above it also works on a
        // rounded box.
        Place(panel.Open("Gradient"), new(214, -648), new(170, 70)).Box(Color.White, WidgetLook.Radius)
            .With<Gradient>(g => (g.topColor, g.bottomColor) = (Bytes(theme.Accent), Bytes(theme.Background)));

        var links = Text(panel, "Links", "", 28, new(24, -730), new(752, 80), ThemeColorVariant.Text);
        // Wrapping keeps the long sentence with its three links inside the 752-unit width.
        links.WordWrap = true;
        links.HorizontalAlignment = HorizontalTextAlignment.Left;
        links.SetMonoText("@G/Links", LabelTextExtensions.DefaultLinkFormat);

        var notice = ErrorNotificationWidget.Create(panel, "[Notice]");
        var messageBox = MessageBoxWidget.Create(panel);
        // Painting comes after the elements are built, since an element added to the panel later
        // would not be reached by this call.
        ThemePainter.Paint(panel.SceneObject, theme);
        // Switched on after painting, so nothing the change draws is painted over by it.
        check.Toggle.IsOn = true;
        radio.Toggle.IsOn = true;
        return new Parts(panel.Rect, tabs, normal, error, dropdown, button, links, notice, messageBox);

        // Positions count from the parent's upper left corner with y pointing up, so lower rows
        // have more negative values. The tabs start at -80 and are 180 high, ending at -260; the
        // next row starts at -276, a gap of 16. Changing one height means moving the rows below
        // it.
        static UiBuilder Place(UiBuilder element, Vector2 topLeft, Vector2 size) => element.AnchorAt(0, 1).Size(size.X, size.Y).At(topLeft.X, topLeft.Y);

        static Label Text(UiBuilder panel, string name, string text, float size, Vector2 topLeft, Vector2 extent, ThemeColorVariant variant)
        {
            panel.Text(name, text, size, Color.White, HorizontalTextAlignment.Left, t => Place(t, topLeft, extent)).Themed(name, variant);
            // The label is found again by its name, so each name passed to Text must be unique in
            // the panel, or an earlier child could be returned.
            return panel.SceneObject.FindChild(name)!.GetComponent<Label>()!;
        }
    }

    /// <summary>
    /// The gradients take byte colours while the theme stores float ones.
    /// </summary>
    private static Color32 Bytes(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color32(r, g, b, a);
    }

    private static ScreenSandbox Page(Transform? parent)
    {
        // The parent may be null by its type only; the exclamation mark silences the compiler and
        // checks nothing.
        var element = UiBuilder.Under(parent!);
        element.Screen<ScreenSandbox>("Page", shown: true, out var page);
        UiBuilder.Under(page.Window.Transform)
            .Text("Text", "", 30, Color.White, HorizontalTextAlignment.Center)
            .Themed("Text", ThemeColorVariant.SecondaryText);
        // The label was created empty; its text comes from this key, which must be present in the
        // loaded table.
        page.Window.SceneObject.FindChild("Text")!.AddComponent<TextLocalized>().localizationKey = "@G/Page";
        return page;
    }
}
