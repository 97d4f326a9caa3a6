using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Layout;

namespace Dorvex.Engine.Ui.Styles;

/// <summary>
/// Applies an <see cref="ElementStyle"/> to its object: display none hides it, takes it out of input and
/// out of its layout group's room; the colour goes to its label, the background image to its image.
/// </summary>
public sealed class StyledElement : Behaviour
{
    public ElementStyle Style { get; } = new();

    protected override void Awake() => Style.Changed += Apply;

    protected override void OnEnable() => Apply();

    protected override void OnDestroy() => Style.Changed -= Apply;

    private void Apply()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Style.Display.IsSet)
        {
            var shown = Style.Display.Value == DisplayStyle.Flex;
            var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
            group.Alpha = shown ? 1 : 0;
            group.BlocksRaycasts = shown;
            group.Interactable = shown;
            var element = GetComponent<LayoutElement>() ?? SceneObject.AddComponent<LayoutElement>();
            element.IgnoreLayout = !shown;
        }

        if (Style.Color.IsSet && GetComponent<Label>() is { } label)
        {
            label.Color = Style.Color.Value;
        }

        if (Style.BackgroundImage.IsSet)
        {
            var image = GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
            image.Sprite = Style.BackgroundImage.Value.Sprite;
        }
    }
}
