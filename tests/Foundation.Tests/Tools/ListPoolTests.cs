/*
 * Checks a list pool, a predicate search over a list and the conversion of byte halves to hex
 * characters. The pool is static per element type, so its test rents with a private marker type
 * that no other test class can name, which keeps the final pool count exact.
 */
using Dorvex.Package;
using Dorvex.Package.Internal;
using Xunit;

namespace Dorvex.Foundation.Tests.Tools;

public class ListPoolTests
{
    private sealed class Marker;

    [Fact]
    public void ReturnedListComesBackEmptyAndNestedRentalsGetTheirOwnLists()
    {
        var (handler, list) = ListPool<Marker>.Get();
        list.Add(new Marker());
        list.Add(new Marker());
        // The first list is still rented here, so the pool has to hand out a different one.
        var nested = ListPool<Marker>.Rent();
        Assert.NotSame(list, nested);
        ListPool<Marker>.Return(nested);
        // Disposing returns the list after the nested one, and the next rental gets the list
        // returned last.
        handler.Dispose();

        var again = ListPool<Marker>.Rent();
        Assert.Same(list, again);
        Assert.Empty(again);
        ListPool<Marker>.Return(again);
        Assert.Equal(2, ListPool<Marker>.Pool.Count);
    }

    [Fact]
    public void TryFindReturnsFirstMatchOrDefault()
    {
        var items = new List<int> { 3, 8, 10, 12 };
        Assert.True(items.TryFind(x => x % 2 == 0, out var first));
        Assert.Equal(8, first);
        Assert.False(items.TryFind(x => x > 100, out var none));
        Assert.Equal(0, none);
    }

    [Theory]
    [InlineData((byte)0x00, '0', '0')]
    [InlineData((byte)0xA5, 'A', '5')]
    [InlineData((byte)0xFF, 'F', 'F')]
    public void HexDigitsOfBytes(byte value, char high, char low)
    {
        // For 0xA5 the upper four bits are 10, giving 'A', and the lower four are 5, giving '5'.
        Assert.Equal(high, HexSupport.HighByteToChar(value));
        Assert.Equal(low, HexSupport.LowByteToChar(value));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    public void ValueToHexRefusesValuesOutsideADigit(int value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => HexSupport.ValueToHex(value));
    }
}
