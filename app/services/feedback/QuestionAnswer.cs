namespace Dorvex.Kavrin.AccountServices.Feedback;

/// <summary>
/// One question as the user saw it, in the interface language at the time of sending, and the answer as shown:
/// the typed text, the chosen option's text, or the chosen options' texts each followed by "; ".
/// </summary>
public record struct QuestionAnswer(QuestionType QuestionType, string? Question, string? Answer);
