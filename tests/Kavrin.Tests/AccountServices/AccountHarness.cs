using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Tests.Server;
using Dorvex.Testing.Fakes;
using Dorvex.Testing.Http;
using Xunit;

namespace Dorvex.Kavrin.Tests.AccountServices;

/// <summary>A content-server client against a faked server that runs every account area, with its state.</summary>
internal sealed class AccountHarness : IAsyncDisposable
{
    private AccountHarness(ServerHarness server)
    {
        Server = server;
        server.Content.AddArea(Areas);
    }

    public ServerHarness Server { get; }

    public AccountAreas Areas { get; } = new();

    public ContentServerFake Content => Server.Content;

    public ContentServerState State => Server.Content.State;

    public ContentApi Api => Server.Api;

    /// <summary>Every log line and nothing else: the builders write one per request.</summary>
    public IReadOnlyList<string> LogLines => Server.LogLines;

    public static async Task<AccountHarness> StartAsync(string? token = null) => new(await ServerHarness.StartAsync(token));

    /// <summary>An active account, signed in on the server; <paramref name="signIn"/> also makes the client hold its token.</summary>
    public FakeUser AddUser(string email = "anna@example.test", string password = "secret-1", bool signIn = true, bool active = true)
    {
        var user = new FakeUser { Email = email, Password = password, IsActive = active, Token = "token-" + email };
        State.Users[email] = user;
        if (signIn)
        {
            Api.SaveToken(user.Token);
        }

        return user;
    }

    /// <summary>The one request the server received on <paramref name="pathPrefix"/> (relative to the API base).</summary>
    public RecordedRequest SingleRequest(string pathPrefix) =>
        Assert.Single(Content.Requests, request => request.PathAndQuery.StartsWith(ContentServerFake.ApiRoot + "/" + pathPrefix, StringComparison.Ordinal));

    public ValueTask DisposeAsync() => Server.DisposeAsync();
}
