using System.Text.Json.Serialization;
using Dorvex.Engine.Platform;
using Dorvex.RemoteConfig;

namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// The state that survives a restart, in the data folder's "cache" file. The whole entry is held in memory
/// and every change writes the whole file before the setter returns. The token is clear in memory only: on
/// disk it is protected, or absent when no protection is available. The key that opens it comes off the frame
/// loop (<see cref="StoredTokenRead"/>); a stored token that cannot be read in this run, because the credential
/// store did not answer, is carried through every write unchanged until a sign-in or sign-out replaces it.
/// </summary>
public sealed partial class Cache
{
    public const string FileName = "cache";

    private readonly ITokenProtector _tokenProtector;
    private readonly JsonDataFile<CacheEntry> _file;
    private CacheEntry _cacheEntry = new() { ApplicationState = new(), ProfileInfo = new() };
    private bool _memoryOnlyTokenLogged;

    // The protected form on disk and the clear token it holds (null while it is not read yet, or cannot be).
    private string? _storedForm;
    private string? _storedClear;

    /// <summary>A cache file in the current persistent data folder.</summary>
    public Cache(ITokenProtector tokenProtector)
        : this(tokenProtector, Application.PersistentDataPath)
    {
    }

    public Cache(ITokenProtector tokenProtector, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(tokenProtector);
        _tokenProtector = tokenProtector;
        CachePath = Path.Combine(dataFolder, FileName);
        _file = new JsonDataFile<CacheEntry>(CachePath, "cache", CacheFileJson.Default.CacheEntry);
    }

    public string CachePath { get; }

    /// <summary>Raised by each write of the file that fails: the change stays in memory, the file as it was.</summary>
    public event Action? WriteFailed
    {
        add => _file.WriteFailed += value;
        remove => _file.WriteFailed -= value;
    }

    public string? LastSelectedCourseId
    {
        get => _cacheEntry.ApplicationState.LastSelectedCourseId;
        set => SetApplicationState(_cacheEntry.ApplicationState with { LastSelectedCourseId = value });
    }

    public string? LastOpenedSceneId
    {
        get => _cacheEntry.ApplicationState.LastOpenedSceneId;
        set => SetApplicationState(_cacheEntry.ApplicationState with { LastOpenedSceneId = value });
    }

    public string? LastOpenedLectureId
    {
        get => _cacheEntry.ApplicationState.LastOpenedLectureId;
        set => SetApplicationState(_cacheEntry.ApplicationState with { LastOpenedLectureId = value });
    }

    /// <summary>The record is immutable, so what the getter hands out is the caller's own copy.</summary>
    public ProfileInfo ProfileInfo
    {
        get => _cacheEntry.ProfileInfo;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Token != _storedClear)
            {
                // A sign-in of this run replaces whatever token was stored, and so does dropping a token that was read;
                // a token that cannot be read yet stays while the rest of the profile changes.
                ForgetStoredToken();
            }

            _cacheEntry = _cacheEntry with { ProfileInfo = value };
            SaveCacheToFile();
        }
    }

    public string? Token
    {
        get => ProfileInfo.Token;
        set => ProfileInfo = ProfileInfo with { Token = value };
    }

    /// <summary>
    /// Completes once the stored token has been read, or found unreadable in this run; until then
    /// <see cref="Token"/> is null though a token may be stored. Never faults.
    /// </summary>
    public Task StoredTokenRead { get; private set; } = Task.CompletedTask;

    public string? Email
    {
        get => ProfileInfo.Email;
        set => ProfileInfo = ProfileInfo with { Email = value };
    }

    public string? Name
    {
        get => ProfileInfo.Name;
        set => ProfileInfo = ProfileInfo with { Name = value };
    }

    public string? UniversityName
    {
        get => ProfileInfo.UniversityName;
        set => ProfileInfo = ProfileInfo with { UniversityName = value };
    }

    public GenderVariant GenderVariant
    {
        get => ProfileInfo.GenderVariant;
        set => ProfileInfo = ProfileInfo with { GenderVariant = value };
    }

    public EducationVariant EducationVariant
    {
        get => ProfileInfo.EducationVariant;
        set => ProfileInfo = ProfileInfo with { EducationVariant = value };
    }

    public EducationStatusVariant EducationStatusVariant
    {
        get => ProfileInfo.EducationStatusVariant;
        set => ProfileInfo = ProfileInfo with { EducationStatusVariant = value };
    }

    public string? CrossPlatformUserId
    {
        get => ProfileInfo.CrossplatformUserId;
        set => ProfileInfo = ProfileInfo with { CrossplatformUserId = value };
    }

    public bool RatingSending
    {
        get => ProfileInfo.RatingSanding;
        set => ProfileInfo = ProfileInfo with { RatingSanding = value };
    }

    public Configuration? Configuration
    {
        get => _cacheEntry.Configuration;
        set
        {
            _cacheEntry = _cacheEntry with { Configuration = value };
            SaveCacheToFile();
        }
    }

    /// <summary>Reads the file once at start-up; a missing or unreadable file is replaced by the defaults.</summary>
    public void ValidateCache()
    {
        var read = _file.TryRead(out var stored);
        if (read is DataFileReadResult.Read or DataFileReadResult.Repaired)
        {
            _cacheEntry = FromDisk(stored!);
            if (read == DataFileReadResult.Repaired)
            {
                SaveCacheToFile();
            }
        }
        else
        {
            SetDefaultCacheEntry();
            SaveCacheToFile();
        }

        StoredTokenRead = ReadStoredToken();
    }

    /// <summary>Defaults in memory only; the file is written by the caller.</summary>
    public void SetDefaultCacheEntry()
    {
        _cacheEntry = new CacheEntry
        {
            ApplicationState = new CachedApplicationState(),
            ProfileInfo = ProfileInfo.Defaults,
            Configuration = null,
        };
        Log.Info("CacheEntry settled to default values.");
    }

    public void SaveCacheToFile() => _file.Write(ToDisk(_cacheEntry));

    /// <summary>
    /// Sign-out: the profile goes back to its defaults while the application state and the configuration stay.
    /// The file is replaced in one move, so a crash cannot lose them; the token key is replaced so that no
    /// earlier protected copy of the token can be read any more.
    /// </summary>
    public void CleanProfileInfoCache()
    {
        ForgetStoredToken();
        _cacheEntry = _cacheEntry with { ProfileInfo = ProfileInfo.Defaults };
        if (_tokenProtector.IsAvailable)
        {
            try
            {
                _tokenProtector.ReplaceKey();
            }
            catch (Exception exception)
            {
                Log.Error($"The sign-in key could not be replaced: {exception.Message}");
            }
        }

        SaveCacheToFile();
    }

    private void SetApplicationState(CachedApplicationState applicationState)
    {
        _cacheEntry = _cacheEntry with { ApplicationState = applicationState };
        SaveCacheToFile();
    }

    // Missing nested records read as empty ones, so every accessor works on any file that parsed. A clear token
    // from an older file is taken as it is (the next write protects it); a protected one waits for the key.
    private CacheEntry FromDisk(CacheEntry stored)
    {
        var profile = stored.ProfileInfo ?? new ProfileInfo();
        var token = profile.Token;
        if (!string.IsNullOrEmpty(token) && _tokenProtector.IsProtected(token))
        {
            _storedForm = token;
            token = null;
        }

        return stored with
        {
            ApplicationState = stored.ApplicationState ?? new CachedApplicationState(),
            ProfileInfo = profile with { Token = token },
        };
    }

    private async Task ReadStoredToken()
    {
        try
        {
            await _tokenProtector.LoadKeyAsync();
        }
        catch (Exception exception)
        {
            Log.Error($"The sign-in key could not be asked for: {exception.Message}");
        }

        if (_storedForm is null || _storedClear is not null)
        {
            // A token set while the key was on its way is written again, now protected.
            if (_storedForm is null && !string.IsNullOrEmpty(ProfileInfo.Token) && _tokenProtector.IsAvailable)
            {
                SaveCacheToFile();
            }

            return;
        }

        if (!_tokenProtector.IsAvailable)
        {
            Log.Info("The credential store did not answer; the stored sign-in is kept for the next start.");
            return;
        }

        var token = _tokenProtector.Unprotect(_storedForm);
        if (token is null)
        {
            // The key was replaced or the value is damaged: nothing will ever read it.
            Log.Info("The stored sign-in could not be read; the user will sign in again.");
            _storedForm = null;
            return;
        }

        _storedClear = token;
        _cacheEntry = _cacheEntry with { ProfileInfo = ProfileInfo with { Token = token } };
    }

    private void ForgetStoredToken()
    {
        _storedForm = null;
        _storedClear = null;
    }

    private CacheEntry ToDisk(CacheEntry entry) =>
        entry with { ProfileInfo = entry.ProfileInfo with { Token = WriteToken(entry.ProfileInfo.Token) } };

    private string? WriteToken(string? token)
    {
        // The stored form is written again as it is while it holds this token, or while it cannot be read yet.
        if (_storedForm is not null && (token is null || token == _storedClear))
        {
            return _storedForm;
        }

        if (string.IsNullOrEmpty(token))
        {
            return token;
        }

        if (_tokenProtector.IsAvailable)
        {
            try
            {
                _storedForm = _tokenProtector.Protect(token);
                _storedClear = token;
                return _storedForm;
            }
            catch (Exception exception)
            {
                Log.Error($"The sign-in token could not be protected: {exception.Message}");
            }
        }

        if (!_memoryOnlyTokenLogged)
        {
            _memoryOnlyTokenLogged = true;
            Log.Info("The sign-in token is kept in memory only; the user will sign in again next time.");
        }

        return null;
    }

    [JsonSerializable(typeof(CacheEntry))]
    private sealed partial class CacheFileJson : JsonSerializerContext;

    /// <summary>The file's layout: member names and order are the file format.</summary>
    private sealed record CacheEntry
    {
        public CachedApplicationState ApplicationState { get; init; } = null!;

        public ProfileInfo ProfileInfo { get; init; } = null!;

        public Configuration? Configuration { get; init; }
    }

    private sealed record CachedApplicationState
    {
        public string? LastSelectedCourseId { get; init; }

        public string? LastOpenedSceneId { get; init; }

        public string? LastOpenedLectureId { get; init; }
    }
}
