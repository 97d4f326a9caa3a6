namespace Dorvex.Testing.Fakes;

/// <summary>A server-side OAuth sign-in: created for a provider, moved on by the test, exchanged for a token.</summary>
public sealed class FakeOAuthOperation
{
    public required string Id { get; init; }

    public required string Password { get; init; }

    /// <summary>"vk" or "yandex", as in the path.</summary>
    public required string Provider { get; init; }

    public string AuthUrl { get; init; } = "https://oauth.example.test/authorize";

    /// <summary>"InProgress", "Success" or "Failed".</summary>
    public string Status { get; set; } = "InProgress";

    public string? Description { get; set; }

    /// <summary>The account the operation signs in once it succeeded.</summary>
    public string? Email { get; set; }
}
