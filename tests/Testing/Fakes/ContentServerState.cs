using System.Collections.Concurrent;

namespace Dorvex.Testing.Fakes;

/// <summary>
/// What the faked content server knows. The endpoints read and write it on Kestrel's threads; tests set it up
/// before the call and read it after, so plain concurrent collections are enough.
/// </summary>
public sealed class ContentServerState
{
    /// <summary>The status endpoint's answer text.</summary>
    public string ServerStatus { get; set; } = "OK";

    /// <summary>Branch name → the last version's answer text; a missing branch answers "UpdateNotFound".</summary>
    public ConcurrentDictionary<string, string> LastVersions { get; } = new(StringComparer.Ordinal);

    /// <summary>Branch name → installer bytes; a missing branch answers "UpdateNotFound".</summary>
    public ConcurrentDictionary<string, byte[]> Installers { get; } = new(StringComparer.Ordinal);

    /// <summary>Closed: an installer answer stops after its first half until the gate opens.</summary>
    public FakeGate InstallerGate { get; } = new();

    /// <summary>Key → the flag's answer text; a missing key answers "FeatureFlagNotFound".</summary>
    public ConcurrentDictionary<string, string> FeatureFlags { get; } = new(StringComparer.Ordinal);

    /// <summary>Accounts by e-mail, without regard to case.</summary>
    public ConcurrentDictionary<string, FakeUser> Users { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Codes sent, in order; the last one per e-mail and purpose is the valid one.</summary>
    public ConcurrentQueue<FakeConfirmationCode> Codes { get; } = new();

    public ConcurrentDictionary<string, FakeOAuthOperation> OAuthOperations { get; } = new(StringComparer.Ordinal);

    public ConcurrentQueue<FakeRating> Ratings { get; } = new();

    public ConcurrentQueue<FakeFeedback> Feedback { get; } = new();

    /// <summary>The account whose current session token is <paramref name="token"/>.</summary>
    public FakeUser? UserByToken(string? token) =>
        string.IsNullOrEmpty(token) ? null : Users.Values.FirstOrDefault(user => user.Token == token);

    /// <summary>The last code sent to <paramref name="email"/> for <paramref name="purpose"/>.</summary>
    public string? LastCode(string email, string purpose) =>
        Codes.LastOrDefault(code => string.Equals(code.Email, email, StringComparison.OrdinalIgnoreCase) && code.Purpose == purpose)?.Code;
}
