namespace Dorvex.Kavrin.Ui.TextLinks;

public static class RangeExtensions
{
    /// <summary>Whether <paramref name="value"/> lies between the range's start and end, both included.</summary>
    public static bool Contains(this Range range, int value) => value >= range.Start.Value && value <= range.End.Value;
}
