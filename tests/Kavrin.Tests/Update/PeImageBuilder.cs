/*
 * Assembles executables in memory, from the inside out, so that a test knows the offset and value
 * of what it put in. VersionInfo nests Block results into a version tree, ResourceSection places
 * those bytes behind three directories and a data entry, and Build puts the headers in front. The
 * offsets are fixed numbers that depend on each other, so changing the size of one structure means
 * moving those behind it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Dorvex.Kavrin.Tests.Update;

/// <summary>
/// Writes a minimal Windows executable: headers, one ".rsrc" section holding a three-level resource tree with
/// one RT_VERSION entry, and a VS_VERSIONINFO built from the given fixed product version and strings.
/// </summary>
internal static class PeImageBuilder
{
    /// <summary>
    /// The headers have to end before this offset. In the larger PE32+ layout the 40-byte section
    /// header starts at 0x58 + 240 = 0x148 and ends at 0x170.
    /// </summary>
    public const int SectionFileOffset = 0x200;
    public const uint SectionRva = 0x1000;
    /// <summary>
    /// Three directories of 24 bytes and one data entry of 16 come first: 3 * 24 + 16 = 88 = 0x58.
    /// </summary>
    public const int VersionInfoOffsetInSection = 0x58;

    public static byte[] Build(bool pe32Plus, (ushort, ushort, ushort, ushort)? fixedProductVersion, params (string Key, string Value)[] strings) =>
        Build(pe32Plus, VersionInfo(fixedProductVersion, strings));

    public static byte[] Build(bool pe32Plus, byte[]? versionInfo)
    {
        // With null the section is 16 zero bytes and the resource entry in the headers stays zero.
        // An empty array differs: it still gets the tree, with a data entry of size 0.
        var section = versionInfo is null ? new byte[16] : ResourceSection(versionInfo);
        var image = new byte[SectionFileOffset + section.Length];
        var span = image.AsSpan();
        span[0] = (byte)'M';
        span[1] = (byte)'Z';
        // The field at 0x3C points to the signature at 0x40. Its 4 bytes and the 20-byte COFF
        // header put the optional header at 0x58.
        BinaryPrimitives.WriteUInt32LittleEndian(span[0x3C..], 0x40);
        BinaryPrimitives.WriteUInt32LittleEndian(span[0x40..], 0x00004550);
        var coff = span[0x44..];
        BinaryPrimitives.WriteUInt16LittleEndian(coff, pe32Plus ? (ushort)0x8664 : (ushort)0x14C);
        BinaryPrimitives.WriteUInt16LittleEndian(coff[2..], 1);
        // The data directories start 16 bytes later in PE32+. With 16 entries of 8 bytes the
        // optional header takes 240 bytes there and 224 in PE32.
        var directories = pe32Plus ? 112 : 96;
        var optionalSize = directories + 16 * 8;
        BinaryPrimitives.WriteUInt16LittleEndian(coff[16..], (ushort)optionalSize);
        var optional = span[0x58..];
        BinaryPrimitives.WriteUInt16LittleEndian(optional, pe32Plus ? (ushort)0x20B : (ushort)0x10B);
        BinaryPrimitives.WriteUInt32LittleEndian(optional[(directories - 4)..], 16);
        if (versionInfo is not null)
        {
            // The resource table is entry 2 of the directories, hence 2 * 8 = 16 bytes past their
            // start, with its size 4 bytes further on.
            BinaryPrimitives.WriteUInt32LittleEndian(optional[(directories + 16)..], SectionRva);
            BinaryPrimitives.WriteUInt32LittleEndian(optional[(directories + 20)..], (uint)section.Length);
        }

        var header = span[(0x58 + optionalSize)..];
        Encoding.ASCII.GetBytes(".rsrc").CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[8..], (uint)section.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(header[12..], SectionRva);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], (uint)section.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(header[20..], SectionFileOffset);
        section.CopyTo(span[SectionFileOffset..]);
        return image;
    }

    public static byte[] VersionInfo((ushort, ushort, ushort, ushort)? fixedProductVersion, params (string Key, string Value)[] strings)
    {
        byte[] fixedInfo = [];
        // The pattern doesn't match null, so without a version the root block gets an empty value
        // and a value length of 0.
        if (fixedProductVersion is var (a, b, c, d))
        {
            fixedInfo = new byte[52];
            BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo, 0xFEEF04BD);
            // Each 32-bit word packs two parts, the more significant one in the high half: (2, 5,
            // 1, 7) gives 0x00020005 and 0x00010007.
            BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(16), (uint)(a << 16 | b));
            BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(20), (uint)(c << 16 | d));
        }

        var children = new List<byte[]>();
        if (strings.Length > 0)
        {
            var entries = strings.Select(s => Block(s.Key, Encoding.Unicode.GetBytes(s.Value + "\0"), isText: true)).ToArray();
            children.Add(Block("StringFileInfo", [], isText: true, Block("040904b0", [], isText: true, entries)));
        }

        return Block("VS_VERSION_INFO", fixedInfo, isText: false, [.. children]);
    }

    /// <summary>wLength, wValueLength (UTF-16 units for text), wType, the key, padding, the value, padding, the children.</summary>
    public static byte[] Block(string key, byte[] value, bool isText, params byte[][] children)
    {
        // Reserves the three header fields, which are filled in last because the total length is
        // known only then.
        var bytes = new List<byte>(new byte[6]);
        bytes.AddRange(Encoding.Unicode.GetBytes(key + "\0"));
        // Padding counts from the start of this block and still fits in the finished tree, since
        // each child begins at a multiple of four. "VS_VERSION_INFO" needs 6 + 32 = 38 bytes, so
        // its value starts at 40.
        Pad(bytes);
        bytes.AddRange(value);
        foreach (var child in children)
        {
            Pad(bytes);
            bytes.AddRange(child);
        }

        var block = bytes.ToArray();
        // The length includes the children but no padding behind the block, which the parent adds
        // before its next child. The text "1.0" with its terminator is 8 bytes and records a value
        // length of 4.
        BinaryPrimitives.WriteUInt16LittleEndian(block, (ushort)block.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(block.AsSpan(2), (ushort)(isText ? value.Length / 2 : value.Length));
        BinaryPrimitives.WriteUInt16LittleEndian(block.AsSpan(4), isText ? (ushort)1 : (ushort)0);
        return block;
    }

    private static byte[] ResourceSection(byte[] versionInfo)
    {
        var section = new byte[VersionInfoOffsetInSection + versionInfo.Length];
        var span = section.AsSpan();
        // A set high bit marks the target as another directory, while 0x48 lacks it and leads to
        // the data entry. Targets count from the start of the section, but the data entry holds an
        // RVA: 0x1000 + 0x58 = 0x1058.
        Directory(span, 0, id: 16, 0x80000018);
        Directory(span, 0x18, id: 1, 0x80000030);
        Directory(span, 0x30, id: 0x409, 0x48);
        BinaryPrimitives.WriteUInt32LittleEndian(span[0x48..], SectionRva + VersionInfoOffsetInSection);
        BinaryPrimitives.WriteUInt32LittleEndian(span[0x4C..], (uint)versionInfo.Length);
        versionInfo.CopyTo(span[VersionInfoOffsetInSection..]);
        return section;
    }

    /// <summary>
    /// Writes a directory with a single entry, identified by number. The other header fields stay
    /// zero because the section array starts zeroed.
    /// </summary>
    private static void Directory(Span<byte> section, int at, uint id, uint target)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(section[(at + 14)..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(section[(at + 16)..], id);
        BinaryPrimitives.WriteUInt32LittleEndian(section[(at + 20)..], target);
    }

    private static void Pad(List<byte> bytes)
    {
        while (bytes.Count % 4 != 0)
        {
            bytes.Add(0);
        }
    }
}
