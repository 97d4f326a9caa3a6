/*
 * Marks a test that xunit reports as skipped, with the reason, when run outside Windows.
 */
using Xunit;

namespace Dorvex.Kavrin.Tests.TokenProtection;

/// <summary>DPAPI exists on Windows only.</summary>
public sealed class WindowsFactAttribute : FactAttribute
{
    public WindowsFactAttribute()
    {
        if (!OperatingSystem.IsWindows())
        {
            Skip = "DPAPI exists on Windows only.";
        }
    }
}
