/*
 * Checks the reader that takes a product version out of an executable's bytes, given a path or a
 * stream. Good images come from a builder with a chosen header kind, fixed version and strings,
 * and show which source wins. Broken ones are mostly made by patching or cutting a good image, and
 * must end in BadImageFormatException. The last test damages a real assembly at random and also
 * accepts a normal answer.
 */
using System.Reflection;
using Dorvex.Kavrin.Core.Platform;
using Xunit;

namespace Dorvex.Kavrin.Tests.Update;

public sealed class ExecutableVersionReaderTests
{
    private static string BuiltAssembly => typeof(ExecutableVersionReader).Assembly.Location;

    [Fact]
    public void ReadsTheProductVersionTheCompilerWroteIntoTheBuiltAssembly()
    {
        var expected = typeof(ExecutableVersionReader).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        Assert.Equal(expected, ExecutableVersionReader.ReadProductVersion(BuiltAssembly));
    }

    /// <summary>
    /// The columns are the header kind, the fixed version, the strings and the expected answer.
    /// FileVersion never stands in for the product version: without a fixed version the answer is
    /// null. 65535 is the largest value a part can hold, so parts must be read as unsigned.
    /// </summary>
    public static TheoryData<bool, (ushort, ushort, ushort, ushort)?, (string, string)[], string?> Images => new()
    {
        // The text wins over the fixed info, and loses its trailing blanks.
        { false, ((ushort)1, (ushort)2, (ushort)3, (ushort)4), [("CompanyName", "Dorvex"), ("ProductVersion", "2.0.1-beta  ")], "2.0.1-beta" },
        { true, ((ushort)1, (ushort)2, (ushort)3, (ushort)4), [("ProductVersion", "7.1")], "7.1" },
        { true, ((ushort)1, (ushort)2, (ushort)3, (ushort)4), [("FileVersion", "9.9.9.9")], "1.2.3.4" },
        { false, ((ushort)10, (ushort)0, (ushort)65535, (ushort)7), [], "10.0.65535.7" },
        { true, null, [("FileVersion", "9.9")], null },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void TakesTheStringProductVersionElseTheFixedOne(bool pe32Plus, (ushort, ushort, ushort, ushort)? fixedVersion, (string, string)[] strings, string? expected)
    {
        var image = PeImageBuilder.Build(pe32Plus, fixedVersion, strings);

        Assert.Equal(expected, ExecutableVersionReader.ReadProductVersion(new MemoryStream(image)));
    }

    [Fact]
    public void AnExecutableWithoutResourcesHasNoVersion()
    {
        Assert.Null(ExecutableVersionReader.ReadProductVersion(new MemoryStream(PeImageBuilder.Build(pe32Plus: true, versionInfo: null))));
    }

    /// <summary>
    /// Patched numbers are little-endian: FF FF FF 7F at 0x3C, the PE header offset, reads as
    /// 0x7FFFFFFF, and FF 7F as a block length reads as 32767. In the directory entry, the high bit
    /// of 0xFFFFFFF0 marks a subdirectory, here at offset 0x7FFFFFF0.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Breakages => new()
    {
        { "not an executable", _ => "#!/bin/sh\necho installer\n"u8.ToArray() },
        { "no PE signature", image => Patched(image, 0x40, 0x00) },
        { "header offset past the end", image => Patched(image, 0x3C, 0xFF, 0xFF, 0xFF, 0x7F) },
        { "cut inside the section table", image => image[..0x100] },
        { "cut inside the version resource", image => image[..(PeImageBuilder.SectionFileOffset + PeImageBuilder.VersionInfoOffsetInSection + 20)] },
        { "version block longer than the resource", image => Patched(image, PeImageBuilder.SectionFileOffset + PeImageBuilder.VersionInfoOffsetInSection, 0xFF, 0x7F) },
        { "resource data address in no section", image => Patched(image, PeImageBuilder.SectionFileOffset + 0x48, 0x00, 0x00, 0x00, 0x70) },
        { "directory entry looping past the section", image => Patched(image, PeImageBuilder.SectionFileOffset + 20, 0xF0, 0xFF, 0xFF, 0xFF) },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABrokenExecutableIsReportedAsABadImage(string breakage, Func<byte[], byte[]> breakIt)
    {
        var image = breakIt(PeImageBuilder.Build(pe32Plus: false, ((ushort)1, (ushort)0, (ushort)0, (ushort)0), ("ProductVersion", "1.0")));

        // Recorded rather than checked with Throws, so that the message can name the breakage. If
        // nothing is thrown, failure is null, the check fails and the message says "no error".
        var failure = Record.Exception(() => ExecutableVersionReader.ReadProductVersion(new MemoryStream(image)));

        Assert.True(failure is BadImageFormatException, $"{breakage}: {failure?.GetType().Name ?? "no error"}");
    }

    /// <summary>Random damage anywhere in a real assembly gives an answer or a bad-image error, never another fault.</summary>
    [Fact]
    public void DamagedBytesNeverEscapeTheBoundsChecks()
    {
        var original = File.ReadAllBytes(BuiltAssembly);
        // The fixed seed repeats the same damage for the same assembly, so a reported round can be
        // reproduced.
        var random = new Random(2119);
        for (var round = 0; round < 300; round++)
        {
            // Starting from the undamaged bytes keeps damage from adding up over the rounds.
            var damaged = (byte[])original.Clone();
            for (var i = 0; i < 8; i++)
            {
                // Most damage lands in the headers and the resource tree, where the offsets are.
                var at = round % 2 == 0 ? random.Next(0, 1024) : random.Next(0, damaged.Length);
                damaged[at] = (byte)random.Next(256);
            }

            var failure = Record.Exception(() => ExecutableVersionReader.ReadProductVersion(new MemoryStream(damaged)));

            Assert.True(failure is null or BadImageFormatException, $"round {round}: {failure}");
        }
    }

    /// <summary>
    /// Works on a copy and leaves the given image alone. The bytes must fit from the position
    /// onward, or CopyTo throws.
    /// </summary>
    private static byte[] Patched(byte[] image, int at, params byte[] bytes)
    {
        var copy = (byte[])image.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }
}
