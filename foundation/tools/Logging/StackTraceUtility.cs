/*
 * Turns exceptions and stack traces into text for reports. ExtractStringFromException has
 * MessageAndTrace walk the inner exceptions, with Clean tidying the runtime's own trace text, and
 * then adds the stack of whoever asked for the report. ExtractFormattedStackTrace writes the
 * frames itself and also serves routines that record where they were made. It refreshes the static
 * _projectFolder on each call, before any path is shortened.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Dorvex.Package;

/// <summary>Error messages and stack traces formatted for error reports.</summary>
public static partial class StackTraceUtility
{
    private static string _projectFolder = "";

    /// <summary>
    /// Greedy: it runs from the character before the first colon to the last "Assets" on the same
    /// line.
    /// </summary>
    [GeneratedRegex(@"\S:.*Assets")]
    private static partial Regex DrivePathToAssets();

    [GeneratedRegex(@" \[0x\S*\] in ")]
    private static partial Regex HexOffset();

    [GeneratedRegex(@"cs:\d* ")]
    private static partial Regex SourceLine();

    /// <summary>
    /// Cuts the source folder the build was made in off file paths in formatted traces; a build that does not say
    /// where its sources were leaves the paths whole.
    /// </summary>
    public static void SetupProjectFolder()
    {
        var root = typeof(StackTraceUtility).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(attribute => attribute.Key == "SourceRoot")?.Value;
        if (string.IsNullOrEmpty(root))
        {
            _projectFolder = "";
            return;
        }

        root = root.Replace('\\', '/');
        // The closing slash keeps a root such as /src/app from matching /src/app2/A.cs, and the
        // shortened path then has no leading slash.
        _projectFolder = root.EndsWith('/') ? root : root + "/";
    }

    public static string ExtractStringFromException(object? exception)
    {
        if (exception is null)
        {
            throw new ArgumentException("ExtractStringFromExceptionInternal called with null exception");
        }

        if (exception is not Exception error)
        {
            throw new ArgumentException("ExtractStringFromExceptionInternal called with an exception that was not of type System.Exception");
        }

        var (message, trace) = MessageAndTrace(error);
        // Skipping one frame leaves this method out, so the added stack starts at its caller.
        return message + "\n" + trace + "\n" + ExtractFormattedStackTrace(new StackTrace(1, true));
    }

    /// <summary>
    /// Walks from the outer exception inwards and puts each inner trace above the outer ones. For A
    /// wrapping B the trace reads: B's trace, "Rethrow as A: ...", A's trace. The returned message
    /// is that of the innermost exception, here B.
    /// </summary>
    private static (string message, string trace) MessageAndTrace(Exception error)
    {
        var collected = "";
        var message = "";
        for (var current = error; current is not null; current = current.InnerException)
        {
            // StackTrace is null for an exception that was never thrown.
            var own = current.StackTrace ?? "";
            collected = Clean(collected.Length == 0 ? own : own + "\n" + collected);
            message = current.GetType().Name;
            if (!string.IsNullOrWhiteSpace(current.Message))
            {
                message += ": " + current.Message;
            }

            if (current.InnerException is not null)
            {
                collected = "Rethrow as " + message + "\n" + collected;
            }
        }

        return (message, collected);
    }

    /// <summary>
    /// The steps build on each other: " at A.B () [0x1f] in C:\p\Assets\A.cs:12 " ends as "A.B ()
    /// (at Assets/A.cs:12)". The trailing space after the line number is what becomes the closing
    /// bracket.
    /// </summary>
    private static string Clean(string trace)
    {
        trace = trace.Replace(" at ", "");
        trace = DrivePathToAssets().Replace(trace, "(at Assets");
        trace = HexOffset().Replace(trace, " ");
        trace = SourceLine().Replace(trace, match => match.Value[..^1] + ")");
        return trace.Replace('\\', '/');
    }

    public static string ExtractFormattedStackTrace(StackTrace stackTrace)
    {
        SetupProjectFolder();
        var builder = new StringBuilder(255);
        for (var i = 0; i < stackTrace.FrameCount; i++)
        {
            var frame = stackTrace.GetFrame(i);
            var method = frame?.GetMethod();
            var type = method?.DeclaringType;
            // A method without a declaring type has no name to print in this format, so its frame
            // is dropped.
            if (frame is null || method is null || type is null)
            {
                continue;
            }

            if (!string.IsNullOrEmpty(type.Namespace))
            {
                builder.Append(type.Namespace).Append('.');
            }

            builder.Append(type.Name).Append(':').Append(method.Name).Append('(');
            var parameters = method.GetParameters();
            for (var p = 0; p < parameters.Length; p++)
            {
                if (p > 0)
                {
                    builder.Append(", ");
                }

                builder.Append(parameters[p].ParameterType.Name);
            }

            builder.Append(')');
            var file = frame.GetFileName();
            // The file name is missing when no debug symbols are found; the frame is then written
            // without a location.
            if (!string.IsNullOrEmpty(file) && !IsLoggingType(type))
            {
                var path = file.Replace('\\', '/');
                if (_projectFolder.Length > 0 && path.StartsWith(_projectFolder, StringComparison.Ordinal))
                {
                    path = path[_projectFolder.Length..];
                }

                builder.Append(" (at ").Append(path).Append(':').Append(frame.GetFileLineNumber()).Append(')');
            }

            builder.Append('\n');
        }

        return builder.ToString().Replace('\\', '/');
    }

    private static bool IsLoggingType(Type type) =>
        type == typeof(Dorvex.Engine.Platform.Log) || type == typeof(Debug) || type == typeof(Trace);
}
