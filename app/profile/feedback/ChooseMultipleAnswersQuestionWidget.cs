using Dorvex.Engine.Scene;
using Dorvex.Kavrin.AccountServices.Feedback;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Feedback;

/// <summary>A question with several options that may be on at once.</summary>
public sealed class ChooseMultipleAnswersQuestionWidget : ChoiceQuestionWidget<string[]>
{
    public Prefab<ToggleWidget> toggleTemplate { get; set; } = parent => Row(ToggleWidget.CreateCheck(parent));

    public override QuestionType QuestionType => QuestionType.Toggle;

    public override bool HasAnswer => Answers.Any(answer => answer.Toggle.IsOn);

    protected override Prefab<ToggleWidget> OptionTemplate => toggleTemplate;

    /// <summary>The shown texts of the options that are on, in option order.</summary>
    public override string[] GetAnswer() => [.. Answers.Where(answer => answer.Toggle.IsOn).Select(answer => answer.Label.Text)];

    public static ChooseMultipleAnswersQuestionWidget Create(Transform? parent) => Build<ChooseMultipleAnswersQuestionWidget>(parent, out _);
}
