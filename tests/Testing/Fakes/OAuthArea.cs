/*
 * Plays the server's side of a sign-in through an outside provider. Create stores an operation
 * under a fresh id and hands out its password; the client can then poll Status, and Authorize
 * trades the operation for a user token once its status is "Success". Operations and users live in
 * the shared state, while the record of spent operations belongs to this instance.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using static Dorvex.Testing.Fakes.AccountFakeRules;

namespace Dorvex.Testing.Fakes;

/// <summary>
/// "oAuth/...": operations over the state's <see cref="ContentServerState.OAuthOperations"/>. A test moves an
/// operation on by setting its status, as the provider's page would; a succeeded operation is exchanged once.
/// </summary>
public sealed class OAuthArea : IContentServerArea
{
    private const string StatusKey = "operationStatus";

    /// <summary>
    /// Used as a set of the operation ids already traded for a token; the bool values carry no
    /// meaning.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> _exchanged = new(StringComparer.Ordinal);

    /// <summary>The provider page that new operations name.</summary>
    public string AuthUrl { get; set; } = "https://oauth.example.test/authorize";

    public void Map(ContentServerRoutes routes, ContentServerState state)
    {
        routes.Map("POST", "oAuth/{provider}/createOAuthOperation", Create);
        routes.Map("POST", "oAuth/{provider}/authorize", Authorize);
        routes.Map("GET", "oAuth/getAuthOperationStatus", Status);
    }

    private Task Create(ContentServerExchange exchange)
    {
        var provider = exchange.Values["provider"];
        if (provider is not ("vk" or "yandex"))
        {
            return exchange.Text("", 404);
        }

        // The page address is copied here, so a later change to AuthUrl affects new operations
        // only.
        var operation = new FakeOAuthOperation
        {
            Id = Guid.NewGuid().ToString("N"),
            Password = Convert.ToBase64String(RandomNumberGenerator.GetBytes(12)),
            Provider = provider,
            AuthUrl = AuthUrl,
        };
        exchange.State.OAuthOperations[operation.Id] = operation;
        return exchange.Json(new Dictionary<string, string> { ["id"] = operation.Id, ["password"] = operation.Password, ["authUrl"] = operation.AuthUrl });
    }

    private Task Authorize(ContentServerExchange exchange)
    {
        var id = exchange.Query("operationId") ?? "";
        // An operation asked for under another provider's route is answered just like an unknown
        // id.
        if (!exchange.State.OAuthOperations.TryGetValue(id, out var operation) || operation.Provider != exchange.Values["provider"])
        {
            return exchange.Error("NotFound", "No such operation", StatusKey);
        }

        // Checked before the status, so a wrong password is reported even while the operation is
        // still pending.
        if (operation.Password != exchange.Query("password"))
        {
            return exchange.Error("IncorrectPassword", "The operation's password is wrong", StatusKey);
        }

        if (operation.Status != "Success")
        {
            return exchange.Error("AuthByUnsuccessfulOperationStatus", "The operation has not succeeded", StatusKey);
        }

        // TryAdd is atomic, so of two simultaneous requests only one gets a token. It comes after
        // the other checks so that a refused attempt does not spend the operation.
        if (!_exchanged.TryAdd(id, true))
        {
            return exchange.Error("ResultExpired", "The operation was exchanged already", StatusKey);
        }

        var email = operation.Email ?? operation.Provider + "-" + operation.Id + "@oauth.example.test";
        var user = exchange.State.Users.GetOrAdd(email, _ => new FakeUser { Email = email, Password = NewToken(), IsActive = true });
        user.Token = NewToken();
        return exchange.Text(user.Token);
    }

    private static Task Status(ContentServerExchange exchange) =>
        exchange.State.OAuthOperations.TryGetValue(exchange.Query("operationId") ?? "", out var operation)
            ? exchange.Json(new Dictionary<string, string?> { ["id"] = operation.Id, ["status"] = operation.Status, ["description"] = operation.Description })
            : exchange.Error("NotFound", "No such operation", StatusKey);
}
