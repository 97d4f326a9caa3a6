using Dorvex.Kavrin.Core.Themes;

namespace Dorvex.Kavrin.Core.Server.Connectivity;

/// <summary>
/// Turns a failed server call into what the user sees: a lost internet or server becomes the constant notice
/// and a change of the connectivity model, which the connectivity monitor then reports; anything else a short
/// red notice. The exception's message is the screen's to log.
/// </summary>
public sealed class ConnectionErrorHandler
{
    public const string NoInternetConnectionKey = "@UIError/NoInternetConnection";
    public const string ServerConnectionProblemKey = "@UIError/ServerConnectionProblem";
    public const string ErrorWithParameterKey = "@UIError/ErrorWithParameter";
    public const float ErrorSeconds = 4f;

    public void CheckConnectionError(ConnectionException connectionException)
    {
        ArgumentNullException.ThrowIfNull(connectionException);
        var model = App.RuntimeData.CheckInternetModel;
        switch (connectionException.ConnectionError)
        {
            case ConnectionError.ConnectionIsNotAvailable:
                App.ShowConstantBottomNotification(NoInternetConnectionKey);
                model.InternetIsAvailable = false;
                break;
            case ConnectionError.ServerIsNotAvailable:
                App.ShowConstantBottomNotification(ServerConnectionProblemKey);
                model.ServerIsAvailable = false;
                break;
            case ConnectionError.UnknownError:
                App.ShowFickleBottomNotification(ErrorWithParameterKey, ColorsResources.Red800, ErrorSeconds);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(ConnectionError), connectionException.ConnectionError, "Unknown connection error.");
        }
    }
}
