/*
 * Runs the feedback form from opening to sending. OnOpened rebuilds the questions through the
 * view, and the submit button leads to TrySendFeedback, which marks each question as answered or
 * not and collects the answers. A complete set goes to SendToServer, which runs on after the click
 * has returned and reports success or failure itself. The _isSending flag links the two: it is set
 * before the first await and cleared in the finally block, so clicks in between are dropped.
 */
using System.Text;
using Dorvex.Engine.Tasks;
using Dorvex.Kavrin.AccountServices.Feedback;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Frame;

namespace Dorvex.Kavrin.Profile.Feedback;

/// <summary>
/// The feedback form: rebuilt empty at every opening; a submit with every question answered sends the shown
/// questions and answers, as the user when signed in and anonymously otherwise, then thanks and goes back.
/// </summary>
public sealed class FeedbackScreenInitSystem : ProfileScreenSystem<FeedbackFormScreenSandbox>
{
    /// <summary>
    /// Follows the last option too: options shown as A and C are sent as "A; C; ".
    /// </summary>
    public const string AnswerSeparator = "; ";

    /// <summary>
    /// Shared by the two questions on readiness to use the application, now and in the future, so a
    /// change here alters both.
    /// </summary>
    private static readonly string[] _yesNoOrUnsure = ["@UIElements/Feedback/Yes", "@UIElements/Feedback/No", "@UIElements/Feedback/DifficultToAnswer"];

    private bool _isSending;

    protected override string Area => AnalyticsAttributes.FeedbackScreen;

    protected override FeedbackFormScreenSandbox SelectView(ProfileSandbox profile) => profile.FeedbackFormScreenSandbox;

    /// <summary>
    /// Bound once for all openings: Clear spares the submit button, so the binding outlasts each
    /// rebuild of the questions.
    /// </summary>
    protected override void OnInit() => Bind(View.SubmitButton.Button, TrySendFeedback);

    protected override void OnOpened() => SetOnDefault();

    private void SetOnDefault()
    {
        // The view outlives an opening, so without this the questions would be added again below
        // the earlier ones. The order of the calls that follow is also the order in which the
        // answers are sent.
        View.Clear();
        View.AddEnterTextQuestionWidget("@UIElements/Feedback/FullName");
        View.AddEnterTextQuestionWidget("@UIElements/Feedback/HowToContactYou");
        View.AddChooseAnswerQuestion(
            "@UIElements/Feedback/WhoAreYou",
            ["@UIElements/Feedback/Professor", "@UIElements/Feedback/SchoolTeacher", "@UIElements/Feedback/Student"]);
        View.AddChooseMultipleAnswersQuestion(
            "@UIElements/Feedback/DevicePlatformYouUseAtWork",
            ["@UIElements/Feedback/Windows", "@UIElements/Feedback/Android", "@UIElements/Feedback/iOS", "@UIElements/Feedback/MacOS", "@UIElements/Feedback/Linux"]);
        View.AddEnterTextQuestionWidget("@UIElements/Feedback/HowDidYouFindOutAboutKavrin");
        View.AddChooseAnswerQuestion(
            "@UIElements/Feedback/RateYourExperienceWithKavrin",
            ["@UIElements/Feedback/LikedItLot", "@UIElements/Feedback/ILikedItButLacksFunctionalityMaterial", "@UIElements/Feedback/Neutral", "@UIElements/Feedback/DidNotLike"]);
        View.AddChooseAnswerQuestion("@UIElements/Feedback/AreYouReadyToUseKavrinForPracticalPurposesNow", _yesNoOrUnsure);
        View.AddChooseAnswerQuestion("@UIElements/Feedback/AreYouReadyInTheFutureToUseKavrinForPracticalPurposes", _yesNoOrUnsure);
        View.AddEnterTextQuestionWidget("@UIElements/Feedback/IfYouAreReadyToUseKavrin");
        View.AddEnterTextQuestionWidget("@UIElements/Feedback/WhatDifficultiesDidYouEncounterWhileUsingKavrin");
        View.AddEnterTextQuestionWidget("@UIElements/Feedback/WhatApplicationToolsAreYouMissing");
        View.AddEnterTextQuestionWidget("@UIElements/Feedback/WhatEducationalMaterialWouldYouLikeToSeeInKavrin");
        View.AddEnterTextQuestionWidget("@UIElements/Feedback/ToWhatExtentDoesTheCurrentEducationalMaterialCorrespondToTheCurriculum");
        View.AddEnterTextQuestionWidget("@UIElements/Feedback/PleaseWriteAnythingYouThinkIsImportantToUs");
        View.AddChooseAnswerQuestion(
            "@UIElements/Feedback/AreYouReadyToChatWithUsInMoreDetailAboutKavrinAtConvenientTime",
            ["@UIElements/Feedback/Yes", "@UIElements/Feedback/No"]);
        // Stopped before the position is reset, so that movement left from the last visit does not
        // carry the content away again.
        View.ScrollRect.StopMovement();
        View.ScrollRect.Content!.AnchoredPosition = Vector2.Zero;
        // Comes after the last question is added, so that the theme is applied to the widgets just
        // built as well.
        RuntimeData.UserInterfaceModel.ForceApplyTheme(View.SceneObject);
    }

    private void TrySendFeedback()
    {
        // One send at a time: a second one would store the answers twice and, on success, go back twice.
        if (_isSending)
        {
            return;
        }

        // Filled even while questions are missing, but used only if isComplete is still true after
        // the loop.
        var answers = new List<QuestionAnswer>();
        var isComplete = true;
        foreach (var question in View.GetQuestions())
        {
            // IQuestion says nothing about marking, so a question type added to the form must
            // implement IErrorVisualizer as well, or this cast throws.
            var visualizer = (IErrorVisualizer)question;
            if (!question.HasAnswer)
            {
                visualizer.VisualizeAsError();
                isComplete = false;
                // Goes on instead of stopping, so one click marks all unanswered questions: with 2
                // of 15 empty, both turn to the error look and nothing is sent.
                continue;
            }

            // Takes back the mark a former click may have left on a question answered since.
            visualizer.VisualizeAsNormal();
            answers.Add(new QuestionAnswer(question.QuestionType, question.Question, AnswerOf(question)));
        }

        if (isComplete)
        {
            // Not awaited: the call runs up to its first unfinished await, by which time the flag
            // is set and the button disabled.
            SendToServer([.. answers]).Forget();
        }

        // Also sent for an incomplete form, but not for a click dropped because a send is running.
        Send("send_feedback_click");
    }

    /// <summary>A text answer as it stands; the chosen options each followed by the separator.</summary>
    private static string AnswerOf(IQuestion question) => question switch
    {
        IQuestion<string> text => text.GetAnswer(),
        IQuestion<string[]> options => options.GetAnswer().Aggregate(new StringBuilder(), (all, option) => all.Append(option).Append(AnswerSeparator)).ToString(),
        _ => throw new ArgumentOutOfRangeException(nameof(question), question.QuestionType, null),
    };

    private async Task SendToServer(QuestionAnswer[] questionsAnswers)
    {
        var feedbackData = new FeedbackData(FeedbackData.CurrentFeedbackVersion, FeedbackData.CurrentApplicationVersion, questionsAnswers);
        _isSending = true;
        View.SubmitButton.Button.Interactable = false;
        try
        {
            var repository = ContentApi.FeedbackRepository;
            // Sign-in is looked at when the send starts. The await stays inside the try, so that a
            // failed request reaches the handlers below.
            await (RuntimeData.ProfileModel.IsAuthorized ? repository.SendFeedback(feedbackData) : repository.SendFeedbackAnonymous(feedbackData));
            App.ShowFickleBottomNotification("@UIElements/Notification/ThankYouForYourFeedback", ColorsResources.Green800, 4);

            // The user may have left the form while it was being sent: only the form itself goes back.
            if (Switcher.ActiveScreen == View)
            {
                Switcher.OnBackPressed();
            }
        }
        catch (SendFeedbackResponseException exception)
        {
            // The server's answer is an error: the check is passed along as a callback, which
            // signs the user out if the account or token was refused.
            ReportFailure(exception, () => CheckResponseError(exception.SendFeedbackResponseError));
        }
        catch (ConnectionException exception)
        {
            ReportConnectionFailure(exception);
        }
        finally
        {
            // Runs after success and failure alike; otherwise one failed send would leave the form
            // locked, as opening it again resets neither the flag nor the button.
            _isSending = false;
            View.SubmitButton.Button.Interactable = true;
        }
    }

    private static void CheckResponseError(SendFeedbackResponseError feedbackResponseError)
    {
        // The three account errors share one outcome, the forced sign-out; another value throws,
        // so a new error member needs a case here.
        switch (feedbackResponseError)
        {
            case SendFeedbackResponseError.InvalidToken:
            case SendFeedbackResponseError.UserNotExists:
            case SendFeedbackResponseError.UserNotActive:
                LogOut();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(feedbackResponseError), feedbackResponseError, null);
        }
    }

    /// <summary>
    /// With false the home screen opens even if the user has hidden the profile panel while the
    /// answers were being sent.
    /// </summary>
    private static void LogOut() => ForcedSignOut.Run(onlyWithPanelOpen: false);
}
