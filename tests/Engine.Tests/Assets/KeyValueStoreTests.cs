/*
 * Checks a store of ints, floats and strings that is kept in one JSON file. Most tests write
 * through one store and then build a second on the same path, which proves that the value reached
 * the disk and not just memory. The rest prepare a broken file, a folder or an unusable path
 * before the store is built, and check what it recovers, sets aside with a ".bad" suffix, or logs.
 */
using Dorvex.Engine.Assets;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Tests.Platform;
using Xunit;

namespace Dorvex.Engine.Tests.Assets;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters for
/// classes that share static state.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder or a store
    /// file.
    /// </summary>
    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File(KeyValueStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesSurviveARestart()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("CurrentThemeIndex", 1);
        store.SetFloat("Volume", 0.25f);
        store.SetFloat("Infinite", float.PositiveInfinity);
        store.SetString("CurrentCourseId", "anatomy-1 «Кости»");

        var reopened = new KeyValueStore(StorePath);

        Assert.Equal(1, reopened.GetInt("CurrentThemeIndex"));
        Assert.Equal(0.25f, reopened.GetFloat("Volume"));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("Infinite"));
        Assert.Equal("anatomy-1 «Кости»", reopened.GetString("CurrentCourseId"));
        // An absent key gives zero, or the fallback when the caller passes one.
        Assert.Equal(0, reopened.GetInt("Absent"));
        Assert.Equal(7, reopened.GetInt("Absent", 7));
    }

    [Fact]
    public void TheFileIsIndentedWithNamedLiteralsForNonFiniteFloatsAndEscapedTexts()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("CurrentThemeIndex", -1);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Infinite", float.NegativeInfinity);
        store.SetFloat("Missing", float.NaN);
        store.SetString("CurrentCourseId", "Кости <\"&'>");

        var nl = Environment.NewLine;
        Assert.Equal(
            "{" + nl
            + "  \"int\": {" + nl + "    \"CurrentThemeIndex\": -1" + nl + "  }," + nl
            + "  \"float\": {" + nl + "    \"Volume\": 0.1," + nl + "    \"Infinite\": \"-Infinity\"," + nl + "    \"Missing\": \"NaN\"" + nl + "  }," + nl
            + "  \"string\": {" + nl + "    \"CurrentCourseId\": \"\\u041A\\u043E\\u0441\\u0442\\u0438 \\u003C\\u0022\\u0026\\u0027\\u003E\"" + nl + "  }" + nl
            + "}",
            File.ReadAllText(StorePath));
        Assert.True(float.IsNaN(new KeyValueStore(StorePath).GetFloat("Missing")));
    }

    [Theory]
    [InlineData("{\"int\":{\"A\":1}}")]
    [InlineData("{\"string\":{\"B\":\"b\"},\"int\":{\"A\":1}}")]
    public void ATableTheFileLeavesOutStartsEmpty(string content)
    {
        File.WriteAllText(StorePath, content);

        var store = new KeyValueStore(StorePath);
        // Writing to a table that was absent from the file must work, and the file must not be
        // treated as broken: no ".bad" copy appears. A table that is present but null is a
        // different case, and is rejected further down.
        store.SetFloat("Volume", 0.5f);

        Assert.Equal(1, store.GetInt("A"));
        Assert.Equal(0.5f, new KeyValueStore(StorePath).GetFloat("Volume"));
        Assert.False(File.Exists(StorePath + ".bad"));
    }

    [Fact]
    public void AKeyHoldsOneTypeAtATime()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("Key", 5);
        store.SetString("Key", "five");

        // Setting a key under one type removes it from the others, so reading it as an int or
        // float gives the fallback and not a conversion of "five".
        Assert.Equal(0, store.GetInt("Key"));
        Assert.Equal(-1f, store.GetFloat("Key", -1f));
        Assert.Equal("five", new KeyValueStore(StorePath).GetString("Key"));
    }

    [Fact]
    public void DeletedKeysAreGoneAfterARestart()
    {
        var store = new KeyValueStore(StorePath);
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.SetString("C", "3");

        store.DeleteKey("A");
        // The fresh stores read the file, so this shows that DeleteKey saved at once, without a
        // call to Save.
        Assert.False(new KeyValueStore(StorePath).HasKey("A"));
        Assert.True(new KeyValueStore(StorePath).HasKey("B"));

        store.DeleteAll();
        var reopened = new KeyValueStore(StorePath);
        Assert.False(reopened.HasKey("B") || reopened.HasKey("C"));
    }

    [Fact]
    public void WithoutAutoSaveNothingIsWrittenUntilSave()
    {
        var store = new KeyValueStore(StorePath) { AutoSave = false };
        store.SetInt("CurrentThemeIndex", 1);
        Assert.False(File.Exists(StorePath));

        store.Save();

        Assert.Equal(1, new KeyValueStore(StorePath).GetInt("CurrentThemeIndex"));
    }

    /// <summary>
    /// The cases cover cut-off JSON, text that is not JSON, a root that is not an object, a null
    /// table, a value of the wrong type and a null string. One bad value is enough to set the whole
    /// file aside.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":{\"CurrentThemeIndex\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"int\":null}")]
    [InlineData("{\"int\":{\"A\":\"text\"}}")]
    [InlineData("{\"string\":{\"A\":null}}")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(StorePath, content);
        using var log = new LogRecorder();

        var store = new KeyValueStore(StorePath);

        Assert.False(store.HasKey("CurrentThemeIndex"));
        Assert.Equal(content, File.ReadAllText(StorePath + ".bad"));
        Assert.False(File.Exists(StorePath));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(StorePath + ".bad"));

        store.SetInt("CurrentThemeIndex", 1);
        Assert.Equal(1, new KeyValueStore(StorePath).GetInt("CurrentThemeIndex"));
        // Saving new values must leave the kept copy as it was, so its content can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(StorePath + ".bad"));
    }

    [UnixFact]
    public void TheStoreAndItsKeptAsideFileAreOwnerOnly()
    {
        File.WriteAllText(StorePath, "{broken");
        // Owner read and write, and read for group and others (0644), so the file starts out wider
        // than the owner-only mode expected below.
        FileModes.Set(StorePath, (UnixFileMode)0b110_100_100);
        var store = new KeyValueStore(StorePath);

        // Creates a new store file, since the broken one was moved away when the store was built.
        store.SetString("Token", "x");

        Assert.Equal(SecureFile.OwnerOnlyFile, FileModes.Of(StorePath));
        Assert.Equal(SecureFile.OwnerOnlyFile, FileModes.Of(StorePath + ".bad"));
    }

    [Fact]
    public void AFolderInTheStoresPlaceIsSetAsideAndTheStoreStartsEmpty()
    {
        // A folder cannot be read or replaced as a file, so the store has to move it away before
        // its first write can succeed.
        Directory.CreateDirectory(StorePath);
        using var log = new LogRecorder();
        var store = new KeyValueStore(StorePath);

        store.SetInt("CurrentThemeIndex", 1);

        Assert.True(Directory.Exists(StorePath + ".bad"));
        Assert.Equal(1, new KeyValueStore(StorePath).GetInt("CurrentThemeIndex"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedWriteKeepsTheValueInMemoryAndIsLogged()
    {
        var notAFolder = StorePath + "-file";
        // The store's parent path is now a file, so its folder cannot be created and each write
        // fails.
        File.WriteAllText(notAFolder, "a file where the store's folder should be");
        using var log = new LogRecorder();
        var store = new KeyValueStore(Path.Combine(notAFolder, KeyValueStore.FileName));

        // The automatic save logs its failure and does not throw, so the caller keeps a working
        // value; an explicit Save passes the failure on as an IOException.
        store.SetInt("CurrentThemeIndex", 1);

        Assert.Equal(1, store.GetInt("CurrentThemeIndex"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Throws<IOException>(store.Save);
    }
}
