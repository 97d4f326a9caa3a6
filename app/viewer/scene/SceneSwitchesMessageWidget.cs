using System.Collections;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Viewer.Observer;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Viewer.Scenes;

/// <summary>
/// The banner that names a newly opened scene: it waits, fades in over 1/<see cref="speed"/> seconds, stays, and
/// fades out the same way. A negative hide delay keeps it shown until the next hide.
/// </summary>
public sealed partial class SceneSwitchesMessageWidget : Widget
{
    public const float ShadowPadding = 150f;

    /// <summary>The least room left between the band and the edges of the area it stands in.</summary>
    private const float AreaMargin = 24f;

    private Routine? _routine;

    public Label newSceneNameLabel { get; set; } = null!;

    public RectTransform shadow { get; set; } = null!;

    public CanvasGroup canvasGroup { get; set; } = null!;

    public float speed { get; set; } = 1f;

    /// <summary>The viewer's area; the banner stands centred in the part of it that shows.</summary>
    public RectTransform? ViewerArea { get; set; }

    /// <summary>A hub panel that may cover the viewer's area from the left.</summary>
    public RectTransform? HubPanel { get; set; }

    /// <summary>The localization key shown last.</summary>
    public string? SceneNameKey { get; private set; }

    public void Show(string sceneNameKey, float showDelayTime, float hideDelayTime)
    {
        StopRoutine();
        SceneNameKey = sceneNameKey;
        newSceneNameLabel.SetKeyText(sceneNameKey);
        Place();
        _routine = StartRoutine(ShowRoutine(showDelayTime, hideDelayTime));
    }

    public void Hide()
    {
        StopRoutine();
        if (canvasGroup.Alpha != 0f)
        {
            _routine = StartRoutine(HideRoutine());
        }
    }

    public void HideForce()
    {
        StopRoutine();
        canvasGroup.Alpha = 0f;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (canvasGroup.Alpha > 0f)
        {
            Place();
        }
    }

    /// <summary>
    /// Centres the banner in the shown part of the viewer's area, right of an open hub panel, its band as wide as the
    /// name needs and no wider than that part.
    /// </summary>
    private void Place()
    {
        var rect = RectTransform.Of(this);
        var wanted = newSceneNameLabel.PreferredWidth + ShadowPadding;
        if (rect.ParentRect is not { } parent || ViewerArea is null)
        {
            shadow.SizeDelta = new Vector2(wanted, shadow.SizeDelta.Y);
            return;
        }

        var bounds = parent.Rect;
        var (left, right) = Span(parent, ViewerArea);
        left = MathF.Max(left, bounds.XMin);
        right = MathF.Min(right, bounds.XMax);
        if (HubPanel is { } hub && hub.SceneObject.ActiveInHierarchy)
        {
            var (hubLeft, hubRight) = Span(parent, hub);
            if (hubLeft <= left && hubRight > left)
            {
                left = hubRight;
            }
        }

        if (right - left < ShadowPadding)
        {
            (left, right) = (bounds.XMin, bounds.XMax);
        }

        var width = MathF.Min(wanted, right - left - 2 * AreaMargin);
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        shadow.SizeDelta = new Vector2(width, shadow.SizeDelta.Y);
        var centre = (left + right) / 2 - (bounds.XMin + bounds.XMax) / 2;
        rect.AnchoredPosition = new Vector2(centre - (rect.AnchorMin.X - 0.5f) * bounds.Width, rect.AnchoredPosition.Y);
    }

    /// <summary>An element's left and right edges in <paramref name="space"/>'s local units.</summary>
    private static (float Left, float Right) Span(RectTransform space, RectTransform element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GetWorldCorners(corners);
        var left = space.InverseTransformPoint(corners[0]).X;
        var right = space.InverseTransformPoint(corners[2]).X;
        return (MathF.Min(left, right), MathF.Max(left, right));
    }

    private void StopRoutine()
    {
        StopRoutine(_routine);
        _routine = null;
    }

    private IEnumerator ShowRoutine(float showDelayTime, float hideDelayTime)
    {
        yield return new WaitForSeconds(showDelayTime);
        var start = canvasGroup.Alpha;
        var t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * speed;
            canvasGroup.Alpha = start + (1f - start) * Math.Clamp(t, 0f, 1f);
            yield return null;
        }

        if (hideDelayTime < 0f)
        {
            yield break;
        }

        yield return new WaitForSeconds(hideDelayTime);
        yield return HideRoutine();
    }

    private IEnumerator HideRoutine()
    {
        var start = canvasGroup.Alpha;
        var t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * speed;
            canvasGroup.Alpha = start * (1f - Math.Clamp(t, 0f, 1f));
            yield return null;
        }
    }
}
