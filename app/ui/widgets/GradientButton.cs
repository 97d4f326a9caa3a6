using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Events;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// A hover effect over an <see cref="AngleGradient"/>: each time the pointer enters or leaves, the corner
/// colours move one corner on (bottom left, top left, top right, bottom right) and the button grows a little
/// or shrinks back. A new hover does not stop a running one; the latest writes last.
/// </summary>
public class GradientButton : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private const float HoverScale = 1.05f;

    private AngleGradient _angleGradient = null!;

    public float duration { get; set; } = 0.25f;

    public Ease ease { get; set; } = Ease.OutSine;

    public bool increaseOnHover { get; set; } = true;

    public virtual void OnPointerEnter(PointerEventData eventData) => Rotate(HoverScale);

    public virtual void OnPointerExit(PointerEventData eventData) => Rotate(1);

    protected override void Awake() =>
        _angleGradient = GetComponent<AngleGradient>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no {nameof(AngleGradient)} component.");

    private void Rotate(float scale)
    {
        var gradient = _angleGradient;
        var graphic = GetComponent<Graphic>();
        var (topLeft, topRight, downRight, downLeft) = (gradient.topLeft, gradient.topRight, gradient.downRight, gradient.downLeft);
        var sequence = Tween.Sequence().SetLink(SceneObject)
            .Append(Corner(() => gradient.topLeft, c => gradient.topLeft = c, downLeft))
            .Join(Corner(() => gradient.topRight, c => gradient.topRight = c, topLeft))
            .Join(Corner(() => gradient.downRight, c => gradient.downRight = c, topRight))
            .Join(Corner(() => gradient.downLeft, c => gradient.downLeft = c, downRight))
            .OnUpdate(() =>
            {
                graphic?.SetVerticesDirty();
                graphic?.Rebuild();
            });
        if (increaseOnHover)
        {
            sequence.Join(Transform.TweenScale(scale, duration));
        }
    }

    private Tween Corner(Func<Color32> read, Action<Color32> write, Color32 end) =>
        Tween.To(() => ToColor(read()), c => write(ToColor32(c)), ToColor(end), duration).SetEase(ease);

    private static Color ToColor(Color32 color) => Color.FromBytes(color.R, color.G, color.B, color.A);

    private static Color32 ToColor32(Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    private static byte Byte(float channel) => (byte)MathF.Round(System.Math.Clamp(channel, 0, 1) * 255, MidpointRounding.ToEven);
}
