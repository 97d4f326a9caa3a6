/*
 * Builds the feedback form's scroll content and keeps the list of questions that a submit reads.
 * Each add method runs the same three steps: Append instantiates the template, the question gets
 * its text, and Added records it and moves the submit button behind it. Clear depends on that last
 * step, because it recognises the button only by its place as last child. The scroll area and the
 * button are set in Create and must be there before a question is added.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Feedback;

/// <summary>
/// The feedback questionnaire, built at run time: questions from three templates, a divider between two of them,
/// the submit button always last in the scroll content.
/// </summary>
public sealed class FeedbackFormScreenSandbox : ScreenSandbox
{
    private const LinkFormat Links = LinkFormat.Underlined | LinkFormat.Colored;
    private const float DividerHeight = 2;

    /// <summary>
    /// Holds questions only, no dividers, so its count tells Append whether a divider is due.
    /// </summary>
    private readonly List<IQuestion> _questions = [];

    public ButtonWidget SubmitButton { get; set; } = null!;

    public ScrollRect ScrollRect { get; set; } = null!;

    public Prefab<ChooseAnswerQuestionWidget> chooseAnswerQuestionWidgetPrefab { get; set; } = ChooseAnswerQuestionWidget.Create;

    public Prefab<ChooseMultipleAnswersQuestionWidget> chooseMultipleAnswersQuestionWidgetPrefab { get; set; } = ChooseMultipleAnswersQuestionWidget.Create;

    public Prefab<EnterTextQuestionWidget> enterTextQuestionWidgetPrefab { get; set; } = EnterTextQuestionWidget.Create;

    public Prefab<RoundedBox> divider { get; set; } = CreateDivider;

    private RectTransform Content => ScrollRect.Content!;

    public static FeedbackFormScreenSandbox Create(UiBuilder container) =>
        ProfileViewBuilder.Screen<FeedbackFormScreenSandbox>(container, "@Profile/Title/Feedback", (view, column, scroll) =>
        {
            view.ScrollRect = scroll;
            view.SubmitButton = column.ButtonRow("SubmitButton", "@Profile/Button/Send");
        });

    public void AddEnterTextQuestionWidget(string questionTextKey)
    {
        // Append has to come before Added: it decides on the divider from the count without the
        // new question.
        var question = Append(enterTextQuestionWidgetPrefab);
        question.QuestionTextLabel.SetMonoText(questionTextKey, Links);
        Added(question);
    }

    public void AddChooseAnswerQuestion(string questionText, IReadOnlyList<string> answers)
    {
        var question = Append(chooseAnswerQuestionWidgetPrefab);
        question.SetupQuestion(questionText, answers);
        Added(question);
    }

    public void AddChooseMultipleAnswersQuestion(string questionText, IReadOnlyList<string> answers)
    {
        var question = Append(chooseMultipleAnswersQuestionWidgetPrefab);
        question.SetupQuestion(questionText, answers);
        Added(question);
    }

    /// <summary>Everything in the scroll content but its last child, the submit button; gone at the end of the frame.</summary>
    public void Clear()
    {
        var children = Content.Children;
        // With 5 children, indexes 0 to 3 are destroyed and index 4, the button, stays; with the
        // button alone the loop does not run.
        for (var i = 0; i < children.Count - 1; i++)
        {
            children[i].SceneObject.Destroy();
        }

        // Emptied at once, although the destroyed objects last until the frame ends, so questions
        // added in the same frame start again without a leading divider.
        _questions.Clear();
    }

    /// <summary>The shown questions in form order.</summary>
    public IQuestion[] GetQuestions() => [.. _questions];

    private T Append<T>(Prefab<T> template)
        where T : Component
    {
        // The first question gets no divider; three questions end up with two.
        if (_questions.Count > 0)
        {
            divider.Instantiate(Content);
        }

        return template.Instantiate(Content);
    }

    private void Added(IQuestion question)
    {
        _questions.Add(question);
        // A new question is instantiated into the same content as the button, so the button is
        // moved to the end again after each one.
        SubmitButton.Transform.SetAsLastSibling();
    }

    private static RoundedBox CreateDivider(Transform? parent)
    {
        var line = UiBuilder.Under(parent!).Open("Divider").Size(ProfileViewBuilder.RowWidth, DividerHeight)
            .LayoutSize(ProfileViewBuilder.RowWidth, DividerHeight)
            .Box(WidgetLook.SecondaryText, 1).Themed(ThemeColorVariant.SecondaryText);
        return line.SceneObject.GetComponent<RoundedBox>()!;
    }
}
