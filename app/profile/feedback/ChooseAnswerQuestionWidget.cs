/*
 * Remembers the chosen option by its index in Answers, set by a listener on each option's toggle
 * and reset when the base class replaces the options.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.AccountServices.Feedback;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Feedback;

/// <summary>A single-choice question: its options share a group, so turning one on turns the others off.</summary>
public sealed class ChooseAnswerQuestionWidget : ChoiceQuestionWidget<string>
{
    private ToggleGroup _group = null!;
    /// <summary>
    /// -1 stands for no choice yet; other values index Answers.
    /// </summary>
    private int _currentSelectedAnswer = -1;

    public Prefab<ToggleWidget> radioButtonTemplate { get; set; } = parent => Row(ToggleWidget.CreateRadio(parent));

    public override QuestionType QuestionType => QuestionType.RadioButton;

    /// <summary>
    /// Check this before GetAnswer, which indexes Answers and throws on -1.
    /// </summary>
    public override bool HasAnswer => _currentSelectedAnswer >= 0;

    protected override Prefab<ToggleWidget> OptionTemplate => radioButtonTemplate;

    /// <summary>The shown text of the option turned on last.</summary>
    public override string GetAnswer() => Answers[_currentSelectedAnswer].Label.Text;

    public static ChooseAnswerQuestionWidget Create(Transform? parent)
    {
        var widget = Build<ChooseAnswerQuestionWidget>(parent, out _);
        widget._group = widget.AddComponent<ToggleGroup>();
        return widget;
    }

    /// <summary>
    /// Without the reset, the old index would point into the new options.
    /// </summary>
    protected override void OnOptionsRemoved() => _currentSelectedAnswer = -1;

    protected override void OnOptionAdded(ToggleWidget option, int index)
    {
        option.Toggle.Group = _group;
        option.Toggle.OnValueChanged.AddListener(isOn =>
        {
            // Off events are ignored, so moving from option 0 to 2 ends at 2 in whichever order
            // the two events arrive.
            if (isOn)
            {
                _currentSelectedAnswer = index;
            }
        });
    }
}
