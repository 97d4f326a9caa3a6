/*
 * Builds the widget tree of the pathways sub-panel in code. Create lays three views, the type
 * buttons, the slider and the description text, over the same content area and stores their
 * containers and controls on the sandbox. PathwaysAction.CreateView attaches its listeners to
 * those stored controls, so it has to run after Create.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.Pathways;

public sealed partial class PathwaysActionSandbox
{
    private const float TypeButtonHeight = 56f;
    private const float BackButtonSize = 44f;

    /// <summary>The sub-panel filling <paramref name="parent"/>; it opens on the type buttons once its action builds the view.</summary>
    public static PathwaysActionSandbox Create(Transform? parent)
    {
        // The parent must be a RectTransform, or the cast throws.
        var root = new UiBuilder((RectTransform)parent!).Open("[PathwaysActionSandbox]").Stretch();
        var sandbox = root.SceneObject.AddComponent<PathwaysActionSandbox>();
        // 44 + 16 = 60 keeps the content clear of the back button, which spans 8 to 52, with 8 to
        // spare.
        var content = root.Open("Content").Stretch(BackButtonSize + 16, 16, 12, 12);

        sandbox.buttonsContainer = content.Open("Types").Stretch().VerticalLayout(8).Rect;

        var sliders = content.Open("Slider").Stretch();
        sliders.Text("PathwayName", "", 26, Color.White, HorizontalTextAlignment.Left, n => n.Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1).Size(0, 36))
            .Themed("PathwayName", ThemeColorVariant.Text);
        // Found by the name given just above, so the two strings must change together.
        sandbox.PathwayNameLabel = sliders.Rect.Find("PathwayName")!.SceneObject.GetComponent<Label>()!;
        // The negative width is relative to the stretched anchors, and the shift of -32 puts all
        // the freed space on the right. In a 400 wide view the track spans 0 to 336 and the 52
        // wide text button 348 to 400, a gap of 12.
        var track = sliders.Open("Track").Anchors(new Vector2(0, 0), new Vector2(1, 0)).Pivot(0.5f, 0).Size(-64, 52).At(-32, 8);
        sandbox.Slider = PathwaysSliderWidget.Create(track);
        var openText = sliders.Open("OpenTextButton").AnchorAt(1, 0).Pivot(1, 0).Size(52, 52).At(0, 8).Circle(Color.White).With<Button>();
        openText.Text("Glyph", "i", 28, Color.Black, HorizontalTextAlignment.Center);
        sandbox.OpenTextButton = openText.SceneObject.GetComponent<Button>()!;
        // Stored apart from the button because PathwaysAction tints it with the selected pathway's
        // colour.
        sandbox.OpenTextGraphic = openText.SceneObject.GetComponent<Circle>()!;
        sandbox.slidersContainer = sliders.SceneObject;

        var text = content.Open("Text").Stretch().Mask();
        text.Label("PathwayText", "", 22, Color.White, label =>
        {
            // Wrapped text starts at the top of a box 600 high, and the mask on the view cuts off
            // what reaches beyond it.
            label.WordWrap = true;
            new UiBuilder(label.RectTransform).Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivot(0.5f, 1).Size(0, 600);
            sandbox.pathwayText = label;
        }).Themed("PathwayText", ThemeColorVariant.Text);
        sandbox.textContainer = text.SceneObject;

        // A child of the root and not of the content, so switching between the three views does
        // not hide it.
        var back = root.Open("BackButton").AnchorAt(0, 1).Pivot(0, 1).Size(BackButtonSize, BackButtonSize).At(8, -8)
            .Box(new Color(1, 1, 1, 0.15f), BackButtonSize / 2).With<Button>();
        back.Text("Glyph", "‹", 30, Color.White, HorizontalTextAlignment.Center).Themed("Glyph", ThemeColorVariant.Text);
        sandbox.BackButton = back.SceneObject.GetComponent<Button>()!;
        return sandbox;
    }
}
