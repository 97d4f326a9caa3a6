/*
 * Serves three endpoints that collect app ratings and tell whether an account has rated. A send
 * with an accepted session marks the account's e-mail and then shares Receive with the anonymous
 * route, which passes a null token and marks nobody. The marks live in this instance, while the
 * ratings go to the shared state.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using static Dorvex.Testing.Fakes.AccountFakeRules;

namespace Dorvex.Testing.Fakes;

/// <summary>"appRating/...": ratings into the state's ratings; "hasUserRated" answers "true" or "false" per account.</summary>
public sealed class AppRatingArea : IContentServerArea
{
    /// <summary>
    /// Used as a set: the bool is never read, and keys ignore case as the state's Users do.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> _ratedAccounts = new(StringComparer.OrdinalIgnoreCase);

    public void Map(ContentServerRoutes routes, ContentServerState state)
    {
        routes.Map("POST", "appRating/send", async exchange =>
        {
            if (RejectToken(exchange, out var user) is { } error)
            {
                await exchange.Error(error, "The session is not valid");
                return;
            }

            _ratedAccounts[user.Email] = true;
            await Receive(exchange, exchange.Token);
        });
        routes.Map("POST", "appRating/send/anonymous", exchange => Receive(exchange, token: null));
        routes.Map("GET", "appRating/hasUserRated", exchange =>
            RejectToken(exchange, out var user) is { } error
                ? exchange.Error(error, "The session is not valid")
                : exchange.Text(_ratedAccounts.ContainsKey(user.Email) ? "true" : "false"));
    }

    private static async Task Receive(ContentServerExchange exchange, string? token)
    {
        var body = await ReadJsonAsync(exchange);
        // A missing or non-numeric rate is queued as 0.
        var rate = body.TryGetProperty("appRatingRate", out var value) && value.ValueKind == JsonValueKind.Number ? value.GetInt32() : 0;
        exchange.State.Ratings.Enqueue(new FakeRating(rate, Text(body, "appRatingComment"), token));
        await exchange.Text("");
    }
}
