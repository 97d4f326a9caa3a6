/*
 * Holds a half-open span of character positions as an immutable value, compared by both ends and
 * convertible to Range for slicing.
 */
using System.Text.Json.Serialization;

namespace Dorvex.Kavrin.Core.Localization;

/// <summary>A range of rendered characters: <see cref="Start"/> included, <see cref="End"/> excluded.</summary>
public readonly struct KavrinRange : IEquatable<KavrinRange>
{
    /// <summary>
    /// The properties have no setters, so JSON values arrive through this constructor. It stores
    /// the ends unchecked; LocalizationText.FromJSON refuses negative starts and reversed ends.
    /// </summary>
    [JsonConstructor]
    public KavrinRange(int start, int end)
    {
        Start = start;
        End = end;
    }

    public int Start { get; }

    public int End { get; }

    /// <summary>
    /// False for empty ranges too: [3:3] covers no character, and neither does the default [0:0].
    /// </summary>
    public bool IsValid() => Start < End;

    /// <summary>True when either end of <paramref name="other"/> lies strictly inside this range.</summary>
    public bool Intersect(KavrinRange other) =>
        (Start < other.Start && other.Start < End) || (Start < other.End && other.End < End);

    public bool Equals(KavrinRange other) => Start == other.Start && End == other.End;

    public override bool Equals(object? obj) => obj is KavrinRange other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Start, End);

    public override string ToString() => string.Format("[{0}:{1}]", Start, End);

    public static bool operator ==(KavrinRange left, KavrinRange right) => left.Equals(right);

    public static bool operator !=(KavrinRange left, KavrinRange right) => !left.Equals(right);

    /// <summary>
    /// Both exclude the end, so [2:5] selects three characters; a negative end throws, as Range
    /// takes none.
    /// </summary>
    public static implicit operator Range(KavrinRange range) => new(range.Start, range.End);
}
