using System.Globalization;
using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin.AccountServices.Feedback;

/// <summary>The feedback questionnaire, sent as indented JSON with its members in this order.</summary>
public record struct FeedbackData(string? FeedbackVersion, string? ApplicationVersion, QuestionAnswer[]? QuestionsAnswers)
{
    /// <summary>The version of the questionnaire the form sends.</summary>
    public const string CurrentFeedbackVersion = "v3";

    /// <summary>
    /// The build's platform by the engine's name and the build's version, "{0} {1}" ("Android 2.4.1"): the mobile
    /// builds name their device platform, a desktop build the desktop it runs on.
    /// </summary>
    public static string CurrentApplicationVersion =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", PlatformName, Application.Version);

    private static string PlatformName =>
        RuntimeDefines.PLATFORM_ANDROID ? "Android"
        : RuntimeDefines.PLATFORM_IOS ? "IPhonePlayer"
        : Application.Platform.ToString();
}
