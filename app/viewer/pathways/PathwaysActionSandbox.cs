using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Pathways;

/// <summary>
/// The action panel's pathways sub-panel, in three views: the type buttons, the slider of one type, and the text of
/// the selected pathway. The back button leads from the text to the slider and from the slider to the types.
/// </summary>
public sealed partial class PathwaysActionSandbox : Sandbox
{
    public const float TypeViewSize = 0.2f;
    public const float SliderViewSize = 0.22f;
    public const float TextViewSize = 0.5f;

    public RectTransform buttonsContainer { get; set; } = null!;

    public SceneObject slidersContainer { get; set; } = null!;

    public SceneObject textContainer { get; set; } = null!;

    public Label pathwayText { get; set; } = null!;

    public Button BackButton { get; set; } = null!;

    public PathwaysSliderWidget Slider { get; set; } = null!;

    public Label PathwayNameLabel { get; set; } = null!;

    public Button OpenTextButton { get; set; } = null!;

    public Graphic OpenTextGraphic { get; set; } = null!;

    /// <summary>The action panel's box, when the sub-panel sits in one.</summary>
    public IResizablePanelBox? PanelBox { get; set; }

    /// <summary>A type button titled with the name key, in the type's colour.</summary>
    public Button AddPathwaysTypeButton(string nameKey, Color color)
    {
        var button = new UiBuilder(buttonsContainer).Open("[PathwaysTypeButton]").Size(0, TypeButtonHeight)
            .LayoutSize(preferredHeight: TypeButtonHeight).Box(color, 12).With<Button>();
        button.Label("Title", "", 26, Color.White, label =>
        {
            label.HorizontalAlignment = Engine.Text.HorizontalTextAlignment.Center;
            label.VerticalAlignment = Engine.Text.VerticalTextAlignment.Middle;
            label.SetKeyText(nameKey);
            new UiBuilder(label.RectTransform).Stretch();
        });
        var made = button.SceneObject.GetComponent<Button>()!;
        made.TargetGraphic = button.SceneObject.GetComponent<RoundedBox>();
        return made;
    }

    public void ShowPathwaysTypeView()
    {
        Show(types: true, slider: false, text: false);
        BackButton.SceneObject.SetActive(false);
        BackButton.OnClick.RemoveAllListeners();
        Size(resizable: false, TypeViewSize);
    }

    public void ShowPathwaysView()
    {
        Show(types: false, slider: true, text: false);
        ReplaceBack(ShowPathwaysTypeView);
        Size(resizable: false, SliderViewSize);
    }

    /// <summary>The description starts at its top.</summary>
    public void ShowTextView(string text)
    {
        Show(types: false, slider: false, text: true);
        ReplaceBack(ShowPathwaysView);
        Size(resizable: true, TextViewSize);
        pathwayText.SetKeyText(text);
        pathwayText.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    private void Show(bool types, bool slider, bool text)
    {
        buttonsContainer.SceneObject.SetActive(types);
        slidersContainer.SetActive(slider);
        textContainer.SetActive(text);
    }

    private void ReplaceBack(Action back)
    {
        BackButton.SceneObject.SetActive(true);
        BackButton.OnClick.RemoveAllListeners();
        BackButton.OnClick.AddListener(back);
    }

    private void Size(bool resizable, float value)
    {
        if (PanelBox is { } box)
        {
            box.IsResizable = resizable;
            box.SetValueSmoothly(value);
        }
    }
}
