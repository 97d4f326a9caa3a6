/*
 * Turns numbers into upper-case hex digits: 0xA5 gives 'A' from HighByteToChar and '5' from
 * LowByteToChar.
 */
namespace Dorvex.Package.Internal;

public static class HexSupport
{
    public const string Symbols = "0123456789ABCDEF";

    public static char ValueToHex(int value) =>
        value is >= 0 and <= 15 ? Symbols[value] : throw new ArgumentOutOfRangeException(nameof(value), value, null);

    public static char HighByteToChar(byte value) => Symbols[value >> 4];

    public static char LowByteToChar(byte value) => Symbols[value & 0x0F];
}
