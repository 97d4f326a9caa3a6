using Dorvex.Engine.Platform;

namespace Dorvex.Kavrin;

/// <summary>
/// How a run ends when it cannot go on: one clear message, written to the log as an error (and with it on
/// standard error), and a non-zero exit code. The desktop program watches it every frame, shows the message in
/// a plain window and exits with the code; a test host reads it. The first failure is the one reported.
/// </summary>
public sealed class ApplicationExit
{
    /// <summary>Start-up failed: content, the build configuration, the data folder.</summary>
    public const int StartupFailedCode = 1;

    /// <summary>What the messages call the application when the build configuration cannot say.</summary>
    public const string UnknownProductName = "The application";

    public string? Message { get; private set; }

    public int? Code { get; private set; }

    public bool IsRequested => Code is not null;

    public void Fail(string message, int code = StartupFailedCode)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        ArgumentOutOfRangeException.ThrowIfZero(code);
        if (IsRequested)
        {
            return;
        }

        Message = message;
        Code = code;
        Log.Error(message);
    }

    /// <summary>Start-up could not finish because of <paramref name="exception"/>, whose message names the file and the fault.</summary>
    public void FailStartup(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Fail($"{ProductName()} cannot start: {exception.Message}");
    }

    /// <summary>The application's name; a build configuration that cannot be read names none.</summary>
    public static string ProductName()
    {
        if (RuntimeDefines.BuildAppId is { } built)
        {
            return built.ToString();
        }

        try
        {
            return App.AppId.ToString();
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.Text.Json.JsonException)
        {
            return UnknownProductName;
        }
    }
}
