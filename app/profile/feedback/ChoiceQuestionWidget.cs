using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.TextLinks;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Feedback;

/// <summary>A question answered by options: each option is a copy of the option template under the widget.</summary>
public abstract class ChoiceQuestionWidget<T> : QuestionWidget<T>
{
    public const float OptionHeight = 64;
    private const LinkFormat Links = LinkFormat.Underlined | LinkFormat.Colored;

    private readonly List<ToggleWidget> _answers = [];

    /// <summary>The options in the order they are shown.</summary>
    public IReadOnlyList<ToggleWidget> Answers => _answers;

    protected abstract Prefab<ToggleWidget> OptionTemplate { get; }

    /// <summary>Shows the question and one option per key, in order, in place of any options shown before.</summary>
    public void SetupQuestion(string questionTextKey, IReadOnlyList<string> answersKeys)
    {
        if (_answers.Count > 0)
        {
            foreach (var answer in _answers)
            {
                answer.SceneObject.Destroy();
            }

            _answers.Clear();
            OnOptionsRemoved();
        }

        QuestionTextLabel.SetMonoText(questionTextKey, Links);
        for (var i = 0; i < answersKeys.Count; i++)
        {
            var option = OptionTemplate.Instantiate(Transform);
            option.Label.SetMonoText(answersKeys[i], Links);
            // The whole row answers the pointer, not only the mark.
            option.Button.OnClick.AddListener(() => option.Toggle.IsOn = !option.Toggle.IsOn);
            _answers.Add(option);
            OnOptionAdded(option, i);
        }
    }

    protected virtual void OnOptionsRemoved()
    {
    }

    protected virtual void OnOptionAdded(ToggleWidget option, int index)
    {
    }

    /// <summary>An option row the question's column lays out at its own height, its label coloured as the question.</summary>
    protected static ToggleWidget Row(ToggleWidget option)
    {
        new UiBuilder(RectTransform.Of(option)).LayoutSize(-1, OptionHeight);
        return option.WithPanelText();
    }
}
