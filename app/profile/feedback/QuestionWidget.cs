/*
 * Gives the form's questions a common root, label and error marking, while subclasses supply the
 * answer and its type. A subclass's factory calls Build, which creates the object, attaches the
 * widget and hands back the builder so that the subclass can add its controls below the label. The
 * label's text doubles as the question text sent with the answer.
 */
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Kavrin.AccountServices.Feedback;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Frame;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Feedback;

/// <summary>What the form's question widgets share: the question's label and its normal and unanswered looks.</summary>
public abstract class QuestionWidget<T> : Widget, IQuestion<T>, IErrorVisualizer
{
    public Label QuestionTextLabel { get; internal set; } = null!;

    public abstract QuestionType QuestionType { get; }

    public virtual string Question => QuestionTextLabel.Text;

    public abstract bool HasAnswer { get; }

    public abstract T GetAnswer();

    /// <summary>
    /// Changes only the drawn colour; the label's ThemeColor keeps its variant, from which
    /// VisualizeAsNormal finds the way back.
    /// </summary>
    public virtual void VisualizeAsError() => QuestionTextLabel.Color = WidgetTheme.Get(ThemeColorVariant.Error);

    /// <summary>
    /// Looks the colour up at each call, so it follows the current theme; a label without a
    /// ThemeColor falls back to the Text variant.
    /// </summary>
    public virtual void VisualizeAsNormal() =>
        QuestionTextLabel.Color = WidgetTheme.Get(QuestionTextLabel.GetComponent<ThemeColor>()?.ColorVariant ?? ThemeColorVariant.Text);

    /// <summary>A question's root under <paramref name="parent"/>: a column of the row width, its wrapped question label first.</summary>
    protected static TWidget Build<TWidget>(Transform? parent, out UiBuilder root)
        where TWidget : QuestionWidget<T>, new()
    {
        root = UiBuilder.Under(parent!).Open("[" + typeof(TWidget).Name + "]")
            .Anchors(new Vector2(0, 1), new Vector2(0, 1)).Pivot(0, 1).Size(ProfileViewBuilder.RowWidth, 0)
            .LayoutSize(ProfileViewBuilder.RowWidth)
            .VerticalLayout(6, new Padding(0, 0, 8, 8), TextAnchor.UpperLeft, expandWidth: true)
            .Text("QuestionText", "", WidgetLook.FontSize, WidgetLook.Text, HorizontalTextAlignment.Left)
            .Themed("QuestionText", ProfileViewBuilder.PanelTextColor);
        var widget = root.SceneObject.AddComponent<TWidget>();
        // Found by name, so this must match the name given to the text above.
        widget.QuestionTextLabel = root.SceneObject.FindChild("QuestionText")!.GetComponent<Label>()!;
        widget.QuestionTextLabel.WordWrap = true;
        return widget;
    }
}
