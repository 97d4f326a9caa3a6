using Dorvex.Kavrin.Core.Data;
using Xunit;

namespace Dorvex.Kavrin.Tests.TokenProtection;

public sealed class TokenProtectorTests
{
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("eyJhbGciOiJIUzI1NiJ9.eyJzdWIiOiI0MiJ9.c2lnbmF0dXJl")]
    [InlineData("токен с пробелами и «кавычками» — 🔑")]
    [InlineData("kvp1:looks-protected-but-is-clear")]
    public void Round_trip_gives_the_token_back_and_never_the_clear_text(string token)
    {
        var protector = TokenProtectors.Loaded(new MemoryKeyStore());

        var stored = protector.Protect(token);

        Assert.StartsWith(TokenProtector.Marker, stored);
        Assert.True(protector.IsProtected(stored));
        if (token.Length >= 8)
        {
            Assert.DoesNotContain(token, stored);
        }

        Assert.Equal(token, protector.Unprotect(stored));
    }

    [Fact]
    public void Each_protection_uses_a_fresh_nonce()
    {
        var protector = TokenProtectors.Loaded(new MemoryKeyStore());

        Assert.NotEqual(protector.Protect("same token"), protector.Protect("same token"));
    }

    [Theory]
    [InlineData("eyJhbGciOiJIUzI1NiJ9.eyJzdWIiOiI0MiJ9.c2lnbmF0dXJl")]
    [InlineData("0123456789abcdef0123456789abcdef")]
    [InlineData("kvp1")]
    [InlineData("KVP1:abc")]
    [InlineData(" kvp1:abc")]
    [InlineData("")]
    public void A_clear_token_is_not_taken_for_a_protected_one(string clear)
    {
        var protector = TokenProtectors.Loaded(new MemoryKeyStore());

        Assert.False(protector.IsProtected(clear));
        Assert.Null(protector.Unprotect(clear));
    }

    [Fact]
    public void A_value_protected_under_another_key_reads_as_null()
    {
        var stored = TokenProtectors.Loaded(new MemoryKeyStore()).Protect("secret token");

        Assert.Null(TokenProtectors.Loaded(new MemoryKeyStore()).Unprotect(stored));
    }

    public static TheoryData<string> Damages => new()
    {
        { "flip a character of the ciphertext" },
        { "cut the tag short" },
        { "keep only the marker" },
        { "add characters that are not base64url" },
        { "drop all but a few bytes" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_value_reads_as_null(string damage)
    {
        var protector = TokenProtectors.Loaded(new MemoryKeyStore());
        var stored = protector.Protect("a token long enough to damage in the middle");
        var body = stored[TokenProtector.Marker.Length..];
        var middle = body.Length / 2;

        var damaged = damage switch
        {
            "flip a character of the ciphertext" => TokenProtector.Marker + body[..middle] + (body[middle] == 'A' ? 'B' : 'A') + body[(middle + 1)..],
            "cut the tag short" => stored[..^3],
            "keep only the marker" => TokenProtector.Marker,
            "add characters that are not base64url" => stored + "*!",
            "drop all but a few bytes" => TokenProtector.Marker + body[..8],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };

        Assert.True(protector.IsProtected(damaged));
        Assert.Null(protector.Unprotect(damaged));
    }

    [Fact]
    public void Replacing_the_key_makes_earlier_copies_unreadable_and_protection_goes_on()
    {
        var store = new MemoryKeyStore();
        var protector = TokenProtectors.Loaded(store);
        var before = protector.Protect("token of the signed-out user");

        protector.ReplaceKey();

        Assert.Null(protector.Unprotect(before));
        Assert.Null(TokenProtectors.Loaded(store).Unprotect(before));
        var after = protector.Protect("token of the next user");
        Assert.Equal("token of the next user", TokenProtectors.Loaded(store).Unprotect(after));
    }

    [Fact]
    public void Without_a_store_protection_is_refused_and_nothing_can_be_read()
    {
        var store = new MemoryKeyStore(available: false);
        var protector = TokenProtectors.Loaded(store);
        var elsewhere = TokenProtectors.Loaded(new MemoryKeyStore()).Protect("token");

        Assert.False(protector.IsAvailable);
        Assert.Throws<TokenProtectionUnavailableException>(() => protector.Protect("token"));
        Assert.Null(protector.Unprotect(elsewhere));
        protector.ReplaceKey();
        Assert.False(protector.IsAvailable);
    }

    [Fact]
    public async Task The_store_is_asked_for_the_key_once_however_often_it_is_used()
    {
        var dead = new MemoryKeyStore(available: false);
        var unavailable = TokenProtectors.Loaded(dead);
        _ = unavailable.IsAvailable;
        _ = unavailable.Unprotect(TokenProtector.Marker + "AAAA");
        Assert.ThrowsAny<InvalidOperationException>(() => unavailable.Protect("token"));

        var alive = new MemoryKeyStore();
        var available = new TokenProtector(alive);
        Assert.Equal(0, alive.Requests);
        Assert.False(available.IsAvailable);
        Assert.Same(available.LoadKeyAsync(), available.LoadKeyAsync());
        await available.LoadKeyAsync();
        available.Unprotect(available.Protect("token"));
        available.Protect("another");

        Assert.Equal(1, dead.Requests);
        Assert.Equal(1, alive.Requests);
    }
}
