using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Kavrin.Viewer.Pathways;

/// <summary>One pathway's part of the slider; its pivot is on its left edge, so its anchored x is that edge.</summary>
public sealed class PathwaysSliderPart : Behaviour, IPointerClickHandler
{
    public const float Height = 36f;

    public RoundedBox Box { get; set; } = null!;

    public List<Action> OnClick { get; } = [];

    /// <summary>The pathway's name key (the component's own name is its object's).</summary>
    public string NameKey { get; private set; } = "";

    public RectTransform Rect => RectTransform.Of(this);

    /// <summary>A part that takes an equal share of the slider's width.</summary>
    public static PathwaysSliderPart Create(Transform? parent)
    {
        var part = new UiBuilder((RectTransform)parent!).Open("[PathwaysSliderPart]").Pivot(0f, 0.5f).Size(0, Height)
            .Box(Color.White, 0).LayoutSize(preferredHeight: Height, flexibleWidth: 1);
        var component = part.SceneObject.AddComponent<PathwaysSliderPart>();
        component.Box = part.SceneObject.GetComponent<RoundedBox>()!;
        return component;
    }

    public void Init(string name, Color color)
    {
        NameKey = name;
        Box.Color = color;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        foreach (var handler in OnClick.ToArray())
        {
            handler();
        }
    }
}
