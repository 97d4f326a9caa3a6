using System.Security.Cryptography;
using System.Text.Json;

namespace Dorvex.Testing.Fakes;

/// <summary>What the faked account areas share: the signed-in user behind a token, body fields, new secrets.</summary>
internal static class AccountFakeRules
{
    public const string InvalidToken = "InvalidToken";
    public const string UserNotActive = "UserNotActive";

    /// <summary>The error value for the exchange's token, or null when it names an active account (then <paramref name="user"/>).</summary>
    public static string? RejectToken(ContentServerExchange exchange, out FakeUser user)
    {
        user = exchange.State.UserByToken(exchange.Token)!;
        if (user is null)
        {
            return InvalidToken;
        }

        return user.IsActive ? null : UserNotActive;
    }

    public static async Task<JsonElement> ReadJsonAsync(ContentServerExchange exchange)
    {
        using var document = JsonDocument.Parse(await exchange.ReadBodyAsync());
        return document.RootElement.Clone();
    }

    /// <summary>A text member; null when it is missing or null.</summary>
    public static string? Text(JsonElement body, string key) =>
        body.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    public static bool LooksLikeEmail(string? email)
    {
        var at = email?.IndexOf('@') ?? -1;
        return at > 0 && email!.IndexOf('.', at) > at + 1 && !email.EndsWith('.');
    }

    public static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();

    public static string NewCode() => RandomNumberGenerator.GetInt32(100_000, 1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
