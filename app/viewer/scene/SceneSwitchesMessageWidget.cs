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

    private Routine? _routine;

    public Label newSceneNameLabel { get; set; } = null!;

    public RectTransform shadow { get; set; } = null!;

    public CanvasGroup canvasGroup { get; set; } = null!;

    public float speed { get; set; } = 1f;

    /// <summary>The localization key shown last.</summary>
    public string? SceneNameKey { get; private set; }

    public void Show(string sceneNameKey, float showDelayTime, float hideDelayTime)
    {
        StopRoutine();
        SceneNameKey = sceneNameKey;
        newSceneNameLabel.SetKeyText(sceneNameKey);
        shadow.SizeDelta = new Vector2(newSceneNameLabel.PreferredWidth + ShadowPadding, shadow.SizeDelta.Y);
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
