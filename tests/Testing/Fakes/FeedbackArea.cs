/*
 * Maps two feedback endpoints onto one receiver, which parses the body and queues its text with
 * the sender's token. The anonymous route skips the token check and queues a null token.
 */
using static Dorvex.Testing.Fakes.AccountFakeRules;

namespace Dorvex.Testing.Fakes;

/// <summary>"feedback/send" (signed in) and "feedback/send/anonymous": questionnaires into the state's feedback.</summary>
public sealed class FeedbackArea : IContentServerArea
{
    public void Map(ContentServerRoutes routes, ContentServerState state)
    {
        routes.Map("POST", "feedback/send", async exchange =>
        {
            if (RejectToken(exchange, out _) is { } error)
            {
                // Returning after the error keeps a rejected request out of the feedback queue.
                await exchange.Error(error, "The session is not valid");
                return;
            }

            await Receive(exchange, exchange.Token);
        });
        routes.Map("POST", "feedback/send/anonymous", exchange => Receive(exchange, token: null));
    }

    private static async Task Receive(ContentServerExchange exchange, string? token)
    {
        var body = await ReadJsonAsync(exchange);
        // A body without feedbackText is still queued, with empty text.
        exchange.State.Feedback.Enqueue(new FakeFeedback(Text(body, "feedbackText") ?? "", token));
        await exchange.Text("");
    }
}
