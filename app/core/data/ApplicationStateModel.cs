namespace Dorvex.Kavrin.Core.Data;

/// <summary>
/// What the user has open. Setting the course, lecture or scene also stores it in the cache file as the
/// last one opened, before the event is raised. Every set raises, also of an unchanged value.
/// </summary>
public sealed class ApplicationStateModel(Cache cache)
{
    private string? _currentCourseId;
    private string? _currentLectureId;
    private string? _currentSceneId;
    private string? _currentContextId;
    private bool _highlightEnabled;
    private bool _fpsEnabled;
    private UpdateVariant _updateVariant;

    public MailboxEvent OnCourseChanged { get; } = new();

    public MailboxEvent OnLectureChanged { get; } = new();

    public MailboxEvent OnSceneChanged { get; } = new();

    public MailboxEvent OnContextChanged { get; } = new();

    public MailboxEvent OnHighlightChanged { get; } = new();

    public MailboxEvent OnFpsVisibilityChanged { get; } = new();

    public MailboxEvent OnUpdateVariantChanged { get; } = new();

    /// <summary>Raised when the user clicks the viewer where no scene element is.</summary>
    public MailboxEvent OnEmptyClicked { get; } = new();

    public string? CurrentCourseId
    {
        get => _currentCourseId;
        set
        {
            _currentCourseId = value;
            cache.LastSelectedCourseId = value;
            OnCourseChanged.Invoke();
        }
    }

    public string? CurrentLectureId
    {
        get => _currentLectureId;
        set
        {
            _currentLectureId = value;
            cache.LastOpenedLectureId = value;
            OnLectureChanged.Invoke();
        }
    }

    public string? CurrentSceneId
    {
        get => _currentSceneId;
        set
        {
            _currentSceneId = value;
            cache.LastOpenedSceneId = value;
            OnSceneChanged.Invoke();
        }
    }

    public string? CurrentContextId
    {
        get => _currentContextId;
        set
        {
            _currentContextId = value;
            OnContextChanged.Invoke();
        }
    }

    public bool HighlightEnabled
    {
        get => _highlightEnabled;
        set
        {
            _highlightEnabled = value;
            OnHighlightChanged.Invoke();
        }
    }

    public bool FPSEnabled
    {
        get => _fpsEnabled;
        set
        {
            _fpsEnabled = value;
            OnFpsVisibilityChanged.Invoke();
        }
    }

    public UpdateVariant UpdateVariant
    {
        get => _updateVariant;
        set
        {
            _updateVariant = value;
            OnUpdateVariantChanged.Invoke();
        }
    }

    public void SetContext(string? contextId) => CurrentContextId = contextId;
}
