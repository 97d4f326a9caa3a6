using System.Reflection;

namespace Dorvex.Engine.Platform;

/// <summary>
/// The running application: quitting, opening links, its version and platform, focus, frame pacing
/// and the per-user folders. Window-related calls go to the installed host backend.
/// </summary>
public static class Application
{
    private static readonly object _gate = new();
    private static IPlatformBackend? _hookedBackend;
    private static string? _versionOverride;
    private static string? _productNameOverride;
    private static string? _persistentDataPathOverride;
    private static string? _persistentDataPath;
    private static string? _temporaryCachePath;
    private static int _targetFrameRate = -1;

    static Application()
    {
        PlatformBackend.Installed += Hook;
        if (PlatformBackend.IsInstalled)
        {
            Hook(PlatformBackend.Current);
        }
    }

    /// <summary>Raised with true when the window gains the focus and false when it loses it.</summary>
    public static event Action<bool>? FocusChanged;

    public static string Version => _versionOverride ?? VersionText.OfAssembly(Assembly.GetEntryAssembly());

    public static string ProductName =>
        _productNameOverride
        ?? Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyProductAttribute>()?.Product
        ?? Assembly.GetEntryAssembly()?.GetName().Name
        ?? "Application";

    public static RuntimePlatform Platform { get; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>There is no authoring editor: the program always runs as a player.</summary>
    public static bool IsEditor => false;

    public static bool IsFocused => !PlatformBackend.IsInstalled || PlatformBackend.Current.IsFocused;

    /// <summary>Frames per second the host aims at; -1 leaves pacing to the host (and to vertical sync).</summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            PlatformBackend.Current.SetTargetFrameRate(value);
        }
    }

    private static string LocatePersistentDataPath() =>
        _persistentDataPathOverride ?? DataFolderLocator.PersistentDataPath(Platform, Environment.GetEnvironmentVariable, Home, ProductName);

    /// <summary>Where the per-user data folder is, without making it (a launch checks it can be used first).</summary>
    public static string PersistentDataLocation
    {
        get
        {
            lock (_gate)
            {
                return _persistentDataPath ?? LocatePersistentDataPath();
            }
        }
    }

    /// <summary>
    /// The per-user data folder, created owner-only on first use. <see cref="SetPersistentDataPath"/> or the
    /// environment variable KAVRIN_DATA_DIR put it elsewhere.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            lock (_gate)
            {
                if (_persistentDataPath is null)
                {
                    var path = LocatePersistentDataPath();
                    SecureFile.EnsurePrivateDirectory(path);
                    SweepTemporaries(path);
                    _persistentDataPath = path;
                }

                return _persistentDataPath;
            }
        }
    }

    /// <summary>A per-user folder for data that may be lost; inside the data folder when that was moved.</summary>
    public static string TemporaryCachePath
    {
        get
        {
            lock (_gate)
            {
                if (_temporaryCachePath is null)
                {
                    var moved = _persistentDataPathOverride ?? Environment.GetEnvironmentVariable(DataFolderLocator.OverrideVariable);
                    var path = string.IsNullOrWhiteSpace(moved)
                        ? DataFolderLocator.TemporaryCachePath(Platform, Environment.GetEnvironmentVariable, Home, ProductName)
                        : Path.Combine(Path.GetFullPath(moved), "TemporaryCache");
                    SecureFile.EnsurePrivateDirectory(path);
                    _temporaryCachePath = path;
                }

                return _temporaryCachePath;
            }
        }
    }

    public static void Quit() => PlatformBackend.Current.RequestQuit();

    /// <summary>
    /// Opens an absolute http, https or mailto URL with the system's opener. Anything else is refused with
    /// a warning in the log; returns whether the URL was handed to the opener.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!UrlAllowList.TryAccept(url, out var accepted, out var reason))
        {
            Log.Warning($"Refused to open the URL \"{Printable(url)}\": {reason}.");
            return false;
        }

        PlatformBackend.Current.OpenUrl(accepted);
        return true;
    }

    /// <summary>Moves the data folder (tests, portable installs); null returns to the default.</summary>
    public static void SetPersistentDataPath(string? path)
    {
        lock (_gate)
        {
            _persistentDataPathOverride = path is null ? null : Path.GetFullPath(path);
            _persistentDataPath = null;
            _temporaryCachePath = null;
        }
    }

    /// <summary>Replaces the version taken from the entry assembly; null returns to it.</summary>
    public static void SetVersion(string? version) => _versionOverride = version;

    /// <summary>Replaces the product name taken from the entry assembly; null returns to it. Moves the default data folder.</summary>
    public static void SetProductName(string? productName)
    {
        lock (_gate)
        {
            _productNameOverride = productName;
            _persistentDataPath = null;
            _temporaryCachePath = null;
        }
    }

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static void Hook(IPlatformBackend backend)
    {
        lock (_gate)
        {
            if (_hookedBackend is not null)
            {
                _hookedBackend.FocusChanged -= OnFocusChanged;
            }

            _hookedBackend = backend;
            backend.FocusChanged += OnFocusChanged;
        }
    }

    private static void OnFocusChanged(bool focused) => FocusChanged?.Invoke(focused);

    private static void SweepTemporaries(string folder)
    {
        try
        {
            SecureFile.DeleteStaleTemporaries(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not clean up temporaries in {folder}: {exception.Message}");
        }
    }

    private static string Printable(string? text)
    {
        if (text is null)
        {
            return "";
        }

        var shown = string.Concat(text.Take(200).Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
        return text.Length > 200 ? shown + "…" : shown;
    }
}
