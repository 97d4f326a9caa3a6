/*
 * Checks atomic file writes, the setting aside of bad files and the removal of leftover
 * temporaries, on real files in a folder made for each test. A write is judged from outside: the
 * content is wholly old or wholly new, and no temporary remains. Tests that look at file modes run
 * on Unix only.
 */
using System.Text;
using Dorvex.Engine.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Platform;

public sealed class SecureFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WriteReplacesTheOldFileAndLeavesNoTemporaries()
    {
        var path = _folder.Write("settings", "old");

        SecureFile.WriteAllTextAtomic(path, "{\"Language\":\"Русский\"}");

        Assert.Equal("{\"Language\":\"Русский\"}", File.ReadAllText(path));
        // ReadAllText strips a byte-order mark, so the text comparison above cannot notice one;
        // the raw bytes can.
        Assert.False(File.ReadAllBytes(path).AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark");
        Assert.Equal(["settings"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each case pairs a description, used as the assertion message, with a write that must fail on
    /// a path whose file holds "old".
    /// </summary>
    public static TheoryData<string, Action<string>> Failures => new()
    {
        {
            "writer throws after half the content",
            path => SecureFile.WriteAtomic(path, stream =>
            {
                // Some content is written before the exception, so a partly filled temporary has
                // to be cleaned up.
                stream.Write("{\"half\":"u8);
                throw new IOException("disk full");
            })
        },
        {
            "async writer cannot replace a folder",
            path =>
            {
                // A folder with a file in it cannot be replaced by a file, so this write fails at
                // the target and not while producing content. The old text moves into the folder
                // so the test can see that it survived.
                File.Delete(path);
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "old");
                // GetResult rethrows the IOException itself, where Wait would wrap it in an
                // AggregateException and the test would fail.
                SecureFile.WriteAllTextAtomicAsync(path, "new").GetAwaiter().GetResult();
            }
        },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailedWriteKeepsTheOldContentAndRemovesItsTemporary(string failure, Action<string> write)
    {
        var path = _folder.Write("cache", "old");

        Assert.ThrowsAny<IOException>(() => write(path));

        var oldContent = File.Exists(path) ? File.ReadAllText(path) : File.ReadAllText(Path.Combine(path, "inside"));
        Assert.True(oldContent == "old", failure);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*" + SecureFile.TemporarySuffix));
    }

    [UnixFact]
    public void WrittenFileAndCreatedFolderAreOwnerOnly()
    {
        var path = _folder.File("new/deeper/prefs.json");

        SecureFile.WriteAllTextAtomic(path, "{}");
        // The first write creates the file and both folders; this one replaces an existing file,
        // so the mode must hold on both routes.
        SecureFile.WriteAllTextAtomic(path, "{ }");

        Assert.Equal(SecureFile.OwnerOnlyFile, FileModes.Of(path));
        Assert.Equal(SecureFile.OwnerOnlyFolder, FileModes.Of(_folder.File("new")));
        Assert.Equal(SecureFile.OwnerOnlyFolder, FileModes.Of(_folder.File("new/deeper")));
    }

    [UnixFact]
    public void ReplacingAWorldReadableFileLeavesAnOwnerOnlyOne()
    {
        var path = _folder.Write("cache", "old");
        // Read and write for the owner, read for group and others. It is set explicitly because
        // the mode of a new file depends on the process's umask.
        FileModes.Set(path, (UnixFileMode)0b110_100_100);

        SecureFile.WriteAllTextAtomic(path, "new");

        Assert.Equal(SecureFile.OwnerOnlyFile, FileModes.Of(path));
    }

    [UnixFact]
    public void KeepAsideMovesTheFileOverAnOlderBadOneAndMakesItOwnerOnly()
    {
        var path = _folder.Write("settings", "not json");
        FileModes.Set(path, (UnixFileMode)0b110_100_100);
        // An earlier file already has the target name, and must be overwritten instead of blocking
        // the move.
        _folder.Write("settings.bad", "older");

        var aside = SecureFile.KeepAside(path);

        Assert.Equal(path + ".bad", aside);
        Assert.False(File.Exists(path));
        Assert.Equal("not json", File.ReadAllText(aside!));
        Assert.Equal(SecureFile.OwnerOnlyFile, FileModes.Of(aside!));

        // The original name is free again, and a new file written there must be owner-only too.
        SecureFile.WriteAllTextAtomic(path, "{}");
        Assert.Equal(SecureFile.OwnerOnlyFile, FileModes.Of(path));
    }

    [Fact]
    public void KeepAsideOfAMissingFileDoesNothing() => Assert.Null(SecureFile.KeepAside(_folder.File("absent")));

    [Fact]
    public void StaleTemporariesAreDeletedButFreshOnesAndOtherFilesStay()
    {
        var stale = _folder.Write("cache.00000001" + SecureFile.TemporarySuffix, "partial");
        // Age is judged by last write time, so moving it back ten minutes makes this file stale
        // while its twin below stays fresh. The test does not fix the exact limit.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddMinutes(-10));
        var fresh = _folder.Write("cache.00000002" + SecureFile.TemporarySuffix, "in progress");
        var data = _folder.Write("cache", "data");
        var aside = _folder.Write("cache.bad", "kept");

        var deleted = SecureFile.DeleteStaleTemporaries(_folder.Path);

        Assert.Equal(1, deleted);
        Assert.False(File.Exists(stale));
        Assert.All([fresh, data, aside], p => Assert.True(File.Exists(p), p));
        // A missing folder counts as nothing to delete and does not throw.
        Assert.Equal(0, SecureFile.DeleteStaleTemporaries(_folder.File("no such folder")));
    }

    [Fact]
    public async Task AsyncWritesProduceTheSameFile()
    {
        var path = _folder.File("settings");

        await SecureFile.WriteAllTextAtomicAsync(path, "text");
        Assert.Equal("text", await File.ReadAllTextAsync(path));

        // Three bytes replace four characters, so a leftover tail of the longer content would
        // show.
        await SecureFile.WriteAllBytesAtomicAsync(path, new byte[] { 1, 2, 3 });
        Assert.Equal([1, 2, 3], await File.ReadAllBytesAsync(path));
    }
}
