using System.Runtime.Versioning;
using Dorvex.Kavrin.Core.Data;
using Xunit;

namespace Dorvex.Kavrin.Tests.TokenProtection;

[SupportedOSPlatform("windows")]
public sealed class DpapiKeyStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kavrin-dpapi-").FullName;

    private string KeyFile => Path.Combine(_folder, DpapiKeyStore.FileName);

    [WindowsFact]
    public void The_key_is_sealed_in_its_file_found_again_and_replaced_on_demand()
    {
        var first = new DpapiKeyStore(KeyFile).GetOrCreateKey();

        Assert.NotNull(first);
        Assert.Equal(32, first.Length);
        Assert.DoesNotContain(Convert.ToHexString(first), Convert.ToHexString(File.ReadAllBytes(KeyFile)));
        Assert.Equal(first, new DpapiKeyStore(KeyFile).GetOrCreateKey());

        var replaced = new DpapiKeyStore(KeyFile).ReplaceKey();
        Assert.NotNull(replaced);
        Assert.NotEqual(first, replaced);
        Assert.Equal(replaced, new DpapiKeyStore(KeyFile).GetOrCreateKey());
    }

    [WindowsFact]
    public void A_damaged_key_file_is_replaced_by_a_new_key()
    {
        File.WriteAllBytes(KeyFile, [1, 2, 3]);

        var store = new DpapiKeyStore(KeyFile);
        var key = store.GetOrCreateKey();

        Assert.NotNull(key);
        Assert.True(store.IsAvailable);
        Assert.Equal(key, new DpapiKeyStore(KeyFile).GetOrCreateKey());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
