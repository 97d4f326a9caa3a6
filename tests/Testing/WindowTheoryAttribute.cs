using Xunit;

namespace Dorvex.Testing;

/// <summary>A table of cases that each open a real window; skipped, like <see cref="WindowFactAttribute"/>, only without a display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay)
        {
            Skip = "No display: run the tests under xvfb-run -a.";
        }
    }
}
