using Dorvex.Testing;

namespace Dorvex.Kavrin.Tests.Fixtures;

/// <summary>A fresh data folder and a log recorder for each test; both are put back afterwards.</summary>
public abstract class DataFolderTest : IDisposable
{
    private protected DataFolderTest()
    {
        Data = new TempDataFolder();
        Log = new LogRecorder();
    }

    private protected TempDataFolder Data { get; }

    private protected LogRecorder Log { get; }

    public void Dispose()
    {
        Log.Dispose();
        Data.Dispose();
        GC.SuppressFinalize(this);
    }
}
