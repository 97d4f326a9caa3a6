using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Engine.Ui.Scrolling;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>
/// The parts the profile screens are built from: a column of rows of one width inside a screen's window, with
/// buttons, labelled inputs, dropdowns, toggles and texts whose keys the label text API localizes.
/// </summary>
internal static class ProfileViewBuilder
{
    public const float RowWidth = 560;

    /// <summary>The theme colour of texts drawn straight on the panel, which is dark in every theme.</summary>
    public const ThemeColorVariant PanelTextColor = ThemeColorVariant.TextVariant;
    private const float ButtonHeight = 72;
    private const float TextHeight = 56;
    private const float DropdownHeight = 72;

    private const float ColumnSpacing = 14;
    private const float ScrollBarWidth = 8;

    /// <summary>
    /// The column of a screen's content, top down, centred, in a vertical scroll view filling the window: a screen
    /// taller than the panel scrolls, a shorter one stays at the top.
    /// </summary>
    public static (UiBuilder Column, DraggableScrollView Scroll) ScrollColumn(UiBuilder window)
    {
        // A clear box takes the pointer over the blank parts, so the wheel and a drag scroll the column anywhere on it.
        var viewport = window.Open("Viewport").Stretch().Box(Color.Clear, 0).Mask();
        var column = viewport.Open("Content").Anchors(new Vector2(0, 1), Vector2.One).Pivot(0.5f, 1).Size(0, 0)
            .VerticalLayout(ColumnSpacing, new Padding(40, 40, 24, 24), TextAnchor.UpperCenter, expandWidth: false)
            .FitContent(vertical: FitMode.PreferredSize);
        var scroll = viewport.SceneObject.AddComponent<DraggableScrollView>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = column.Rect;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.VerticalScrollbar = ScrollBar(window);
        return (column, scroll);
    }

    /// <summary>A thin bar along the window's right edge, shown only while the column moves.</summary>
    private static Scrollbar ScrollBar(UiBuilder window)
    {
        var bar = window.Open("Scrollbar").Anchors(new Vector2(1, 0), Vector2.One).Pivot(1, 0.5f).Size(ScrollBarWidth, -16).At(-6, 0);
        var handle = bar.Open("Handle").Stretch().Box(WidgetLook.SecondaryText, ScrollBarWidth / 2).Keep(out RoundedBox handleBox);
        var scrollbar = bar.SceneObject.AddComponent<Scrollbar>();
        scrollbar.Direction = SliderDirection.BottomToTop;
        scrollbar.HandleRect = handle.Rect;
        scrollbar.TargetGraphic = handleBox;
        bar.SceneObject.AddComponent<HideScrollOnIdle>();
        return scrollbar;
    }

    /// <summary>A screen in the panel's container, its title key set, its content column built by <paramref name="content"/>.</summary>
    public static T Screen<T>(UiBuilder container, string titleKey, Action<T, UiBuilder> content)
        where T : ScreenSandbox, new() =>
        Screen<T>(container, titleKey, (screen, column, _) => content(screen, column));

    /// <summary>The same, the content also given the scroll view around it.</summary>
    public static T Screen<T>(UiBuilder container, string titleKey, Action<T, UiBuilder, DraggableScrollView> content)
        where T : ScreenSandbox, new()
    {
        UiBuilder? window = null;
        container.Screen<T>("[" + typeof(T).Name + "]", shown: false, out var screen, w => window = w);
        screen.ScreenNameKey = titleKey;
        var (column, scroll) = ScrollColumn(window!);
        content(screen, column, scroll);
        ProfileTabOrder.Attach(window!.SceneObject, column.SceneObject);
        return screen;
    }

    public static ButtonWidget ButtonRow(this UiBuilder column, string name, string titleKey, bool accent = true, float width = RowWidth)
    {
        var element = column.Open(name).Size(width, ButtonHeight).LayoutSize(width, ButtonHeight);
        var widget = ButtonWidget.Create(element, accent ? ThemeColorVariant.Accent : ThemeColorVariant.Secondary, ThemeColorVariant.Text);
        Localize(widget.Title, titleKey);
        return widget;
    }

    public static InputFieldWidget InputRow(this UiBuilder column, string name, string nameKey) =>
        InputFieldWidget.Create(Row(column, name, InputFieldWidget.LabelsHeight + InputFieldWidget.FieldHeight), nameKey);

    public static InputFieldPasswordWidget PasswordRow(this UiBuilder column, string name, string nameKey) =>
        InputFieldWidget.CreatePassword(Row(column, name, InputFieldWidget.LabelsHeight + InputFieldWidget.FieldHeight), nameKey);

    public static DropdownWidget DropdownRow(this UiBuilder column, string name) => DropdownWidget.Create(Row(column, name, DropdownHeight));

    public static ToggleWidget ToggleRow(this UiBuilder column, string name, string labelKey)
    {
        var row = Row(column, name, 64);
        var toggle = ToggleWidget.CreateCheck(row.Rect).WithPanelText();
        Localize(toggle.Label, labelKey);
        return toggle;
    }

    /// <summary>The toggle's label in the theme's text colour for dark grounds, as the panel is dark in every theme.</summary>
    public static ToggleWidget WithPanelText(this ToggleWidget toggle)
    {
        if (toggle.Label.GetComponent<ThemeColor>() is { } marker)
        {
            marker.ColorVariant = PanelTextColor;
        }

        return toggle;
    }

    /// <summary>A wrapped text row; an empty key leaves it for the system to fill.</summary>
    public static Label TextRow(this UiBuilder column, string name, string key, float height = TextHeight, float size = 26)
    {
        column.Open(name).Size(RowWidth, height).LayoutSize(RowWidth, height)
            .Text("Text", "", size, MainScreenPalette.Text, HorizontalTextAlignment.Center);
        var label = column.Rect.Find(name)!.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
        label.WordWrap = true;
        Localize(label, key);
        return label;
    }

    /// <summary>A text button without a box: the label is the button, so it takes the pointer.</summary>
    public static Button LinkRow(this UiBuilder column, string name, string key) => column.TextButtonRow(name, key, 44, 24);

    /// <summary>A row whose label is a button: it takes the pointer over its whole rect.</summary>
    public static Button TextButtonRow(this UiBuilder column, string name, string key, float height, float size)
    {
        var label = column.TextRow(name, key, height, size);
        label.RaycastTarget = true;
        return label.SceneObject.AddComponent<Button>();
    }

    /// <summary>Records the key on the label, so the text appears in the current language once localization runs.</summary>
    private static void Localize(Label label, string key)
    {
        if (key.Length > 0)
        {
            label.AddComponent<TextLocalized>().localizationKey = key;
        }
    }

    private static UiBuilder Row(UiBuilder column, string name, float height) =>
        column.Open(name).Size(RowWidth, height).LayoutSize(RowWidth, height);
}
