/*
 * Holds the marks that one badge replaces on screen and keeps the badge at their mean anchor.
 * Init, AddPoI, RemovePoI, Validate and Hide change the member list and each mark's group
 * reference together, since that reference also switches the mark's own visibility. Recalculate
 * derives the mean position, mean direction, widest spread and count from the list, and the
 * position updates project that mean to the screen. Show and hide share one sequence, and a new
 * one kills the last.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Text;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Viewer.Cameras;
using Dorvex.Kavrin.Ui.Framework;
using Dorvex.Kavrin.Ui.Widgets;

namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>A badge that stands for marks lying on top of one another, showing how many it holds.</summary>
public sealed class PoIUIGroup : Behaviour
{
    public const float Size = 56;
    /// <summary>
    /// Slack added to the required distance before a member is let go: with a required distance of
    /// 48, a mark stays while it is less than 68 from the badge.
    /// </summary>
    public const float KeepAllowance = 20;

    private readonly List<PoIUI> _poIUis = [];
    private Vector3 _anchorForward;
    private Vector3 _anchorPosition;
    private float _maxPoisAnchorsDistance = float.NegativeInfinity;
    private float _requiredDistanceForPoiVisibility;
    private Sequence? _smoothPositionSequence;
    private Sequence? _groupingAnimationSequence;

    public Button groupButton { get; set; } = null!;

    public Graphic Image { get; set; } = null!;

    public Label PoIsCountLabel { get; set; } = null!;

    public CanvasGroup FadeGroup { get; set; } = null!;

    public int PoisCount => _poIUis.Count;

    public Vector3 AnchorPosition => _anchorPosition;

    public float MaxPoisAnchorsDistance => _maxPoisAnchorsDistance;

    public Vector3 ScreenPosition => Transform.Position;

    public float Alpha
    {
        get => FadeGroup.Alpha;
        set
        {
            FadeGroup.Alpha = value;
            // A fully faded badge takes no presses; the tweens write through this property so that
            // the raycast flag follows each step.
            Image.RaycastTarget = value > 0;
        }
    }

    public static PoIUIGroup Create(Transform? parent)
    {
        var root = new UiBuilder(parent.AsLayoutRect() ?? throw new ArgumentException("A badge is made under the interface.", nameof(parent))).Open("[PoIuiGroup]").AnchorAt(0, 0).Pivot(0.5f, 0.5f).Size(Size, Size).Group()
            .Circle(WidgetLook.Accent).Themed(ThemeColorVariant.Accent).With<Button>()
            .Text("Count", "", 24, WidgetLook.Text, HorizontalTextAlignment.Center).Themed("Count", ThemeColorVariant.TextVariant);
        var group = root.SceneObject.AddComponent<PoIUIGroup>();
        group.FadeGroup = root.SceneObject.GetComponent<CanvasGroup>()!;
        group.Image = root.SceneObject.GetComponent<Circle>()!;
        group.groupButton = root.SceneObject.GetComponent<Button>()!;
        group.PoIsCountLabel = root.Rect.Find("Count")!.SceneObject.GetComponent<Label>()!;
        group.PoIsCountLabel.RaycastTarget = false;
        group.groupButton.OnClick.AddBoundListener(group.MoveCameraToGroup);
        // A new badge grows in with its show animation, as a pooled one does.
        group.Transform.LocalScale = Vector3.Zero;
        // Needs Image, set above, since the setter also turns its raycast off; the show animation
        // turns it back on.
        group.Alpha = 0;
        return group;
    }

    public IReadOnlyList<PoIUI> Members => _poIUis;

    /// <summary>
    /// Flies the camera to the members' mean anchor, looking at their faces, far enough back to hold them all.
    /// A badge fading out with fewer than two members has no spread, so its click does nothing.
    /// </summary>
    public void MoveCameraToGroup()
    {
        if (_poIUis.Count < 2)
        {
            return;
        }

        SendPoIGroupClickAnalytics(App.RuntimeData.ApplicationStateModel.CurrentSceneId ?? "");
        var instruction = CreateManeuverInstruction();
        var camera = App.RuntimeData.RequireCameraAPI();
        camera.SetManeuversSettings(instruction, true);
        camera.ActivateManeuver();
    }

    /// <summary>
    /// The camera distance grows with the spread: a widest pair 2 apart gives 5. Fewer than two
    /// members would give negative infinity, so MoveCameraToGroup checks the count first.
    /// </summary>
    public ManeuverInstruction CreateManeuverInstruction()
    {
        var rotation = Quaternion.LookRotation(-_anchorForward, Vector3.UnitY);
        var euler = rotation.EulerAngles;
        return new ManeuverInstruction
        {
            CameraEndManeuverPosition = Vector3.Zero,
            CameraEndManeuverRotation = new Vector3(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z)),
            EndManeuverCameraDistance = _maxPoisAnchorsDistance * 2.5f,
            TargetEndManeuverPosition = _anchorPosition,
            TransitionCurve = AnimationCurve.Linear(0, 1, 1, 1),
        };
    }

    public static void SendPoIGroupClickAnalytics(string sceneName) =>
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.ObserverSceneModelPoiGroupClick)
            .EventProperty(AnalyticsAttributes.SceneName, sceneName)
            .Send();

    /// <summary>
    /// The remainder keeps its sign in C#, so -30 stays -30 and needs the addition to become 330;
    /// the second remainder brings 30 + 360 back to 30.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360) + 360) % 360;

    public void Init(PoIGroup candidate, float requiredDistanceForPoiVisibility)
    {
        // Lets go of any former members first; the hide animation this starts is killed by
        // ShowGroupAnimation below.
        Hide(null);
        _requiredDistanceForPoiVisibility = requiredDistanceForPoiVisibility;
        foreach (var mark in candidate.PoIUis)
        {
            mark.PoIuiGroup = this;
            _poIUis.Add(mark);
        }

        ShowGroupAnimation(_poIUis);
        Recalculate();
    }

    public void AddPoI(PoIUI mark)
    {
        if (_poIUis.Contains(mark))
        {
            return;
        }

        mark.PoIuiGroup = this;
        _poIUis.Add(mark);
        mark.GroupAnimation(this);
        Recalculate();
        UpdatePositionSmoothly();
    }

    public void RemovePoI(PoIUI mark)
    {
        if (!_poIUis.Remove(mark))
        {
            return;
        }

        mark.PoIuiGroup = null;
        mark.UngroupAnimation(this);
        // The new mean has to exist before the glide, which projects it.
        Recalculate();
        UpdatePositionSmoothly();
    }

    /// <summary>Lets go of members that moved away, turned away or were hidden, and places the badge.</summary>
    public void Validate(Camera camera)
    {
        var left = false;
        // No step in the header: after a removal the next member slides into the same index, so
        // when B leaves A, B, C, C is looked at next at index 1.
        for (var i = 0; i < _poIUis.Count;)
        {
            var mark = _poIUis[i];
            // Must run before the test: joining a badge turned the mark's IsVisible off, and this
            // sets it anew from the angle. It also returns the mark to its anchor's projection,
            // from which the distance is measured.
            mark.ValidatePosition(camera);
            var stays = mark.AnchorIsVisible && mark.IsVisible && mark.IsActive
                && Vector3.Distance(ScreenPosition, mark.ScreenPosition) < _requiredDistanceForPoiVisibility + KeepAllowance;
            if (stays)
            {
                i++;
                continue;
            }

            mark.UngroupAnimation(this);
            mark.PoIuiGroup = null;
            _poIUis.RemoveAt(i);
            left = true;
        }

        // With nobody gone the mean still holds. With fewer than two left, mean and count keep
        // their last values and the badge stays at the old mean.
        if (!left || _poIUis.Count < 2)
        {
            UpdatePositionPermanent(camera);
        }
        else
        {
            Recalculate();
            UpdatePositionSmoothly();
        }
    }

    /// <summary>
    /// The list is emptied at once while the badge takes 0.3 seconds to shrink, so a click in
    /// between finds no members.
    /// </summary>
    public void Hide(Action? completeAction)
    {
        foreach (var mark in _poIUis)
        {
            mark.PoIuiGroup = null;
        }

        HideGroupAnimation([.. _poIUis], completeAction);
        _poIUis.Clear();
    }

    /// <summary>
    /// Back to the pool: no members (they are the pool's or other badges' by now), nothing running, and shrunk to
    /// nothing, so that the next use grows in with its show animation.
    /// </summary>
    public void Release()
    {
        _poIUis.Clear();
        _smoothPositionSequence?.Kill();
        _smoothPositionSequence = null;
        _groupingAnimationSequence?.Kill();
        _groupingAnimationSequence = null;
        _maxPoisAnchorsDistance = float.NegativeInfinity;
        Transform.LocalScale = Vector3.Zero;
        Alpha = 0;
    }

    /// <summary>
    /// Hands the members over in a copy, which clearing the list leaves whole. The marks still
    /// refer to this badge, and mean and count are not recalculated.
    /// </summary>
    public PoIUI[] GetPoIUis()
    {
        PoIUI[] members = [.. _poIUis];
        _poIUis.Clear();
        return members;
    }

    public void UpdatePositionPermanent(Camera camera)
    {
        // A running glide owns the position; writing it here as well would make the badge jump.
        if (_smoothPositionSequence is not { IsActive: true })
        {
            Transform.Position = camera.WorldToScreenPoint(_anchorPosition);
        }

        // Fades from 1 at angle 0 to 0.2 at 100 or more, with 0.6 at 50; it stops short of 0, so
        // the badge stays clickable.
        Alpha = 1 - 0.8f * System.Math.Clamp(PoIAngles.Of(camera, _anchorForward) / 100f, 0, 1);
    }

    public void UpdatePositionSmoothly()
    {
        var camera = App.StaticData.Scene.Camera;
        var target = camera.WorldToScreenPoint(_anchorPosition);
        _smoothPositionSequence?.Kill();
        _smoothPositionSequence = Tween.Sequence().Append(Transform.TweenPosition(target, 0.1f)).SetLink(SceneObject);
    }

    public void ShowGroupAnimation(IReadOnlyList<PoIUI> marks)
    {
        _groupingAnimationSequence?.Kill();
        SceneObject.SetActive(true);
        _groupingAnimationSequence = Tween.Sequence()
            .Append(Transform.TweenScale(1f, 0.4f))
            .Join(Tween.To(() => FadeGroup.Alpha, a => Alpha = a, 1f, 0.4f))
            .SetLink(SceneObject);
        foreach (var mark in marks)
        {
            mark.GroupAnimation(this);
        }
    }

    /// <summary>
    /// The marks take 0.4 seconds to come out and the badge 0.3 to shrink, so completeAction can
    /// run while they still move.
    /// </summary>
    public void HideGroupAnimation(IReadOnlyList<PoIUI> marks, Action? completeAction)
    {
        _groupingAnimationSequence?.Kill();
        _groupingAnimationSequence = Tween.Sequence()
            .Append(Transform.TweenScale(0f, 0.3f))
            .Join(Tween.To(() => FadeGroup.Alpha, a => Alpha = a, 0f, 0.3f))
            .SetLink(SceneObject);
        if (completeAction is not null)
        {
            _groupingAnimationSequence.OnComplete(completeAction);
        }

        foreach (var mark in marks)
        {
            mark.UngroupAnimation(this);
        }
    }

    private void Recalculate()
    {
        // An empty badge keeps its last mean, so it can fade where it stood, and the division
        // below never meets a zero count.
        if (_poIUis.Count == 0)
        {
            _maxPoisAnchorsDistance = float.NegativeInfinity;
            PoIsCountLabel.Text = "0";
            return;
        }

        var forward = Vector3.Zero;
        var position = Vector3.Zero;
        foreach (var mark in _poIUis)
        {
            forward += mark.AnchorForward;
            position += mark.AnchorPosition;
        }

        // A true mean, unlike the running midpoint of PoIGroup: positions 0, 0, 3 give 1 here and
        // 1.5 there.
        _anchorForward = forward / _poIUis.Count;
        _anchorPosition = position / _poIUis.Count;
        _maxPoisAnchorsDistance = float.NegativeInfinity;
        for (var i = 0; i < _poIUis.Count; i++)
        {
            // Starting at i + 1 measures each pair once: four members give six distances, a single
            // one none, which leaves negative infinity.
            for (var j = i + 1; j < _poIUis.Count; j++)
            {
                _maxPoisAnchorsDistance = System.Math.Max(_maxPoisAnchorsDistance, Vector3.Distance(_poIUis[i].AnchorPosition, _poIUis[j].AnchorPosition));
            }
        }

        PoIsCountLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", PoisCount);
    }
}
