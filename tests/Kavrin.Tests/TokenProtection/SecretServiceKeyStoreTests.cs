using Dorvex.Kavrin.Core.Data;
using Xunit;

namespace Dorvex.Kavrin.Tests.TokenProtection;

/// <summary>
/// Against the Secret Service of the session bus. Each test keeps its items under a product name of
/// its own and deletes them afterwards.
/// </summary>
public sealed class SecretServiceKeyStoreTests : IDisposable
{
    private readonly string _product = "kavrin-test-" + Guid.NewGuid().ToString("N");
    private readonly List<string> _products = [];

    public SecretServiceKeyStoreTests()
    {
        _products.Add(_product);
    }

    [SecretServiceFact]
    public void The_key_outlives_the_run_and_a_deleted_key_is_made_anew()
    {
        var first = new SecretServiceKeyStore(_product).GetOrCreateKey();
        var stored = TokenProtectors.Loaded(new SecretServiceKeyStore(_product)).Protect("token of the signed-in user");

        var restarted = new SecretServiceKeyStore(_product);
        Assert.NotNull(first);
        Assert.Equal(32, first.Length);
        Assert.Equal(first, restarted.GetOrCreateKey());
        Assert.True(restarted.IsAvailable);
        Assert.Equal("token of the signed-in user", TokenProtectors.Loaded(new SecretServiceKeyStore(_product)).Unprotect(stored));

        Assert.Equal(1, new SecretServiceKeyStore(_product).DeleteKey());
        var remade = new SecretServiceKeyStore(_product).GetOrCreateKey();
        Assert.NotNull(remade);
        Assert.NotEqual(first, remade);
    }

    [SecretServiceFact]
    public void Replacing_the_key_overwrites_it_so_no_later_run_reads_an_earlier_copy()
    {
        var signedIn = TokenProtectors.Loaded(new SecretServiceKeyStore(_product));
        var earlierCopy = signedIn.Protect("token of the signed-out user");

        signedIn.ReplaceKey();

        var restarted = TokenProtectors.Loaded(new SecretServiceKeyStore(_product));
        Assert.True(restarted.IsAvailable);
        Assert.Null(restarted.Unprotect(earlierCopy));
        Assert.Equal("next user", restarted.Unprotect(signedIn.Protect("next user")));
        Assert.Equal(1, new SecretServiceKeyStore(_product).DeleteKey());
    }

    [SecretServiceFact]
    public void Each_product_keeps_its_own_key()
    {
        var other = _product + "-other";
        _products.Add(other);

        var mine = new SecretServiceKeyStore(_product).GetOrCreateKey();
        var theirs = new SecretServiceKeyStore(other).GetOrCreateKey();

        Assert.NotNull(mine);
        Assert.NotNull(theirs);
        Assert.NotEqual(mine, theirs);
    }

    public void Dispose()
    {
        if (SecretServiceProbe.SkipReason is null)
        {
            foreach (var product in _products)
            {
                new SecretServiceKeyStore(product).DeleteKey();
            }
        }
    }
}
