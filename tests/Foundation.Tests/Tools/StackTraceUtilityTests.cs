/*
 * Pins the text made from exceptions and stack traces: innermost error first, outer errors as
 * rethrow lines, and frames in the form Type:Method(parameters) with a source path. The exceptions
 * are really thrown, and the expectations match fragments, so line numbers may shift freely.
 */
using Dorvex.Package;
using Xunit;

namespace Dorvex.Foundation.Tests.Tools;

public class StackTraceUtilityTests
{
    /// <summary>
    /// Throwing gives the exception a stack trace; one that is only constructed has none to format.
    /// </summary>
    private static Exception Thrown(Func<Exception> make)
    {
        try
        {
            throw make();
        }
        catch (Exception e)
        {
            return e;
        }
    }

    [Fact]
    public void InnerErrorIsReportedWithRethrowLineAndInnermostMessage()
    {
        var inner = Thrown(() => new InvalidOperationException("inner failure"));
        var outer = Thrown(() => new ArgumentException("outer failure", inner));

        var text = StackTraceUtility.ExtractStringFromException(outer);

        Assert.StartsWith("InvalidOperationException: inner failure\n", text);
        Assert.Contains("Rethrow as ArgumentException: outer failure\n", text);
        // The runtime's own frame layout, with its " at " prefix, must not show through, nor may
        // backslashes from Windows paths.
        Assert.DoesNotContain(" at ", text);
        Assert.DoesNotContain("\\", text);
    }

    [Fact]
    public void BlankMessageGivesTheTypeNameAlone()
    {
        // A message of one space counts as blank, so the heading is the type name without a colon.
        var error = Thrown(() => new CustomBlank());
        Assert.StartsWith("CustomBlank\n", StackTraceUtility.ExtractStringFromException(error));
    }

    private sealed class CustomBlank : Exception
    {
        public override string Message => " ";
    }

    [Fact]
    public void ArgumentsThatAreNoErrorsAreRefused()
    {
        var none = Assert.Throws<ArgumentException>(() => StackTraceUtility.ExtractStringFromException(null));
        // The whole message is compared, so no parameter name may be attached, as
        // ArgumentException would append it to the text.
        Assert.Equal("ExtractStringFromExceptionInternal called with null exception", none.Message);
        var other = Assert.Throws<ArgumentException>(() => StackTraceUtility.ExtractStringFromException("text"));
        Assert.Equal("ExtractStringFromExceptionInternal called with an exception that was not of type System.Exception", other.Message);
    }

    [Fact]
    public void FormattedFramesNameTypeMethodAndParameters()
    {
        // The arguments matter only for the signature Frame(Int32, String) that the trace has to
        // show.
        var text = Frame(1, "x");
        Assert.Contains("Dorvex.Foundation.Tests.Tools.StackTraceUtilityTests:Frame(Int32, String)", text);
        // The path starts at the solution's folder, wherever the sources were built.
        Assert.Contains(" (at tests/Foundation.Tests/Tools/StackTraceUtilityTests.cs:", text);
    }

    private static string Frame(int a, string b) =>
        StackTraceUtility.ExtractFormattedStackTrace(new System.Diagnostics.StackTrace(0, true)) + a + b;
}
