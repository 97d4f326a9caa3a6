using System.Text;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>
/// Stands in for the credential store: the protected form names the key generation it was made with, so a
/// replaced key makes earlier copies unreadable, as with the real store.
/// </summary>
internal sealed class FakeTokenProtector : ITokenProtector
{
    public const string Marker = "fake-protected:";

    private int _keyGeneration = 1;

    public bool IsAvailable { get; set; } = true;

    public Task LoadKeyAsync() => Task.CompletedTask;

    public int ReplaceKeyCalls { get; private set; }

    public string Protect(string token) =>
        Marker + _keyGeneration + ":" + Convert.ToBase64String(Encoding.UTF8.GetBytes(new string([.. token.Reverse()])));

    public bool IsProtected(string stored) => stored.StartsWith(Marker, StringComparison.Ordinal);

    public string? Unprotect(string stored)
    {
        var parts = stored[Marker.Length..].Split(':');
        if (parts.Length != 2 || parts[0] != _keyGeneration.ToString())
        {
            return null;
        }

        return new string([.. Encoding.UTF8.GetString(Convert.FromBase64String(parts[1])).Reverse()]);
    }

    public void ReplaceKey()
    {
        ReplaceKeyCalls++;
        _keyGeneration++;
    }
}
