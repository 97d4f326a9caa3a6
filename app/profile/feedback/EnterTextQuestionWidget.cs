/*
 * Builds and reads the free-text question of the feedback form: the shared question root comes
 * from QuestionWidget, and one input row added to it supplies both HasAnswer and GetAnswer.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.AccountServices.Feedback;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Feedback;

/// <summary>A question answered in free text; blanks alone count as an answer.</summary>
public sealed class EnterTextQuestionWidget : QuestionWidget<string>
{
    public InputField InputField { get; internal set; } = null!;

    public override QuestionType QuestionType => QuestionType.Text;

    public override bool HasAnswer => InputField.Text.Length > 0;

    public override string GetAnswer() => InputField.Text;

    public static EnterTextQuestionWidget Create(Transform? parent)
    {
        var widget = Build<EnterTextQuestionWidget>(parent, out var root);
        // Must be set before HasAnswer or GetAnswer is called, since both read the text straight
        // from this field.
        widget.InputField = root.InputRow("Answer", "").InputField;
        return widget;
    }
}
