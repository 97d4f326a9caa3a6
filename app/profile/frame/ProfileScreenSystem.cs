using Dorvex.Engine.Platform;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;
using Dorvex.Kavrin.Core.Server;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Profile.Frame;

/// <summary>
/// What every profile screen system shares: it takes its view from the main screen's profile panel, binds its
/// buttons, polls the view's show and hide events (opening first when both came between two runs), sends the
/// screen's opened and closed events and takes the bundle waiting for the view.
/// </summary>
public abstract class ProfileScreenSystem<TView> : IEcsInitSystem, IEcsRunSystem, IEcsDestroySystem
    where TView : ScreenSandbox
{
    private readonly List<(Button Button, Action Action)> _bindings = [];
    private EcsWorld _world = null!;
    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onCreated = null!;
    private MailboxEvent.Listener _onDestroyed = null!;

    protected EcsWorld World => _world;

    protected StaticData StaticData => _staticData;

    protected RuntimeData RuntimeData => _runtimeData;

    protected ProfileSandbox Profile => _staticData.Scene.MainSandbox.ProfileSandbox;

    protected ProfileScreensSwitcher Switcher => Profile.ProfileScreensSwitcher;

    protected TView View { get; private set; } = null!;

    /// <summary>The bundle taken at the last opening; none when no parameters waited.</summary>
    protected internal ScreenBundle? Bundle { get; private set; }

    /// <summary>The area name that begins every analytics event of the screen.</summary>
    protected abstract string Area { get; }

    protected static ContentApi ContentApi => App.RuntimeData.ServerAPI.ContentApi;

    public void Init(IEcsSystems systems)
    {
        View = SelectView(Profile);
        OnInit();
        _onCreated = View.OnCreate.GetListener(false);
        _onDestroyed = View.OnDestroy.GetListener(false);
    }

    public void Run(IEcsSystems systems)
    {
        OnRun();
        if (_onCreated.IsUnhandled)
        {
            _onCreated.MarkAsHandled();
            Bundle = Switcher.HasScreenBundle(View) ? Switcher.GetScreenBundle(View) : null;

            OnOpened();
            Send("opened");
        }

        if (_onDestroyed.IsUnhandled)
        {
            _onDestroyed.MarkAsHandled();
            OnClosed();
            Send("closed");
        }

        OnLateRun();
    }

    public void Destroy(IEcsSystems systems)
    {
        foreach (var (button, action) in _bindings)
        {
            button.OnClick.RemoveListener(action);
        }

        _bindings.Clear();
    }

    protected abstract TView SelectView(ProfileSandbox profile);

    /// <summary>Binds the view's buttons (through <see cref="Bind"/>) and fills what is set once.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>Runs every frame before the view's events are looked at.</summary>
    protected virtual void OnRun()
    {
    }

    /// <summary>Runs every frame after the view's events.</summary>
    protected virtual void OnLateRun()
    {
    }

    /// <summary>Resets the view to its opening state.</summary>
    protected virtual void OnOpened()
    {
    }

    protected virtual void OnClosed()
    {
    }

    /// <summary>Binds a click for the system's lifetime; the destroy phase removes it.</summary>
    protected void Bind(Button button, Action action)
    {
        button.OnClick.AddListener(action);
        _bindings.Add((button, action));
    }

    /// <summary>Sends the screen's event "area: action".</summary>
    protected void Send(string action) => App.Services.AnalyticsAPI.Builder.EventType(Area + ": " + action).Send();

    /// <summary>Opens a screen the usual way: pushed, back button shown, no custom title, no parameters.</summary>
    protected void Push(ScreenSandbox screen, bool cleanBackStack = false) =>
        Switcher.OpenScreen(screen, null, disableBackButton: false, addToBackStack: true, cleanBackStack, null);

    /// <summary>
    /// A sign-in by a form is done: the token is stored, the form reset, the user signed in, and <paramref name="next"/>
    /// opened as the only screen on the back stack.
    /// </summary>
    protected void CompleteSignIn(string token, Action resetView, ScreenSandbox next)
    {
        ContentApi.SaveToken(token);
        resetView();
        RuntimeData.ProfileModel.IsAuthorized = true;
        AuthorizationEvents.SendLoginSuccess(isAutoLogin: false);
        Push(next, cleanBackStack: true);
    }

    /// <summary>Marks an input as wrong: its error colours, then the error text key (a key and a parameter may follow one blank).</summary>
    protected static void MarkError(InputFieldWidget field, string errorTextKey) => FieldMarks.Mark(field, errorTextKey);

    /// <summary>
    /// A caught failure, in the screens' order: the message to the error log, then the screen's
    /// <paramref name="reaction"/> (marking a field, a notice, a sign-out), then the exception event with the message.
    /// </summary>
    protected void ReportFailure(Exception exception, Action? reaction = null)
    {
        Log.Error(exception.Message);
        reaction?.Invoke();
        SendException(exception.Message);
    }

    /// <summary>Logs a connection failure, runs the screen's reaction, shows the connection notification and sends the exception event.</summary>
    protected void ReportConnectionFailure(ConnectionException exception, Action? reaction = null) =>
        ReportFailure(exception, () =>
        {
            reaction?.Invoke();
            App.RuntimeData.ServerAPI.ConnectionErrorHandler.CheckConnectionError(exception);
        });

    private void SendException(string message) =>
        App.Services.AnalyticsAPI.Builder.EventType(Area + ": exception").EventProperty(AnalyticsAttributes.Message, message).Send();
}
