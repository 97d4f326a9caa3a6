using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Hub.MainScreen;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Hub.Hub;

/// <summary>The template steps the hub's pages, blocks and list entries share.</summary>
public static class HubTemplates
{
    public const float CardRadius = 16;
    public const float TitleFontSize = 30;

    /// <summary>Names beside a picture, where long single words must still fit on a line.</summary>
    public const float ListTitleFontSize = 26;
    public const float BodyFontSize = 24;
    public const float SmallFontSize = 20;

    /// <summary>Lists keep clear of the page's edges and end with room to scroll their last entry up.</summary>
    public static readonly Padding ListPadding = new(16, 16, 8, 32);

    /// <summary>
    /// Makes the element a clipped vertical list that scrolls by drag and wheel and hands sideways drags to the
    /// tab pages' swipe pager; returns the rect its entries go under, which grows with them.
    /// </summary>
    public static RectTransform ScrollList(this UiBuilder element, float spacing)
    {
        element.Mask().With<Image>(hit => hit.Color = Color.Clear);
        var view = element.SceneObject.AddComponent<SwipeScrollView>();
        view.useSwipe = true;
        view.Horizontal = false;
        var content = element.Open("Content").Anchors(new Vector2(0, 1), Vector2.One).Pivot(0.5f, 1).Size(0, 0)
            .VerticalLayout(spacing, ListPadding)
            .FitContent();
        content.SceneObject.GetComponent<VerticalLayoutGroup>()!.ChildForceExpandHeight = false;
        view.Content = content.Rect;
        return content.Rect;
    }

    /// <summary>A page that fills its parent and holds nothing, with the view <typeparamref name="T"/> on it.</summary>
    public static T EmptyPage<T>(Transform? parent, string name)
        where T : Sandbox, new() =>
        new UiBuilder(new SceneObject(name, parent).AddComponent<RectTransform>()).Stretch().SceneObject.AddComponent<T>();

    /// <summary>A rounded surface in the theme's surface colour.</summary>
    public static UiBuilder Card(this UiBuilder element) =>
        element.Box(MainScreenPalette.Surface, CardRadius).Themed(ThemeColorVariant.Surface);

    /// <summary>A card the whole of which is one button, pressed in its surface.</summary>
    public static UiBuilder CardButton(this UiBuilder element) => element.Card().Pressable();

    /// <summary>An invisible button over the whole element.</summary>
    public static UiBuilder ClickArea(this UiBuilder element, float radius = 0) => element.Box(Color.Clear, radius).Pressable();

    /// <summary>Makes the element's rounded box the target graphic of a new button.</summary>
    public static UiBuilder Pressable(this UiBuilder element) =>
        element.With<Button>(button => button.TargetGraphic = element.SceneObject.GetComponent<RoundedBox>());

    public static Button ButtonOf(this UiBuilder element) => element.SceneObject.GetComponent<Button>()!;

    /// <summary>A label for the label text API, in a theme text colour, placed by <paramref name="place"/>.</summary>
    public static UiBuilder ThemedText(
        this UiBuilder parent, string name, float size, ThemeColorVariant variant, HorizontalTextAlignment alignment, Action<UiBuilder> place) =>
        parent.Text(name, "", size, MainScreenPalette.Text, alignment, label =>
        {
            place(label);
            label.Themed(variant);
            var text = label.SceneObject.GetComponent<Label>()!;
            text.WordWrap = true;
            text.Overflow = TextOverflowMode.Ellipsis;
        });

    public static Label LabelOf(this UiBuilder parent, string name) =>
        parent.Rect.Find(name)?.SceneObject.GetComponent<Label>() ?? throw new InvalidOperationException($"\"{parent.SceneObject.Name}\" has no label \"{name}\".");

    /// <summary>A button with a localized title in a row of page buttons.</summary>
    public static ButtonWidget TextButton(this UiBuilder row, string name, float width, float height)
    {
        var element = row.Open(name).Size(width, height).LayoutSize(preferredWidth: width, preferredHeight: height);
        var button = ButtonWidget.Create(element, MainScreenPalette.Accent, MainScreenPalette.Background, BodyFontSize);
        element.Themed(ThemeColorVariant.Accent);
        button.Title.SceneObject.AddComponent<ThemeColor>().ColorVariant = ThemeColorVariant.TextVariant;
        return button;
    }
}
