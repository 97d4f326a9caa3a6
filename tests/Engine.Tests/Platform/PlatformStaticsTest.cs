using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Tests.Platform;

/// <summary>A fresh fake backend and data folder for each test; the facades' state is put back afterwards.</summary>
public abstract class PlatformStaticsTest : IDisposable
{
    private readonly TempFolder _data = new();

    private protected PlatformStaticsTest()
    {
        Backend = FakePlatformBackend.Install();
        Application.SetPersistentDataPath(_data.Path);
    }

    private protected FakePlatformBackend Backend { get; }

    private protected TempFolder Data => _data;

    public void Dispose()
    {
        LogFile.Disable();
        Application.SetPersistentDataPath(null);
        Application.SetVersion(null);
        Application.SetProductName(null);
        QualitySettings.Reset();
        Screen.Dpi = 96f;
        SystemInfo.GraphicsDeviceName = "Headless";
        _data.Dispose();
        GC.SuppressFinalize(this);
    }
}
