/*
 * Checks how a questionnaire turns into a feedback request and what the content server receives.
 * The first two tests stay local: they build the body with FeedbackRepository.Body and compare its
 * text. The other two start an AccountHarness, send through harness.Api.FeedbackRepository, and
 * look at the raw request, the stored feedback or the error. The questionnaire is shared and only
 * read, while the application version and the build flags are static state that the test which
 * changes them puts back.
 */
using System.Text.Json;
using Dorvex.Engine.Platform;
using Dorvex.Kavrin.AccountServices.Auth;
using Dorvex.Kavrin.AccountServices.Feedback;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Fixtures;
using Xunit;
using static Dorvex.Kavrin.Tests.AccountServices.AccountFailures;
using Dorvex.Testing;

namespace Dorvex.Kavrin.Tests.AccountServices;

[Collection(PlatformStaticsCollection.Name)]
public class FeedbackTests
{
    /// <summary>
    /// The answers hold what serialization can easily spoil: Cyrillic with quotes, a line break and
    /// a backslash, a trailing separator, and a null question beside an empty answer. Their order
    /// matters, because a test compares the types in sequence and reads the first answer by index.
    /// </summary>
    private static readonly FeedbackData _questionnaire = new("v3", "Android 2.4.1",
    [
        new(QuestionType.Text, "Что улучшить?", "Всё \"хорошо\",\nспасибо\\"),
        new(QuestionType.Toggle, "Which parts?", "Scenes; Lectures; "),
        new(QuestionType.RadioButton, null, ""),
    ]);

    [Fact]
    public void TheQuestionnaireIsIndentedJsonInsideTheOneBodyText()
    {
        // The comparison is character by character and the indented JSON breaks its lines as the
        // platform does, so a fixed "\n" would fail on Windows.
        var nl = Environment.NewLine;
        var expected = "{" + nl
            + "  \"FeedbackVersion\": \"v3\"," + nl
            + "  \"ApplicationVersion\": \"Android 2.4.1\"," + nl
            + "  \"QuestionsAnswers\": [" + nl
            + "    {" + nl
            + "      \"QuestionType\": \"Text\"," + nl
            + "      \"Question\": \"Что улучшить?\"," + nl
            + "      \"Answer\": \"Всё \\\"хорошо\\\",\\nспасибо\\\\\"" + nl
            + "    }," + nl
            + "    {" + nl
            + "      \"QuestionType\": \"Toggle\"," + nl
            + "      \"Question\": \"Which parts?\"," + nl
            + "      \"Answer\": \"Scenes; Lectures; \"" + nl
            + "    }," + nl
            + "    {" + nl
            + "      \"QuestionType\": \"RadioButton\"," + nl
            + "      \"Question\": null," + nl
            + "      \"Answer\": \"\"" + nl
            + "    }" + nl
            + "  ]" + nl
            + "}";

        var body = FeedbackRepository.Body(_questionnaire);

        Assert.Equal(expected, body.FeedbackText);
        // The questionnaire travels as a JSON string inside JSON, so its quotes and line breaks
        // are escaped a second time; a nested object would fail here.
        Assert.Equal("{\"feedbackText\":" + JsonSerializer.Serialize(expected, TestJson.Relaxed) + "}",
            AccountJson.Write(body));
    }

    /// <summary>A mobile build names its device platform, never the desktop the build happens to run on.</summary>
    [Theory]
    [InlineData("Desktop", null)]
    [InlineData("Android", "Android")]
    [InlineData("Ios", "IPhonePlayer")]
    public void AnEmptyQuestionnaireHasAnEmptyArrayAndTheApplicationVersionNamesPlatformAndVersion(string build, string? platform)
    {
        Application.SetVersion("3.4.5");
        RuntimeDefines.Set(build switch
        {
            "Android" => BuildFlags.Android(),
            "Ios" => BuildFlags.Ios(),
            _ => BuildFlags.Desktop(),
        });
        try
        {
            var data = new FeedbackData(FeedbackData.CurrentFeedbackVersion, FeedbackData.CurrentApplicationVersion, []);

            // A null platform falls back to Application.Platform, so the Desktop row passes on
            // whichever system runs it, while the Ios row must give "IPhonePlayer 3.4.5".
            Assert.Equal((platform ?? Application.Platform.ToString()) + " 3.4.5", data.ApplicationVersion);
            Assert.Contains("\"QuestionsAnswers\": []", FeedbackRepository.Body(data).FeedbackText, StringComparison.Ordinal);
        }
        finally
        {
            // Restored in the finally block because a failed assertion would otherwise leave this
            // version and these flags to later tests.
            Application.SetVersion(null);
            RuntimeDefines.Reset();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ASignedInSendCarriesTheTokenAnAnonymousOneNeverAndBothArriveReadable(bool signedIn)
    {
        await using var harness = await AccountHarness.StartAsync();
        var user = harness.AddUser();
        var repository = harness.Api.FeedbackRepository;

        await (signedIn ? repository.SendFeedback(_questionnaire) : repository.SendFeedbackAnonymous(_questionnaire));

        var received = Assert.Single(harness.State.Feedback);
        var request = harness.SingleRequest(signedIn ? "feedback/send" : "feedback/send/anonymous");
        // The setup is the same for both rows, so the client holds the token in the anonymous case
        // too, and null proves that it was withheld.
        Assert.Equal(signedIn ? user.Token : null, received.Token);
        Assert.Equal(signedIn ? user.Token : null, request.Headers.GetValueOrDefault(ContentApi.TokenHeader));
        Assert.Equal(ContentApi.JsonContentType, request.Headers["Content-Type"]);
        using var sent = JsonDocument.Parse(received.FeedbackText);
        var answers = sent.RootElement.GetProperty("QuestionsAnswers");
        Assert.Equal(["Text", "Toggle", "RadioButton"], answers.EnumerateArray().Select(answer => answer.GetProperty("QuestionType").GetString()));
        Assert.Equal(_questionnaire.QuestionsAnswers![0].Answer, answers[0].GetProperty("Answer").GetString());
        Assert.Contains("Что улучшить?", request.BodyText, StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheServersRefusalOfTheUserIsTheSendsOwnErrorButAConnectionErrorWhenAnonymous()
    {
        await using var harness = await AccountHarness.StartAsync(token: "stale");
        var repository = harness.Api.FeedbackRepository;
        // The anonymous route is made to answer with an InvalidToken error as well. The signed-in
        // send turns that code into its own exception, while the anonymous send reports an unknown
        // connection error.
        harness.Content.Routes.Map("POST", "feedback/send/anonymous", exchange => exchange.Error("InvalidToken", "d"));

        Assert.Equal("SendFeedbackResponseException InvalidToken: The session is not valid", await DescribeCall(() => repository.SendFeedback(_questionnaire)));
        Assert.Equal("ConnectionException UnknownError: Method: SendFeedback, ErrorMessage HTTP/1.1 400 Bad Request", await DescribeCall(() => repository.SendFeedbackAnonymous(_questionnaire)));
        Assert.Empty(harness.State.Feedback);
    }
}
