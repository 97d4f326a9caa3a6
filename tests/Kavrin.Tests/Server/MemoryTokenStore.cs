/*
 * Keeps a token in memory and records how it is changed, so tests can tell a write from a
 * cleaning.
 */
using Dorvex.Kavrin.Core.Server;

namespace Dorvex.Kavrin.Tests.Server;

internal sealed class MemoryTokenStore : ITokenStore
{
    private string? _token;

    public MemoryTokenStore(string? token = null) => _token = token;

    public List<string?> Writes { get; } = [];

    public int Cleanings { get; private set; }

    public string? Token
    {
        get => _token;
        set
        {
            _token = value;
            // Null is recorded too; the constructor's token and a cleaning bypass this list.
            Writes.Add(value);
        }
    }

    public Task<string?> ReadStoredToken() => Task.FromResult(_token);

    public void CleanProfileInfoCache()
    {
        _token = null;
        Cleanings++;
    }
}
