/*
 * Builds the rate dialog's scene objects in code and hands the controls to the dialog's
 * properties, which Awake then subscribes to. Create works inwards from the scrim to the panel,
 * placing rows with FromTop at fixed distances below the panel's upper edge and the two buttons
 * with BottomButton above its lower edge. Labels start empty and are given localization keys
 * through Localize. All five control properties have to be assigned before Awake runs.
 */
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Rendering;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.AccountServices.Rating;

public sealed partial class RateDialogScreen
{
    public const string TitleKey = "@UIElements/RateDialog/Title";
    public const string HintKey = "@UIElements/RateDialog/Hint";
    public const string CommentKey = "@UIElements/RateDialog/Comment";
    public const string SendKey = "@UIElements/RateDialog/Send";
    /// <summary>
    /// Shares the message box's text, so a change to that entry shows on this button too.
    /// </summary>
    public const string CancelKey = "@UIElements/MessageBox/Cancel";

    private const float PanelWidth = 760;
    private const float PanelHeight = 580;
    private const float HeaderHeight = 96;
    private const float ContentWidth = 640;
    private const float ButtonWidth = 300;
    private const float ButtonHeight = 72;

    /// <summary>
    /// A screen-wide scrim that holds the input, with the dialog in its middle: a titled header with the close
    /// button, a hint, the stars, the comment and the cancel and send buttons. Built hidden.
    /// </summary>
    public static RateDialogScreen Create(UiBuilder parent)
    {
        // Held until the method returns, after SetActive(false). The dialog component is added
        // before its controls exist, and Awake would find them null if it ran at that point.
        using var deferred = parent.SceneObject.Graph.DeferActivation();
        var root = parent.Open("[RateDialogScreen]").Stretch().Image("Scrim", WidgetLook.Scrim, s => s.Stretch());
        var dialog = root.SceneObject.AddComponent<RateDialogScreen>();
        var panel = root.Open("Panel").Size(PanelWidth, PanelHeight).Box(WidgetLook.Surface, WidgetLook.Radius).Themed(ThemeColorVariant.Surface);

        var header = panel.Open("Header").AnchorAt(0.5f, 1).Size(PanelWidth, HeaderHeight)
            .Box(WidgetLook.Accent, new CornerRadii(WidgetLook.Radius, WidgetLook.Radius, 0, 0)).Themed(ThemeColorVariant.Accent)
            .Text("Title", "", 34, WidgetLook.Text, HorizontalTextAlignment.Center, t => t.Stretch(HeaderHeight, HeaderHeight, 0, 0))
            .Themed("Title", ThemeColorVariant.TextVariant);
        // The name "Title" ties together the Text call, the Themed call and this lookup, so a
        // rename has to change all three.
        Localize(header.SceneObject.FindChild("Title")!.GetComponent<Label>()!, TitleKey);
        dialog.closeButton = CloseButton(header);

        // Measured down from the panel's top, the hint runs from 96 + 20 = 116 to 180, the stars
        // start at 196 and the comment at 308. The buttons begin at 580 - 28 - 72 = 480, which
        // leaves the comment field 172 units before it meets them.
        var hint = FromTop(panel, "Hint", HeaderHeight + 20, 64)
            .Text("Text", "", WidgetLook.SmallFontSize, WidgetLook.SecondaryText, HorizontalTextAlignment.Center)
            .Themed("Text", ThemeColorVariant.SecondaryText);
        var hintLabel = hint.SceneObject.FindChild("Text")!.GetComponent<Label>()!;
        hintLabel.WordWrap = true;
        Localize(hintLabel, HintKey);

        dialog.rateStarsWidget = RateStarsWidget.Create(FromTop(panel, "RateStarsWidget", HeaderHeight + 100, RateStarsWidget.StarSize));
        var comment = InputFieldWidget.Create(
            FromTop(panel, "CommentTextField", HeaderHeight + 212, InputFieldWidget.LabelsHeight + InputFieldWidget.FieldHeight), CommentKey);
        dialog.commentTextField = comment.InputField;

        // The anchors put the button centres at 190 and 570 of the panel's 760 units. At 300 wide
        // they span 40 to 340 and 420 to 720, so widening them eats into the gap of 80.
        dialog.cancelButton = BottomButton(panel, "CancelButton", 0.25f, ThemeColorVariant.Secondary, ThemeColorVariant.Text, CancelKey);
        dialog.confirmButton = BottomButton(panel, "ConfirmButton", 0.75f, ThemeColorVariant.Accent, ThemeColorVariant.TextVariant, SendKey);
        root.SceneObject.SetActive(false);
        return dialog;
    }

    /// <summary>A row of the content column, <paramref name="top"/> units below the panel's upper edge.</summary>
    private static UiBuilder FromTop(UiBuilder panel, string name, float top, float height) =>
        panel.Open(name).Anchors(new(0.5f, 1), new(0.5f, 1)).Pivot(0.5f, 1).Size(ContentWidth, height).At(0, -top);

    private static Button CloseButton(UiBuilder header)
    {
        // The corner radius of 32 is half the side of 64, which makes the box a circle; change
        // both together.
        var close = header.Open("CloseButton").AnchorAt(1, 0.5f).Size(64, 64).At(-16, 0)
            .Box(WidgetLook.Accent, 32).Themed(ThemeColorVariant.Accent)
            .Text("Glyph", "✕", 32, WidgetLook.Text, HorizontalTextAlignment.Center).Themed("Glyph", ThemeColorVariant.TextVariant);
        // The button's target graphic is looked up on the same object, so the Box call has to come
        // first.
        return close.With<Button>(b => b.TargetGraphic = close.SceneObject.GetComponent<RoundedBox>()).SceneObject.GetComponent<Button>()!;
    }

    private static ButtonWidget BottomButton(UiBuilder panel, string name, float anchorX, ThemeColorVariant fill, ThemeColorVariant text, string titleKey)
    {
        var element = panel.Open(name).Anchors(new(anchorX, 0), new(anchorX, 0)).Pivot(0.5f, 0).Size(ButtonWidth, ButtonHeight).At(0, 28);
        var button = ButtonWidget.Create(element, fill, text);
        Localize(button.Title, titleKey);
        return button;
    }

    private static void Localize(Label label, string key) => label.AddComponent<TextLocalized>().localizationKey = key;
}
