using Dorvex.Kavrin.AccountServices.Feedback;

namespace Dorvex.Kavrin.Profile.Feedback;

/// <summary>One question of the feedback form as the user sees it.</summary>
public interface IQuestion
{
    QuestionType QuestionType { get; }

    /// <summary>The question's text as shown, in the interface language.</summary>
    string Question { get; }

    bool HasAnswer { get; }
}
