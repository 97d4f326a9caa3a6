/*
 * Runs one chosen reader on generated inputs and reports undocumented exceptions and inputs that
 * take longer than the bound. Run parses the options, then generates, times and classifies each
 * input through Try. The first input of each kind of finding goes to Shrink, which keeps deleting
 * pieces as long as Shows confirms the same kind. The exit code is 0 without findings, 1 with
 * findings and 2 for wrong usage.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Dorvex.Engine.Platform;

namespace Dorvex.Bench.Fuzzing;

/// <summary>
/// Feeds generated inputs to the application's readers and reports what none of them may do: raise an error
/// outside the reader's documented ones, or take longer than a bound for one input. Each finding is shrunk to the
/// smallest input that still shows it. Not a test: run it by hand (README, Development).
/// <code>dotnet run -c Release --project bench/Dorvex.Bench -- fuzz json|tables|richtext|records [--seed N] [--count N] [--bound-ms N]</code>
/// </summary>
public static class Fuzzer
{
    public const int ExitFindings = 1;
    public const int ExitUsage = 2;

    private const string Usage = "Usage: fuzz json|tables|richtext|records [--seed N] [--count N] [--bound-ms N]";
    /// <summary>
    /// Applies to each finding separately and is checked between candidates, so a slow candidate
    /// can overrun it.
    /// </summary>
    private static readonly TimeSpan _shrinkBudget = TimeSpan.FromSeconds(20);

    public static int Run(string[] args)
    {
        if (args.Length == 0 || !TryOptions(args[1..], out var seed, out var count, out var bound))
        {
            Console.Error.WriteLine(Usage);
            return ExitUsage;
        }

        using IFuzzTarget? target = args[0] switch
        {
            "json" => new JsonTarget(),
            "tables" => new TableTarget(),
            "richtext" => new RichTextTarget(),
            "records" => new RecordTarget(),
            _ => null,
        };
        if (target is null)
        {
            Console.Error.WriteLine(Usage);
            return ExitUsage;
        }

        // The readers log what they skip; a million inputs would bury the report.
        Log.ConsoleEnabled = false;
        // One seeded generator feeds all inputs, so the seed printed in the report can be passed
        // again to repeat a run.
        var random = new Random(seed);
        // Keyed by kind, so later inputs that show a known kind are neither shrunk nor listed.
        var findings = new Dictionary<string, Finding>(StringComparer.Ordinal);
        var documented = 0;
        var longest = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var input = target.Generate(random);
            var (fault, elapsed) = Try(target, input);
            longest = elapsed > longest ? elapsed : longest;
            if (fault is null && elapsed <= bound)
            {
                continue;
            }

            // A documented error is no finding in itself, but it still has to arrive within the
            // bound. One raised after 300 ms with a bound of 250 ms is counted as documented and
            // also falls through as a slow input.
            if (fault is not null && target.IsDocumented(fault))
            {
                documented++;
                if (elapsed <= bound)
                {
                    continue;
                }
            }

            var kind = fault is not null && !target.IsDocumented(fault) ? Describe(fault) : "slower than " + bound.TotalMilliseconds + " ms";
            if (!findings.ContainsKey(kind))
            {
                // The elapsed time kept is that of the input as generated, not of the shrunk one.
                findings[kind] = new Finding(kind, i, Shrink(target, input, candidate => Shows(target, candidate, kind, bound)), elapsed);
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{target.Name}: {count:N0} inputs from seed {seed} in {clock.Elapsed.TotalSeconds:F1} s; {documented:N0} raised documented errors; slowest {longest.TotalMilliseconds:F1} ms (bound {bound.TotalMilliseconds} ms); {findings.Count} finding(s)."));
        foreach (var finding in findings.Values)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"- {finding.Kind} (input #{finding.Index}, {finding.Elapsed.TotalMilliseconds:F1} ms); smallest input ({finding.Smallest.Length} characters): \"{Printable(finding.Smallest)}\""));
        }

        return findings.Count == 0 ? 0 : ExitFindings;
    }

    /// <summary>
    /// Reads name and value pairs over the defaults. NumberStyles.None admits digits alone, so a
    /// sign or a space fails. A seed of 0 is accepted, while a count or bound of 0 misses its
    /// guarded case and ends in the default, which fails.
    /// </summary>
    private static bool TryOptions(string[] options, out int seed, out int count, out TimeSpan bound)
    {
        (seed, count, bound) = (1, 10_000, TimeSpan.FromMilliseconds(250));
        for (var i = 0; i + 1 < options.Length; i += 2)
        {
            if (!int.TryParse(options[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            switch (options[i])
            {
                case "--seed":
                    seed = value;
                    break;
                case "--count" when value > 0:
                    count = value;
                    break;
                case "--bound-ms" when value > 0:
                    bound = TimeSpan.FromMilliseconds(value);
                    break;
                default:
                    return false;
            }
        }

        // An odd length means a name without a value: "--seed 5 --count" sets the seed in the loop
        // and is then refused here.
        return options.Length % 2 == 0;
    }

    private static (Exception? Fault, TimeSpan Elapsed) Try(IFuzzTarget target, string input)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            target.Run(input);
            return (null, Stopwatch.GetElapsedTime(started));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return (exception, Stopwatch.GetElapsedTime(started));
        }
    }

    /// <summary>Whether <paramref name="input"/> still shows the finding; a slow one must be slow three times over.</summary>
    private static bool Shows(IFuzzTarget target, string input, string kind, TimeSpan bound)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var (fault, elapsed) = Try(target, input);
            // An undocumented error must be of the very same kind, so shrinking cannot drift from
            // one fault to another. Otherwise the input must exceed the bound and the finding must
            // be a slow one.
            var shown = fault is not null && !target.IsDocumented(fault) ? Describe(fault) == kind : elapsed > bound && kind.StartsWith("slower", StringComparison.Ordinal);
            if (!shown)
            {
                return false;
            }

            // An attempt that ended in an exception settles the matter at once; without one, all
            // three attempts must be slow, which filters out a chance delay.
            if (fault is not null)
            {
                return true;
            }
        }

        return true;
    }

    /// <summary>Deletes ever smaller pieces of the input while it still shows the finding.</summary>
    internal static string Shrink(IFuzzTarget target, string input, Func<string, bool> shows)
    {
        _ = target;
        var deadline = Stopwatch.GetTimestamp() + (long)(_shrinkBudget.TotalSeconds * Stopwatch.Frequency);
        var smallest = input;
        // Piece sizes halve down to single characters: a length of 10 gives 5, 2, 1 and then 0,
        // which ends the loop. An input of one character starts at 0 and is returned as it is.
        for (var piece = smallest.Length / 2; piece >= 1 && Stopwatch.GetTimestamp() < deadline; piece = piece == 1 ? 0 : piece / 2)
        {
            var start = 0;
            while (start < smallest.Length && Stopwatch.GetTimestamp() < deadline)
            {
                var candidate = smallest.Remove(start, Math.Min(piece, smallest.Length - start));
                if (shows(candidate))
                {
                    // The start stays put because the following text has moved into the gap. With
                    // "abcdef" and a piece of 3, deleting "abc" leaves "def", which is tried next
                    // from position 0.
                    smallest = candidate;
                }
                else
                {
                    start += piece;
                }
            }
        }

        // Only confirmed candidates were stored, so this still shows the finding even if the time
        // ran out.
        return smallest;
    }

    /// <summary>
    /// Serves as the key for grouping findings, so errors of one type with different first lines
    /// count as different kinds.
    /// </summary>
    private static string Describe(Exception exception) => exception.GetType().FullName + ": " + FirstLine(exception.Message);

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        var line = end < 0 ? message : message[..end];
        return line.Length > 160 ? line[..160] + "…" : line;
    }

    private static string Printable(string text)
    {
        var shown = new StringBuilder();
        foreach (var c in text.Length > 400 ? text[..400] : text)
        {
            shown.Append(char.IsControl(c) || char.IsSurrogate(c) || c is '"' or '\\' ? $"\\u{(int)c:x4}" : c);
        }

        return text.Length > 400 ? shown.Append("…").ToString() : shown.ToString();
    }

    private sealed record Finding(string Kind, int Index, string Smallest, TimeSpan Elapsed);
}
