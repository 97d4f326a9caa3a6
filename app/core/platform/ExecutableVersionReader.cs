/*
 * Finds a version string by walking two nested formats in turn. PeImage takes the headers and
 * section table from the stream in its constructor, then follows the resource directory and copies
 * the version resource into one byte array. Block then reads that array as a tree, and its offsets
 * are indexes into it, so the same array has to be passed to every Block call. Something absent
 * comes back as null up the call chain, while a malformed structure leaves through Bad.
 */
using System.Buffers.Binary;
using System.Text;

namespace Dorvex.Kavrin.Core.Platform;

/// <summary>
/// Reads the product version from a Windows executable's version resource: PE headers, the resource
/// directory, the RT_VERSION entry, then VS_VERSIONINFO with its StringFileInfo "ProductVersion" text or, when
/// there is none, the fixed file info's product version. The file comes from the network, so every offset
/// and length is checked against the file before it is followed; a file that breaks the format fails with
/// <see cref="BadImageFormatException"/>.
/// </summary>
public static class ExecutableVersionReader
{
    private const int ResourceDirectoryIndex = 2;
    private const uint VersionResourceType = 16;
    private const uint FixedFileInfoSignature = 0xFEEF04BD;
    /// <summary>
    /// Checked before the resource is allocated, because the size is a 32-bit number taken from the
    /// file. A block's own length field has 16 bits, so a root block cannot exceed 65535 bytes.
    /// </summary>
    private const int MaxVersionResourceSize = 64 * 1024;
    /// <summary>
    /// The root is depth 0, StringFileInfo 1, a string table 2 and its entries 3, which leaves one
    /// level to spare.
    /// </summary>
    private const int MaxBlockDepth = 4;

    /// <summary>The product version, trailing blanks removed; null when the executable has no version resource or no product version in it.</summary>
    public static string? ReadProductVersion(string path)
    {
        // A buffer size of 1 turns off the stream's own buffering; PeImage seeks before each read
        // and asks for whole structures.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        return ReadProductVersion(file);
    }

    /// <summary>
    /// Offsets count from the start of the stream, not from its current position. The stream must
    /// be seekable, stays open for the caller, and is left at the position of the last read.
    /// </summary>
    public static string? ReadProductVersion(Stream image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var pe = new PeImage(image);
        var resource = pe.FindVersionResource();
        return resource is null ? null : ProductVersionOf(resource)?.TrimEnd();
    }

    /// <summary>
    /// Walks root, StringFileInfo, string table and entry in stored order and returns the first
    /// ProductVersion found, whichever language table holds it. The fixed version is only used when
    /// the whole walk finds none.
    /// </summary>
    private static string? ProductVersionOf(byte[] versionInfo)
    {
        var root = Block.Read(versionInfo, 0, versionInfo.Length);
        if (root.Key != "VS_VERSION_INFO")
        {
            throw Bad("the version resource does not start with VS_VERSION_INFO");
        }

        string? fixedVersion = null;
        // 52 bytes is the size of the fixed file info. Block.Read has already checked that the
        // value lies inside the array, so the span cannot overrun.
        if (root.ValueLength >= 52)
        {
            var value = versionInfo.AsSpan(root.ValueOffset, 52);
            if (BinaryPrimitives.ReadUInt32LittleEndian(value) == FixedFileInfoSignature)
            {
                var productMs = BinaryPrimitives.ReadUInt32LittleEndian(value[16..]);
                var productLs = BinaryPrimitives.ReadUInt32LittleEndian(value[20..]);
                fixedVersion = $"{productMs >> 16}.{productMs & 0xFFFF}.{productLs >> 16}.{productLs & 0xFFFF}";
            }
        }

        foreach (var child in root.Children(versionInfo))
        {
            if (child.Key != "StringFileInfo")
            {
                continue;
            }

            foreach (var table in child.Children(versionInfo))
            {
                foreach (var entry in table.Children(versionInfo))
                {
                    if (entry.Key == "ProductVersion")
                    {
                        return entry.TextValue(versionInfo);
                    }
                }
            }
        }

        return fixedVersion;
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so that call sites write "throw" themselves
    /// and the compiler sees that the path ends, also inside a switch arm.
    /// </summary>
    private static BadImageFormatException Bad(string why) => new($"Not a readable Windows executable: {why}.");

    /// <summary>One node of the version resource: length, value length, type, key, value, then children, each 32-bit aligned.</summary>
    private readonly record struct Block(int Start, int End, int ValueLength, bool IsText, string Key, int ValueOffset, int ChildrenOffset, int Depth)
    {
        /// <summary>
        /// The limit is the parent's end, so a child can never reach beyond its parent. The first 6
        /// bytes are three 16-bit fields: length, value length and type.
        /// </summary>
        public static Block Read(byte[] data, int start, int limit, int depth = 0)
        {
            if (depth > MaxBlockDepth || start + 6 > limit)
            {
                throw Bad("a version block is cut short");
            }

            var length = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(start));
            var valueLength = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(start + 2));
            var type = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(start + 4));
            var end = start + length;
            // The length includes its own 6-byte header. Refusing smaller ones also guarantees
            // that Children moves forward with each block.
            if (length < 6 || end > limit)
            {
                throw Bad("a version block's length runs past its parent");
            }

            var keyStart = start + 6;
            var keyEnd = keyStart;
            // The key is UTF-16, so it ends at a pair of zero bytes: "V" is 0x56 0x00 and must not
            // stop the loop.
            while (keyEnd + 1 < end && (data[keyEnd] | data[keyEnd + 1]) != 0)
            {
                keyEnd += 2;
            }

            if (keyEnd + 1 >= end)
            {
                throw Bad("a version block's key is not terminated");
            }

            var key = Encoding.Unicode.GetString(data, keyStart, keyEnd - keyStart);
            // For the root, the 15 characters of VS_VERSION_INFO fill bytes 6 to 35 and the
            // terminator 36 and 37, so the value starts at 38 rounded up to 40. With a 52-byte
            // value, the children start at 92.
            var valueOffset = Align(keyEnd + 2);

            // Text values count UTF-16 units, binary values bytes.
            var valueBytes = type == 1 ? valueLength * 2 : valueLength;
            if (valueOffset + valueBytes > end)
            {
                throw Bad("a version block's value runs past the block");
            }

            return new Block(start, end, valueBytes, type == 1, key, valueOffset, Align(valueOffset + valueBytes), depth);
        }

        /// <summary>
        /// Blocks are parsed as the caller enumerates, so a malformed sibling after the point where
        /// the caller stops is not noticed. Alignment can put ChildrenOffset past End; the loop
        /// condition then yields nothing.
        /// </summary>
        public IEnumerable<Block> Children(byte[] data)
        {
            var next = ChildrenOffset;
            // Zero-length words after the last child are padding.
            while (next + 6 <= End && BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(next)) != 0)
            {
                var child = Read(data, next, End, Depth + 1);
                yield return child;
                next = Align(child.End);
            }
        }

        public string TextValue(byte[] data)
        {
            // ValueLength is already in bytes here, doubled by Read for text blocks. The text is
            // cut at the first terminator, and a zero length gives an empty string.
            var text = Encoding.Unicode.GetString(data, ValueOffset, ValueLength);
            var terminator = text.IndexOf('\0');
            return terminator < 0 ? text : text[..terminator];
        }

        /// <summary>
        /// Rounds up to a multiple of 4: 37 becomes 40, and 40 stays 40.
        /// </summary>
        private static int Align(int offset) => (offset + 3) & ~3;
    }

    /// <summary>The headers of a PE file, read lazily from a seekable stream.</summary>
    private sealed class PeImage
    {
        private readonly Stream _image;
        private readonly long _length;
        private readonly List<(uint VirtualAddress, uint VirtualSize, uint RawPointer, uint RawSize)> _sections = [];
        /// <summary>
        /// Stays 0, like the size, when the image has no resource directory entry;
        /// FindVersionResource takes that as no version.
        /// </summary>
        private readonly uint _resourceRva;
        private readonly uint _resourceSize;

        public PeImage(Stream image)
        {
            if (!image.CanSeek)
            {
                throw new ArgumentException("The executable must be read from a seekable stream.", nameof(image));
            }

            _image = image;
            _length = image.Length;
            var dos = Read(0, 64);
            if (dos[0] != 'M' || dos[1] != 'Z')
            {
                throw Bad("no MZ signature");
            }

            // Each read locates the next: the DOS header gives the PE offset, the COFF header the
            // optional header's size, and that size the place of the section table.
            var peOffset = BinaryPrimitives.ReadUInt32LittleEndian(dos.AsSpan(0x3C));
            var coff = Read(peOffset, 24);
            if (BinaryPrimitives.ReadUInt32LittleEndian(coff) != 0x00004550)
            {
                throw Bad("no PE signature");
            }

            // Both offsets include the 4-byte PE signature read together with the COFF header.
            var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(coff.AsSpan(6));
            var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(coff.AsSpan(20));
            var optionalOffset = peOffset + 24;
            var optional = Read(optionalOffset, optionalSize);
            if (optional.Length < 2)
            {
                throw Bad("no optional header");
            }

            // The 64-bit format (0x20B) has wider fields, which move the directory count and the
            // directories 16 bytes further than in the 32-bit one (0x10B).
            var (countOffset, directoriesOffset) = BinaryPrimitives.ReadUInt16LittleEndian(optional) switch
            {
                0x10B => (92, 96),
                0x20B => (108, 112),
                _ => throw Bad("unknown optional header magic"),
            };
            if (optional.Length < directoriesOffset)
            {
                throw Bad("the optional header is cut short");
            }

            var directoryCount = BinaryPrimitives.ReadUInt32LittleEndian(optional.AsSpan(countOffset));
            var resourceEntry = directoriesOffset + ResourceDirectoryIndex * 8;
            // The directory count and the header's real size must both cover the entry: for 0x10B
            // it occupies bytes 112 to 119.
            if (directoryCount > ResourceDirectoryIndex && resourceEntry + 8 <= optional.Length)
            {
                _resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(optional.AsSpan(resourceEntry));
                _resourceSize = BinaryPrimitives.ReadUInt32LittleEndian(optional.AsSpan(resourceEntry + 4));
            }

            var table = Read(optionalOffset + optionalSize, sectionCount * 40);
            for (var i = 0; i < sectionCount; i++)
            {
                var section = table.AsSpan(i * 40);
                _sections.Add((
                    BinaryPrimitives.ReadUInt32LittleEndian(section[12..]),
                    BinaryPrimitives.ReadUInt32LittleEndian(section[8..]),
                    BinaryPrimitives.ReadUInt32LittleEndian(section[20..]),
                    BinaryPrimitives.ReadUInt32LittleEndian(section[16..])));
            }
        }

        /// <summary>The bytes of the first RT_VERSION resource (first name, first language); null when there is none.</summary>
        public byte[]? FindVersionResource()
        {
            if (_resourceRva == 0 || _resourceSize == 0)
            {
                return null;
            }

            // The tree has three levels: type, name, language. Only the type is matched by number;
            // below it the first entry is taken.
            var names = FindEntry(0, VersionResourceType, byId: true);
            if (names is null)
            {
                return null;
            }

            var languages = FirstEntry(SubdirectoryOffset(names.Value));
            var leaf = languages is null ? null : FirstEntry(SubdirectoryOffset(languages.Value));
            if (leaf is null)
            {
                return null;
            }

            if ((leaf.Value & 0x80000000) != 0)
            {
                throw Bad("the version resource nests deeper than three levels");
            }

            // The leaf's offset is relative to the resource directory, but the address stored in
            // the data entry is relative to the image, so _resourceRva is added only here.
            var dataEntry = ReadRva(_resourceRva + leaf.Value, 16);
            var dataRva = BinaryPrimitives.ReadUInt32LittleEndian(dataEntry);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(dataEntry.AsSpan(4));
            if (size > MaxVersionResourceSize)
            {
                throw Bad("the version resource is implausibly large");
            }

            return ReadRva(dataRva, (int)size);
        }

        private uint SubdirectoryOffset(uint entryOffset)
        {
            if ((entryOffset & 0x80000000) == 0)
            {
                throw Bad("a resource directory entry points at data where a directory belongs");
            }

            // The high bit marks a subdirectory and is not part of the offset: 0x80000018 means a
            // directory at 0x18.
            return entryOffset & 0x7FFFFFFF;
        }

        private uint? FirstEntry(uint directoryOffset) => FindEntry(directoryOffset, id: null, byId: false);

        /// <summary>The entry's offset field; with a null <paramref name="id"/> the directory's first entry.</summary>
        private uint? FindEntry(uint directoryOffset, uint? id, bool byId)
        {
            if (directoryOffset >= _resourceSize)
            {
                throw Bad("a resource directory lies outside the resource section");
            }

            var header = ReadRva(_resourceRva + directoryOffset, 16);
            var named = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(12));
            var numbered = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(14));
            var count = named + numbered;
            if (count == 0)
            {
                return null;
            }

            var entries = ReadRva(_resourceRva + directoryOffset + 16, count * 8);
            for (var i = 0; i < count; i++)
            {
                var name = BinaryPrimitives.ReadUInt32LittleEndian(entries.AsSpan(i * 8));
                var offset = BinaryPrimitives.ReadUInt32LittleEndian(entries.AsSpan(i * 8 + 4));
                // A name with the high bit set refers to a string, so it is never compared with a
                // numeric id.
                if (id is null || (byId && (name & 0x80000000) == 0 && name == id))
                {
                    return offset;
                }
            }

            return null;
        }

        /// <summary>
        /// Turns an image address into a file offset: with a section at address 0x3000 stored at
        /// 0x1200, address 0x3010 is read from 0x1210.
        /// </summary>
        private byte[] ReadRva(uint rva, int count)
        {
            foreach (var (virtualAddress, virtualSize, rawPointer, rawSize) in _sections)
            {
                var span = Math.Max(virtualSize, rawSize);
                if (rva >= virtualAddress && rva - virtualAddress < span)
                {
                    var into = rva - virtualAddress;
                    // The section is chosen by the larger of its two sizes, but only rawSize bytes
                    // exist in the file, so the whole range must fit in those.
                    if ((ulong)into + (ulong)count > rawSize)
                    {
                        throw Bad("resource data runs past its section");
                    }

                    return Read(rawPointer + into, count);
                }
            }

            throw Bad("an address lies in no section");
        }

        private byte[] Read(long offset, int count)
        {
            // Checked before the array is allocated, so a forged count cannot claim more memory
            // than the file is long.
            if (count < 0 || offset < 0 || offset + count > _length)
            {
                throw Bad("the file is cut short");
            }

            var bytes = new byte[count];
            _image.Position = offset;
            _image.ReadExactly(bytes);
            return bytes;
        }
    }
}
