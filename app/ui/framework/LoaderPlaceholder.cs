/*
 * Animates a row of graphics as a waiting indicator by writing only their alpha. OnEnable reads
 * animationVariant and starts either a tween sequence, which OnDisable kills, or a routine that
 * advances once per frame. The graphics and the variant must therefore be set before activation,
 * and a new variant takes effect at the next one.
 */
using System.Collections;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Ui.Framework;

/// <summary>
/// The waiting indicator: the transparencies of its graphics are animated in one of five styles while its object
/// is active. Every style starts afresh on each activation; the per-frame styles end with the object.
/// </summary>
public sealed partial class LoaderPlaceholder : Behaviour
{
    /// <summary>
    /// LoopRoutine writes seven starting alphas by index, so a shorter list could not hold them.
    /// </summary>
    private const int LoopGraphicsNeeded = 7;

    private Sequence? _simpleSequence;

    public enum AnimationVariant
    {
        Simple = 0,
        Loop = 1,
        WithTrail = 2,
        Parallel = 3,
        WithNeighbors = 4,
    }

    public List<Graphic> loaderGraphics { get; set; } = [];

    public float minValue { get; set; } = 0.2f;

    public float maxValue { get; set; } = 1f;

    /// <summary>
    /// Length of one graphic's fade in the Simple style; the routines do not use it.
    /// </summary>
    public float fadeDuration { get; set; } = 0.25f;

    /// <summary>
    /// Scales the alpha step of the Loop style only.
    /// </summary>
    public float speed { get; set; } = 2f;

    public AnimationVariant animationVariant { get; set; } = AnimationVariant.Simple;

    protected override void OnEnable()
    {
        switch (animationVariant)
        {
            case AnimationVariant.Simple:
                StartSimple();
                break;
            case AnimationVariant.Loop:
                StartRoutine(LoopRoutine());
                break;
            case AnimationVariant.WithTrail:
                StartRoutine(WithTrailRoutine());
                break;
            case AnimationVariant.Parallel:
                StartRoutine(ParallelRoutine());
                break;
            case AnimationVariant.WithNeighbors:
                StartRoutine(WithNeighborsRoutine());
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(animationVariant), animationVariant, null);
        }
    }

    // Each activation would otherwise add one more endless sequence; what the user sees is the same.
    protected override void OnDisable()
    {
        _simpleSequence?.Kill();
        _simpleSequence = null;
    }

    private static float Alpha(Graphic graphic) => graphic.Color.A;

    private static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);

    private static Tween Fade(Graphic graphic, float alpha, float duration) =>
        Tween.To(() => Alpha(graphic), a => SetAlpha(graphic, a), alpha, duration);

    /// <summary>
    /// Lighting and dimming each run through the graphics one after another, and the two run side
    /// by side. Dimming lags by one fade, so a graphic starts to dim just as it is fully lit: at
    /// 0.25 the third lights from 0.5 to 0.75 and dims until 1.
    /// </summary>
    private void StartSimple()
    {
        var all = Tween.Sequence();
        var lighting = Tween.Sequence();
        var dimming = Tween.Sequence();
        foreach (var graphic in loaderGraphics)
        {
            lighting.Append(Fade(graphic, maxValue, fadeDuration));
            dimming.Append(Fade(graphic, minValue, fadeDuration));
        }

        dimming.SetDelay(fadeDuration);
        all.Join(lighting);
        all.Join(dimming);
        all.SetLoops(-1, LoopType.Incremental);
        _simpleSequence = all;
    }

    private IEnumerator LoopRoutine()
    {
        var graphics = loaderGraphics;
        // In an iterator this check runs when the routine is first advanced, not when LoopRoutine
        // is called.
        if (graphics.Count < LoopGraphicsNeeded)
        {
            throw new ArgumentOutOfRangeException(nameof(loaderGraphics), graphics.Count, "The loop style needs at least 7 graphics.");
        }

        float[] start = [1f, 0.625f, 0.25f, 0.25f, 0.25f, 0.25f, 0.625f];
        for (var i = 0; i < start.Length; i++)
        {
            SetAlpha(graphics[i], start[i]);
        }

        var current = 0;
        // Added once per frame, not scaled by elapsed time: 2 * 0.025 = 0.05 at the default speed.
        var step = speed * 0.025f;
        while (true)
        {
            yield return null;
            var n = graphics.Count;
            SetAlpha(graphics[current], Alpha(graphics[current]) + step);
            // Adding n keeps the index from going negative: with 7 graphics and current 0, the two
            // behind are 6 and 5.
            var previous = (current - 1 + n) % n;
            foreach (var p in (int[])[previous, (previous - 1 + n) % n])
            {
                // Tested before subtracting, so an alpha may end up to one step below minValue and
                // then rests there.
                if (Alpha(graphics[p]) >= minValue)
                {
                    SetAlpha(graphics[p], Alpha(graphics[p]) - step);
                }
            }

            var next = (current + 1) % n;
            SetAlpha(graphics[next], Alpha(graphics[next]) + step);
            // The head moves on once full; the next graphic has already been brightening, so the
            // light passes on smoothly.
            if (Alpha(graphics[current]) >= 1f)
            {
                current = next;
            }
        }
    }

    private IEnumerator WithTrailRoutine()
    {
        var n = loaderGraphics.Count;
        for (var i = 0; i < n; i++)
        {
            // An even ramp staggers the graphics: with 7 and the default limits they start about
            // 0.114 apart, from 0.2 to 0.886.
            SetAlpha(loaderGraphics[i], minValue + (maxValue - minValue) / n * i);
        }

        while (true)
        {
            yield return null;
            foreach (var graphic in loaderGraphics)
            {
                var x = Alpha(graphic) - Time.DeltaTime;
                // Each alpha falls by 1 per second, then jumps back to maxValue. The first graphic
                // starts lowest and so jumps first, the others following in order.
                SetAlpha(graphic, x > minValue ? x : maxValue);
            }
        }
    }

    private IEnumerator ParallelRoutine()
    {
        var n = loaderGraphics.Count;
        if (n > 0)
        {
            SetAlpha(loaderGraphics[0], maxValue);
            // Brightness falls from graphic 0 equally along both sides of the list. With 7
            // graphics the step is 0.8 / 3, giving 0.733, 0.467 and 0.2 to the pairs 1 and 6, 2
            // and 5, 3 and 4.
            var step = (maxValue - minValue) / (n / 2);
            var value = maxValue;
            for (var i = 1; i < n * 0.5f; i++)
            {
                value -= step;
                SetAlpha(loaderGraphics[i], value);
                SetAlpha(loaderGraphics[n - i], value);
            }
        }

        var directions = Enumerable.Repeat(1f, n).ToArray();
        while (true)
        {
            yield return null;
            for (var i = 0; i < n; i++)
            {
                var x = Alpha(loaderGraphics[i]) + Time.DeltaTime * directions[i];
                if (x <= minValue || x >= maxValue)
                {
                    directions[i] = -directions[i];
                }

                SetAlpha(loaderGraphics[i], x);
            }
        }
    }

    private IEnumerator WithNeighborsRoutine()
    {
        while (true)
        {
            yield return null;
            var n = loaderGraphics.Count;
            var half = (maxValue - minValue) * 0.5f;
            for (var i = 0; i < n; i++)
            {
                // The sine swings around the midpoint, 0.6 plus or minus 0.4 by default, and each
                // graphic's phase is slightly ahead of the one before. Nothing is carried between
                // frames, so changed limits apply at once.
                SetAlpha(loaderGraphics[i], minValue + half + half * MathF.Sin(Time.FixedTime + (maxValue - minValue) / n * i));
            }
        }
    }
}
