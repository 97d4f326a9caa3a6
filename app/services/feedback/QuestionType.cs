namespace Dorvex.Kavrin.AccountServices.Feedback;

/// <summary>Written by name in the questionnaire.</summary>
public enum QuestionType
{
    /// <summary>Several options may be chosen.</summary>
    Toggle = 0,

    /// <summary>Exactly one option is chosen.</summary>
    RadioButton = 1,

    Text = 2,
}
