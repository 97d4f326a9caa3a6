using System.Globalization;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.AccountServices.Feedback;

/// <summary>The feedback questionnaire, sent as indented JSON with its members in this order.</summary>
public record struct FeedbackData(string? FeedbackVersion, string? ApplicationVersion, QuestionAnswer[]? QuestionsAnswers)
{
    /// <summary>The version of the questionnaire the form sends.</summary>
    public const string CurrentFeedbackVersion = "v3";

    /// <summary>The running platform's engine name and the build's version, "{0} {1}" ("Android 2.4.1").</summary>
    public static string CurrentApplicationVersion =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", Application.Platform, Application.Version);
}
