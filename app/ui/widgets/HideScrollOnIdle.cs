using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;

namespace Dorvex.Kavrin.Ui.Widgets;

/// <summary>
/// Shows a scroll bar only while its list moves: it appears at once when the bar's value moves by at least
/// 0.001 and fades out <see cref="secondsToHide"/> after the last movement. The scroll view moves its bars
/// without notifying, so the value is also read every frame.
/// </summary>
public sealed class HideScrollOnIdle : Behaviour
{
    private const float Jitter = 0.001f;

    private Sequence? _sequence;
    private CanvasGroup _group = null!;
    private Scrollbar _scrollbar = null!;
    private float _previousValue = 0.5f;

    public float secondsToHide { get; set; } = 0.3f;

    public float hideDuration { get; set; } = 0.5f;

    public CanvasGroup Group => _group;

    protected override void Awake()
    {
        _scrollbar = GetComponent<Scrollbar>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no {nameof(Scrollbar)} component.");
        _group = this.RequiredComponent<CanvasGroup>();
        _group.Alpha = 0;
        _scrollbar.OnValueChanged.AddListener(OnValueChanged);
    }

    protected override void LateUpdate()
    {
        if (_scrollbar.Value != _previousValue)
        {
            OnValueChanged(_scrollbar.Value);
        }
    }

    protected override void OnDestroy() => _scrollbar?.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(float value)
    {
        if (MathF.Abs(value - _previousValue) >= Jitter)
        {
            if (_sequence is { IsPlaying: true })
            {
                _sequence.Kill();
            }

            _sequence = Tween.Sequence().SetLink(SceneObject).AppendInterval(secondsToHide).Append(_group.TweenAlpha(0, hideDuration));
            _group.Alpha = 1;
        }

        _previousValue = value;
    }
}
