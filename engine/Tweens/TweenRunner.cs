/*
 * Holds the running tweens and advances each by the scaled or unscaled frame time in Update.
 * Tween.To and Tween.Sequence add to the list through Require, which throws unless Current is set.
 * Tweens that finished or gained a Parent leave the list at the next Update.
 */
using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Tweens;

/// <summary>The tween side of the frame context: the tweens that play on their own, advanced once per frame.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public static TweenRunner? Current { get; set; }

    public int Count => _tweens.Count;

    public static TweenRunner Require() =>
        Current ?? throw new InvalidOperationException("No frame loop is running; start a host first.");

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Update()
    {
        // Tweens added by callbacks during the pass lie past this count and wait for the next
        // Update.
        var count = _tweens.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is null && Advance(tween))
            {
                continue;
            }

            // Emptied rather than removed, so indexes hold during the loop; KillAll checks for
            // null because a callback may call it meanwhile.
            _tweens[i] = null!;
            finished = true;
        }

        if (finished)
        {
            _tweens.RemoveAll(static t => t is null);
        }
    }

    public int KillAll(object target, bool complete)
    {
        var killed = 0;
        // Copied because Kill runs callbacks that may add tweens.
        foreach (var tween in _tweens.ToArray())
        {
            if (tween is not null && tween.Parent is null && !tween.IsKilled && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Drops every tween without calling back; the host stops.</summary>
    public void Clear() => _tweens.Clear();

    private static bool Advance(Tween tween)
    {
        try
        {
            return tween.Advance(tween.IsUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
        catch (Exception exception)
        {
            // A tween that throws is logged and dropped, so the rest still advance.
            Log.Exception(exception);
            tween.Kill();
            return false;
        }
    }
}
