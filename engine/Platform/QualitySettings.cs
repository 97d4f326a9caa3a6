namespace Dorvex.Engine.Platform;

/// <summary>
/// The active quality level and the render configuration it selects for the running device class.
/// The render pipeline reads <see cref="CurrentRenderConfiguration"/> and listens for changes.
/// </summary>
public static class QualitySettings
{
    private static readonly object _gate = new();
    private static RenderConfigurationTable _table = RenderConfigurationTable.Default;
    private static DeviceClass _deviceClass = DeviceClass.Desktop;
    private static int _level = RenderConfigurationTable.Default.LevelCount - 1;
    private static int _vSyncCount;

    /// <summary>Raised after the level changed, with the previous and the new level.</summary>
    public static event Action<int, int>? QualityLevelChanged;

    /// <summary>
    /// Raised whenever the active configuration may differ: a level change, another table or device class.
    /// The flag says whether expensive changes (render-target reallocation, MSAA) should apply now.
    /// </summary>
    public static event Action<RenderConfiguration, bool>? RenderConfigurationChanged;

    public static IReadOnlyList<string> Names => _table.Names;

    public static RenderConfigurationTable RenderConfigurations
    {
        get => _table;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            int previous, current;
            lock (_gate)
            {
                previous = _level;
                _table = value;
                _level = System.Math.Min(_level, value.LevelCount - 1);
                current = _level;
            }

            Announce(previous, current, applyExpensiveChanges: true);
        }
    }

    public static DeviceClass DeviceClass
    {
        get => _deviceClass;
        set
        {
            if (_deviceClass == value)
            {
                return;
            }

            _deviceClass = value;
            Announce(_level, _level, applyExpensiveChanges: true);
        }
    }

    public static RenderConfiguration CurrentRenderConfiguration
    {
        get
        {
            lock (_gate)
            {
                return _table.Get(_level, _deviceClass);
            }
        }
    }

    /// <summary>0 renders unsynchronised; 1 waits for every vertical blank.</summary>
    public static int VSyncCount
    {
        get => _vSyncCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 1);
            _vSyncCount = value;
            PlatformBackend.Current.SetVSync(value == 1);
        }
    }

    public static int GetQualityLevel() => _level;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        int previous;
        lock (_gate)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _table.LevelCount);
            previous = _level;
            _level = index;
        }

        if (previous != index)
        {
            Announce(previous, index, applyExpensiveChanges);
        }
    }

    /// <summary>Back to the default table, the desktop class and the highest level; no events. For tests and restarts.</summary>
    public static void Reset()
    {
        lock (_gate)
        {
            _table = RenderConfigurationTable.Default;
            _deviceClass = DeviceClass.Desktop;
            _level = _table.LevelCount - 1;
            _vSyncCount = 0;
        }
    }

    private static void Announce(int previous, int current, bool applyExpensiveChanges)
    {
        if (previous != current)
        {
            QualityLevelChanged?.Invoke(previous, current);
        }

        RenderConfigurationChanged?.Invoke(CurrentRenderConfiguration, applyExpensiveChanges);
    }
}
