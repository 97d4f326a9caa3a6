/*
 * Builds the element tree of a labelled input and wires it to its widget. Both public creators go
 * through the generic Create, which lays the labels along the top edge and the field along the
 * bottom, then adds the widget component and hands it the parts it works on. CreatePassword
 * afterwards masks the field and adds the eye.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Editing;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;

namespace Dorvex.Kavrin.Ui.Widgets;

public partial class InputFieldWidget
{
    public const float LabelsHeight = 40;
    /// <summary>
    /// With the labels' 40 at the top and this 72 at the bottom, an element shorter than 112 makes
    /// the two overlap.
    /// </summary>
    public const float FieldHeight = 72;
    private const float Border = 3;

    // Theme independent, so the normal look the field returns to is the same in every theme.
    private static readonly Color _normalBorder = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Makes the element a labelled input whose name shows the localized text of <paramref name="nameKey"/>.</summary>
    public static InputFieldWidget Create(UiBuilder element, string nameKey) => Create<InputFieldWidget>(element, nameKey);

    /// <summary>The same with masked input and an eye that shows the text while held.</summary>
    public static InputFieldPasswordWidget CreatePassword(UiBuilder element, string nameKey)
    {
        var widget = Create<InputFieldPasswordWidget>(element, nameKey);
        widget.SetPasswordContentType();
        UiBuilder.Under(widget.InputField.Transform).Open("Eye").AnchorAt(1, 0.5f).Size(56, 56).At(-8, 0)
            .Box(WidgetLook.Secondary, 28).Themed(ThemeColorVariant.Secondary)
            .With<PasswordEye>(e => e.inputField = widget.InputField)
            .Text("Glyph", "◉", 28, WidgetLook.Text, HorizontalTextAlignment.Center).Themed("Glyph", ThemeColorVariant.Text);
        return widget;
    }

    private static T Create<T>(UiBuilder element, string nameKey)
        where T : InputFieldWidget, new()
    {
        // Activation waits until this method returns, because the widget's Awake reads InputField,
        // which is assigned only after the component is added.
        using var deferred = element.SceneObject.Graph.DeferActivation();
        // Read once from SizeDelta, so the element must be sized before this call; both labels
        // start at this full width, and LayOutLabels later narrows only the name.
        var width = element.Rect.SizeDelta.X;
        var labels = element.Open("Labels").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, LabelsHeight)
            .Text("Name", "", WidgetLook.SmallFontSize, WidgetLook.SecondaryText, HorizontalTextAlignment.Left,
                n => n.Anchors(new(0, 0), new(0, 1)).Pivot(0, 0.5f).Size(width, 0))
            .Text("Error", "", WidgetLook.SmallFontSize, WidgetLook.Text, HorizontalTextAlignment.Right,
                e => e.Anchors(new(1, 0), new(1, 1)).Pivot(1, 0.5f).Size(width, 0))
            .Themed("Name", ThemeColorVariant.SecondaryText).Themed("Error", ThemeColorVariant.Error);
        var name = labels.SceneObject.FindChild("Name")!.GetComponent<Label>()!;
        name.AddComponent<TextLocalized>().localizationKey = nameKey;

        // The outer box shows only as a rim 3 wide around Inner, whose radius is smaller by the
        // same 3 so that the corners stay parallel.
        var field = element.Open("Field").Anchors(new(0, 0), new(1, 0)).Pivot(0.5f, 0).Size(0, FieldHeight)
            .Box(Color.White, WidgetLook.Radius).Keep(out RoundedBox border)
            .Child("Inner", i => i.Stretch(Border).Box(WidgetLook.Surface, WidgetLook.Radius - Border).Themed(ThemeColorVariant.Surface))
            .Text("Text", "", WidgetLook.FontSize, WidgetLook.Text, HorizontalTextAlignment.Left, t => t.Stretch(20, 72, 0, 0))
            .Themed("Text", ThemeColorVariant.Text);
        // Inner covers the field, so it must let pointer hits through to the border box.
        field.SceneObject.FindChild("Inner")!.GetComponent<RoundedBox>()!.RaycastTarget = false;
        var input = field.SceneObject.AddComponent<InputField>();
        input.TargetGraphic = border;
        input.TextComponent = field.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
        input.ContentType = ContentType.Standard;
        // OnCreated remembers this normal colour as the one to restore after an error; hovering
        // leaves it unchanged.
        input.Colors = ColorBlock.Default with { NormalColor = _normalBorder, HighlightedColor = _normalBorder, SelectedColor = WidgetLook.Accent };
        // SetNormalVisibility reads this variant to restore the selected colour after an error.
        field.With<ThemeSelectableColor>(s =>
        {
            s.OverrideSelectedColor = true;
            s.SelectedColorVariant = ThemeColorVariant.Accent;
        });

        var widget = element.SceneObject.AddComponent<T>();
        widget.InputField = input;
        widget.NameLabel = name;
        widget.ErrorLabel = labels.SceneObject.FindChild("Error")!.GetComponent<Label>()!;
        widget.LabelsContainer = labels.Rect;
        return widget;
    }
}
