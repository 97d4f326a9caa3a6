/*
 * Drives the profile's feedback form in a running test app against a fake content server, checking
 * validation, the JSON that is sent, navigation and error handling. Tests start from
 * OnFeedbackForm, which opens the settings screen on a clean stack and enters the form through its
 * button, so settings is where a successful send returns. Answer then fills the questions by
 * index, and the test submits and steps the app until the server, an event or the screen shows the
 * result. Questions are addressed by position throughout, so reordering them in the form breaks
 * the expected texts.
 */
using Dorvex.Kavrin.Profile.AccountData;
using System.Text.Json;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Profile.Feedback;
using Dorvex.Kavrin.Profile.Settings;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Ui.Widgets;
using Dorvex.Testing;
using Dorvex.Testing.Fakes;
using Xunit;

namespace Dorvex.Kavrin.Tests.Profile;

public sealed class FeedbackFormTests
{
    /// <summary>
    /// Used for the drawn questions as well as for the answers in the sent JSON, so both must
    /// change together when a question is added or removed.
    /// </summary>
    private const int QuestionCount = 15;

    [Fact]
    public async Task AnEmptyFormSendsNothingAndDrawsEveryQuestionAsUnanswered()
    {
        await using var app = await OnFeedbackForm();
        var view = app.Panel.FeedbackFormScreenSandbox;

        // Nothing has been filled in, so this click has to stop at validation: the labels turn to
        // the error colour and no request goes out.
        app.Click(view.SubmitButton);
        app.Step(0.5f);

        var questions = view.GetQuestions();
        Assert.Equal(QuestionCount, questions.Length);
        Assert.All(questions, q => Assert.Equal(WidgetTheme.Get(ThemeColorVariant.Error), Label(q).Color));
        Assert.Empty(app.Server.Feedback);
        Assert.Equal(0, app.RequestsTo("feedback/send/anonymous"));
        // The click is reported even though validation refuses the form, while a refused form does
        // not count as an exception.
        Assert.Contains("feedback_screen: send_feedback_click", app.Events);
        Assert.DoesNotContain("feedback_screen: exception", app.Events);
        Assert.True(view.IsVisible);
        // The submit button has to stay the last child of the scrolled content, below the
        // questions that are added to it.
        Assert.Same(view.SubmitButton.Transform, view.ScrollRect.Content!.Children[^1]);
    }

    [Fact]
    public async Task TheOneQuestionLeftOpenIsMarkedAndOnceAnsweredTheShownTextsGoOutAnonymously()
    {
        await using var app = await OnFeedbackForm();
        var view = app.Panel.FeedbackFormScreenSandbox;
        var questions = view.GetQuestions();
        // Leaves only index 6 open. Index 1 is filled with three spaces, which the form accepts as
        // an answer, as the colour check below expects.
        Answer(app, questions, skip: 6);

        app.Click(view.SubmitButton);
        app.Step(0.5f);
        for (var i = 0; i < QuestionCount; i++)
        {
            var expected = i == 6 ? ThemeColorVariant.Error : ThemeColorVariant.TextVariant;
            Assert.Equal(WidgetTheme.Get(expected), Label(questions[i]).Color);
        }

        Assert.Empty(app.Server.Feedback);

        // Index 6 is a single choice, and its option 2 is the one whose text is expected as
        // sent[6] further down.
        app.Click(((ChooseAnswerQuestionWidget)questions[6]).Answers[2].Button);
        app.Click(view.SubmitButton);
        // The server stores the feedback before the form hides, so the two waits follow that order
        // and name the stage that failed to arrive.
        app.StepUntil(() => !app.Server.Feedback.IsEmpty, "the feedback on the server");
        app.StepUntil(() => !view.IsVisible, "the way back");

        // The same widgets as before are read again: question 6 must have gone from the error
        // colour back to the normal one.
        Assert.All(questions, q => Assert.Equal(WidgetTheme.Get(ThemeColorVariant.TextVariant), Label(q).Color));
        var feedback = Assert.Single(app.Server.Feedback);
        // The app was started without a user, so the feedback must carry no token.
        Assert.Null(feedback.Token);
        using var json = JsonDocument.Parse(feedback.FeedbackText);
        Assert.Equal("v3", json.RootElement.GetProperty("FeedbackVersion").GetString());
        var sent = json.RootElement.GetProperty("QuestionsAnswers").EnumerateArray().ToArray();
        Assert.Equal(QuestionCount, sent.Length);
        Assert.Equal(app.Localized("@UIElements/Feedback/FullName"), sent[0].GetProperty("Question").GetString());
        Assert.Equal("Text", sent[0].GetProperty("QuestionType").GetString());
        Assert.Equal("answer 0", sent[0].GetProperty("Answer").GetString());
        // Blank text is sent exactly as typed, neither trimmed nor dropped.
        Assert.Equal("   ", sent[1].GetProperty("Answer").GetString());
        Assert.Equal("RadioButton", sent[2].GetProperty("QuestionType").GetString());
        Assert.Equal(app.Localized("@UIElements/Feedback/SchoolTeacher"), sent[2].GetProperty("Answer").GetString());
        Assert.Equal("Toggle", sent[3].GetProperty("QuestionType").GetString());
        // A multiple choice is sent as one string in which each chosen text is followed by "; ",
        // the last one included, so the trailing separator belongs to the format.
        Assert.Equal(
            app.Localized("@UIElements/Feedback/Android") + "; " + app.Localized("@UIElements/Feedback/Linux") + "; ",
            sent[3].GetProperty("Answer").GetString());
        Assert.Equal(app.Localized("@UIElements/Feedback/DifficultToAnswer"), sent[6].GetProperty("Answer").GetString());

        Assert.Equal(app.Localized("@UIElements/Notification/ThankYouForYourFeedback"), BottomBar.Fickle.Text);
        Assert.Equal(ColorsResources.Green800, BottomBar.Fickle.Color);
        Assert.True(app.Panel.SettingsScreenSandbox.IsVisible);
    }

    [Fact]
    public async Task ASubmitWhileTheFormIsStillBeingSentIsRefused()
    {
        await using var app = await OnFeedbackForm();
        // Holds the one send open for 100 ms, so that the second press falls while the first
        // request is still under way.
        app.Application.Content.Faults.Once(Fault.Delay(TimeSpan.FromMilliseconds(100)), "feedback/send/anonymous");
        var view = app.Panel.FeedbackFormScreenSandbox;
        Answer(app, view.GetQuestions());

        app.Press(view.SubmitButton.Button);
        // Checked with no step in between: the button must be locked by the press itself, not by a
        // later frame.
        Assert.False(view.SubmitButton.Button.Interactable);
        app.Press(view.SubmitButton.Button);
        app.StepUntil(() => !view.IsVisible, "the way back");
        // Gives a wrongly accepted second send time to reach the server; counting at once could
        // miss it.
        app.Step(0.5f);

        Assert.Single(app.Server.Feedback);
        Assert.Equal(1, app.RequestsTo("feedback/send/anonymous"));
        Assert.True(app.Panel.SettingsScreenSandbox.IsVisible);
        // The lock must end with the send, or the form could not be submitted when it is opened
        // again.
        Assert.True(view.SubmitButton.Button.Interactable);
    }

    [Fact]
    public async Task ASingleChoiceKeepsOnlyTheLastOptionOn()
    {
        await using var app = await OnFeedbackForm();
        var question = (ChooseAnswerQuestionWidget)app.Panel.FeedbackFormScreenSandbox.GetQuestions()[2];

        app.Click(question.Answers[0].Button);
        app.Click(question.Answers[2].Button);
        // The repeated click on the option already chosen must not switch it off. The toggles go
        // from true, false, false to false, false, true and stay there.
        app.Click(question.Answers[2].Button);

        Assert.Equal([false, false, true], question.Answers.Select(a => a.Toggle.IsOn));
        Assert.Equal(app.Localized("@UIElements/Feedback/Student"), question.GetAnswer());
    }

    [Fact]
    public async Task SignedInTheFormGoesWithTheTokenAndARejectedAccountIsSignedOut()
    {
        var user = ProfileApp.User();
        await using var app = await OnFeedbackForm(user);
        var view = app.Panel.FeedbackFormScreenSandbox;
        Answer(app, view.GetQuestions());
        app.Click(view.SubmitButton);
        app.StepUntil(() => !app.Server.Feedback.IsEmpty, "the feedback on the server");
        Assert.Equal(user.Token, Assert.Single(app.Server.Feedback).Token);

        app.StepUntil(() => !view.IsVisible, "the way back");
        // The successful send closed the form, so it is opened again, and its questions are
        // fetched anew because the earlier widgets are not reused.
        app.Click(app.Panel.SettingsScreenSandbox.FeedbackButton);
        // Deactivating the account only now lets the first send pass and makes the server refuse
        // the second, while the app still believes it is signed in.
        app.Server.Users[user.Email].IsActive = false;
        Answer(app, view.GetQuestions());
        app.Click(view.SubmitButton);
        app.StepUntil(() => !app.RuntimeData.ProfileModel.IsAuthorized, "the sign-out");
        app.Step();

        // Still the one feedback from the first send: the refused one was not stored.
        Assert.Single(app.Server.Feedback);
        Assert.False(app.RuntimeData.ServerAPI.ContentApi.IsSetToken);
        Assert.True(app.Panel.InfoScreenSandbox.IsVisible);
        // The forced sign-out leaves the info screen alone on the stack, with neither settings nor
        // the form beneath it.
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.Equal(app.Localized("@UIError/AnErrorHasOccurred"), BottomBar.Fickle.Text);
        Assert.Contains("feedback_screen: exception", app.Events);
    }

    [Fact]
    public async Task ASendThatSucceedsAfterTheUserLeftTheFormLeavesTheShownScreenAsItIs()
    {
        await using var app = (await OnFeedbackForm()).PastSplash();
        // One second is long enough to leave the form by the back button before the answer
        // arrives.
        app.Application.Content.Faults.Once(Fault.Delay(TimeSpan.FromSeconds(1)), "feedback/send/anonymous");
        var view = app.Panel.FeedbackFormScreenSandbox;
        Answer(app, view.GetQuestions());

        PressSubmit(app, view);
        // Leaving before the request has reached the server would test an abandoned form instead
        // of a send in progress.
        app.StepUntil(() => app.RequestsTo("feedback/send/anonymous") == 1, "the send");
        app.Host.Press(app.Panel.Header.BackButton);
        Assert.Same(app.Panel.SettingsScreenSandbox, app.Switcher.ActiveScreen);
        // The thanks is the sign that the send finished after the user had left. The extra half
        // second lets a late screen change show itself before the checks.
        app.StepUntil(() => BottomBar.Fickle.Text == app.Localized("@UIElements/Notification/ThankYouForYourFeedback"), "the thanks");
        app.Step(0.5f);

        Assert.True(app.Panel.IsVisible);
        Assert.Same(app.Panel.SettingsScreenSandbox, app.Switcher.ActiveScreen);
        Assert.Equal(1, app.Switcher.BackStackCount);
        Assert.Single(app.Server.Feedback);
    }

    [Fact]
    public async Task ARejectedAccountIsLoggedBeforeTheSignOutAndTheExceptionEvent()
    {
        var user = ProfileApp.User();
        await using var app = (await OnFeedbackForm(user)).PastSplash();
        var view = app.Panel.FeedbackFormScreenSandbox;
        // Only the server's copy of the token changes, so the app sends its old one and is
        // refused.
        app.Server.Users[user.Email].Token = "replaced-elsewhere";
        Answer(app, view.GetQuestions());
        // Has to exist before the submit to catch the error. The condition tells it what counts as
        // the reaction, here the sign-out, and Reacted is read from the logged entry below.
        using var watch = new LogWatch(app, () => !app.RuntimeData.ProfileModel.IsAuthorized);

        PressSubmit(app, view);
        app.StepUntil(() => app.Events.Contains("feedback_screen: exception"), "the exception event");

        // Exactly one error with a message must have been logged while the exception event was
        // still missing. That proves the log came before the event, and Reacted being false proves
        // it came before the sign-out.
        var logged = Assert.Single(watch.Errors, e => !e.EventsSoFar.Contains("feedback_screen: exception") && e.Message.Length > 0);
        Assert.False(logged.Reacted, "signed out before the failure was logged");
        Assert.False(app.RuntimeData.ProfileModel.IsAuthorized);
    }

    // The submit button closes the long form: scrolled to with the wheel over the answers, then pressed.
    private static void PressSubmit(ProfileApp app, FeedbackFormScreenSandbox view)
    {
        var submit = view.SubmitButton.SceneObject;
        // Check gives null once the pointer can reach the button's centre, which ends the loop.
        // The limit of 60 rounds keeps an unreachable button from hanging the test; the press
        // below is then tried anyway.
        for (var i = 0; i < 60 && PointerReach.Check(submit, PointerReach.Centre(submit.GetComponent<Dorvex.Engine.Ui.RectTransform>()!)) is not null; i++)
        {
            // Picked anew each round because scrolling moves the answers. Only a centre with Y
            // strictly between 200 and 900 will do: of centres at 150 and 450 the second is taken.
            // First throws if no answer lies in that band.
            var onQuestion = view.GetQuestions().SelectMany(Answerable)
                .Select(answer => PointerReach.Centre(answer.SceneObject.GetComponent<Dorvex.Engine.Ui.RectTransform>()!))
                .First(p => p.Y is > 200 and < 900);
            app.Host.Input.MoveMouse(onQuestion);
            // Frames run between the move and the wheel so that the new pointer position is taken
            // in before the scroll.
            app.Host.StepFrames();
            app.Host.ScrollAt(onQuestion, -3);
            app.Step(0.2f);
        }

        app.Host.Press(view.SubmitButton);
    }

    [Fact]
    public async Task AFailedSendKeepsTheAnswersAndAReopenedFormIsEmptyAndAtItsTop()
    {
        await using var app = await OnFeedbackForm();
        // Fails a single send with status 500; later requests would be answered normally.
        app.Application.Content.Faults.Once(Fault.Status(500), "feedback/send/anonymous");
        var view = app.Panel.FeedbackFormScreenSandbox;
        var questions = view.GetQuestions();
        Answer(app, questions);

        app.Click(view.SubmitButton);
        app.StepUntil(() => app.Events.Contains("feedback_screen: exception"), "the failure");

        Assert.Equal(app.Localized("@UIError/ServerConnectionProblem"), BottomBar.Constant.Text);
        Assert.True(view.IsVisible);
        Assert.Equal("answer 0", ((EnterTextQuestionWidget)questions[0]).InputField.Text);
        // A failed send must not cost the user the typed text or the chosen options.
        Assert.True(questions.All(q => q.HasAnswer));

        // Moves the content away from its top, as otherwise the zero position expected after
        // reopening would prove nothing.
        view.ScrollRect.Content!.AnchoredPosition = new System.Numerics.Vector2(0, 800);
        app.Click(app.Panel.Header.BackButton);
        app.Click(app.Panel.SettingsScreenSandbox.FeedbackButton);
        app.Step();

        Assert.Equal(System.Numerics.Vector2.Zero, view.ScrollRect.Content!.AnchoredPosition);

        var reopened = view.GetQuestions();
        Assert.Equal(QuestionCount, reopened.Length);
        Assert.All(reopened, q => Assert.False(q.HasAnswer));
        // The old array still refers to the first set of widgets, which must have been destroyed
        // and not merely hidden or emptied.
        Assert.All(questions, q => Assert.True(((Dorvex.Engine.Scene.Component)q).SceneObject.IsDestroyed));
        // The content holds 30 children for 15 questions. Old widgets left behind after the
        // reopening would raise the number.
        Assert.Equal(2 * QuestionCount, view.ScrollRect.Content!.ChildCount);
    }

    // The parts of a question that take the pointer: its text field or its options.
    private static IEnumerable<Dorvex.Engine.Scene.Component> Answerable(IQuestion question) => question switch
    {
        EnterTextQuestionWidget text => [text.InputField],
        ChooseAnswerQuestionWidget one => one.Answers.Select(a => (Dorvex.Engine.Scene.Component)a.Button),
        ChooseMultipleAnswersQuestionWidget many => many.Answers.Select(a => (Dorvex.Engine.Scene.Component)a.Button),
        _ => [],
    };

    /// <summary>
    /// An unknown kind of question throws here, so the colour checks cannot pass over it silently;
    /// Answerable yields nothing for such a question instead.
    /// </summary>
    private static Dorvex.Engine.Ui.Label Label(IQuestion question) => question switch
    {
        EnterTextQuestionWidget text => text.QuestionTextLabel,
        ChooseAnswerQuestionWidget one => one.QuestionTextLabel,
        ChooseMultipleAnswersQuestionWidget many => many.QuestionTextLabel,
        _ => throw new ArgumentOutOfRangeException(nameof(question)),
    };

    /// <summary>Every question but <paramref name="skip"/>: texts, the second option, two platforms picked last one first.</summary>
    private static void Answer(ProfileApp app, IQuestion[] questions, int skip = -1)
    {
        for (var i = 0; i < questions.Length; i++)
        {
            // The default of -1 equals no index, so without an argument all questions are
            // answered.
            if (i == skip)
            {
                continue;
            }

            switch (questions[i])
            {
                case EnterTextQuestionWidget text:
                    // The text is set on the field directly, without the keyboard. Index 1 becomes
                    // three spaces to cover a blank answer, and index 0 becomes "answer 0".
                    text.InputField.Text = i == 1 ? "   " : "answer " + i;
                    break;
                case ChooseAnswerQuestionWidget one:
                    app.Click(one.Answers[1].Button);
                    break;
                case ChooseMultipleAnswersQuestionWidget many:
                    // Option 4 is clicked before option 1, so the order of the clicks differs from
                    // that of the options.
                    app.Click(many.Answers[4].Button);
                    app.Click(many.Answers[1].Button);
                    break;
            }
        }
    }

    private static async Task<ProfileApp> OnFeedbackForm(FakeUser? user = null)
    {
        // The account has to be on the server before the app starts, because the app signs in with
        // the token during start-up. With no user the token is null and the app starts signed out.
        var app = await ProfileApp.StartAsync(user?.Token, server =>
        {
            if (user is not null)
            {
                server.State.Users[user.Email] = user;
            }
        });
        if (user is not null)
        {
            // The start-up sign-in runs in the background; opening the form before it ends could
            // send the feedback without a token.
            app.StepUntil(() => app.RuntimeData.ProfileModel.IsAuthorized, "the start-up sign-in");
        }

        // Settings becomes the only entry on the stack, so one step back from the form lands
        // there. The form is then opened by its button, as a user would do it.
        App.OpenProfile<SettingsScreenSandbox>(null, cleanBackStack: true, disableBackButton: false);
        app.Step();
        app.Click(app.Panel.SettingsScreenSandbox.FeedbackButton);
        app.Step();
        return app;
    }
}
