/*
 * Keeps the current scene's point marks, their scene anchors and the badges that stand for marks
 * crowded together on screen. Init comes first, since it sets the pixel sizes that grouping
 * compares against; AddPoI then takes a mark and an anchor from pools, and RemoveAllPoI gives them
 * back. Validate, run once per frame, updates and merges the badges, places the marks that belong
 * to none, and gathers close ones into new badges. Selection and visibility calls look a mark up
 * by its context id and change its state, which the next pass reads when it groups.
 */
using Dorvex.Engine.Platform;
using Dorvex.Engine.Rendering;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Kavrin.Core.Analytics;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Ecs;

namespace Dorvex.Kavrin.Viewer.PoI;

/// <summary>
/// The viewer screen's holder of the points of interest's marks, group badges and anchors: adds and removes them,
/// routes selection and visibility, and runs the per-frame placement and grouping pass.
/// </summary>
public sealed class PoIContainer : Behaviour
{
    /// <summary>
    /// Used candidate groups, kept for the next pass so that grouping doesn't allocate new ones
    /// every frame.
    /// </summary>
    private readonly Stack<PoIGroup> _spareGroups = [];
    private ObjectsPool<PoIUI>? _poIPool;
    private ObjectsPool<PoIUIGroup>? _poIGroupPool;
    private ObjectsPool<PoIAnchor>? _poIAnchorPool;
    private List<PoIUI> _instantiatedPoI = [];
    private List<PoIAnchor> _instantiatedPoIAnchor = [];
    /// <summary>
    /// Candidates of the running pass only; CreateUIGroups empties the list before it ends.
    /// </summary>
    private List<PoIGroup> _poIGroups = [];
    private List<PoIUIGroup> _poIUIGroups = [];
    /// <summary>
    /// Badges that fell below two members and were told to hide; CreateUIGroups takes from here
    /// before it turns to the pool.
    /// </summary>
    private List<PoIUIGroup> _poIRemovedUIGroups = [];
    private float _poiSize = PoIUI.Size;
    private float _poiGroupSize = PoIUIGroup.Size;

    /// <summary>
    /// The live list, not a copy: adding or removing points while looping over it would throw.
    /// </summary>
    public IReadOnlyList<PoIUI> Marks => _instantiatedPoI;

    public IReadOnlyList<PoIUIGroup> Groups => _poIUIGroups;

    private RectTransform Rect => RectTransform.Of(this);

    private static Camera Camera => App.StaticData.Scene.Camera;

    public static PoIContainer Create(UiBuilder window) => window.Open("[PoIContainer]").Stretch().SceneObject.AddComponent<PoIContainer>();

    /// <summary>Sizes are in screen pixels, as the projections are: the templates' widths at the canvas's scale.</summary>
    public void Init()
    {
        _instantiatedPoI = [];
        _instantiatedPoIAnchor = [];
        _poIGroups = [];
        _poIUIGroups = [];
        _poIRemovedUIGroups = [];
        var scale = App.StaticData.Scene.Canvas.ScaleFactor;
        _poiSize = PoIUI.Size * scale;
        _poiGroupSize = PoIUIGroup.Size * scale;
    }

    public void AddPoI(string? contextId, Action? clickAction)
    {
        var sceneId = App.RuntimeData.ApplicationStateModel.CurrentSceneId ?? "";
        AddMark(App.StaticData.DomainLibrary.PoILibrary.GetPoIsBySceneId(sceneId).FirstOrDefault(p => p.ContextId == contextId), contextId, clickAction);
    }

    /// <summary>
    /// The mark and anchor of one point of the current scene. Its click runs <paramref name="clickAction"/> when
    /// given, then turns the selection of the point's context (of the mark itself for a point without one).
    /// </summary>
    public void AddPoI(PoILibrary.PointOfInterest record, Action? clickAction) =>
        AddMark(record, string.IsNullOrEmpty(record.ContextId) ? null : record.ContextId, clickAction);

    private void AddMark(PoILibrary.PointOfInterest record, string? contextId, Action? clickAction)
    {
        // The click handler below captures this id, so a later click reports the scene the mark
        // was added in.
        var sceneId = App.RuntimeData.ApplicationStateModel.CurrentSceneId ?? "";
        MakePools();
        var anchor = _poIAnchorPool!.PopObject();
        anchor.SceneObject.SetActive(true);
        anchor.Transform.Position = record.PointOfInterestTransform.Position;
        anchor.Transform.EulerAngles = record.PointOfInterestTransform.Rotation;
        _instantiatedPoIAnchor.Add(anchor);
        var mark = _poIPool!.PopObject();
        mark.SceneObject.SetActive(true);
        mark.ContextId = contextId;
        mark.PoIId = record.Id;
        mark.Init(anchor, record.Title, () =>
        {
            clickAction?.Invoke();
            if (contextId is null)
            {
                // Found by no context id: the mark itself.
                ChangeSelected(mark);
            }
            else
            {
                ChangePoISelected(record.ContextId);
            }

            SendPoIClickAnalytics(sceneId, record.Title ?? "");
        });
        _instantiatedPoI.Add(mark);
        // A new mark starts inactive, until ShowPoI, SetPoIActive or ShowAll turns it on.
        mark.IsActive = false;
    }

    public void RemoveAllPoI()
    {
        // Badges dropped for having too few members or merged into another are no longer in this
        // list; their hide callbacks return them to the pool.
        foreach (var group in _poIUIGroups)
        {
            ReturnGroup(group);
        }

        _poIUIGroups.Clear();
        _poIGroups.Clear();
        foreach (var mark in _instantiatedPoI)
        {
            // A mark reused with an old badge link would be skipped by both the placement loop and
            // the grouping, which take only marks without a badge.
            mark.PoIuiGroup = null;
            _poIPool!.PushObject(mark);
        }

        _instantiatedPoI.Clear();
        foreach (var anchor in _instantiatedPoIAnchor)
        {
            _poIAnchorPool!.PushObject(anchor);
        }

        _instantiatedPoIAnchor.Clear();
    }

    public void SetAllAsUnselected()
    {
        foreach (var mark in _instantiatedPoI)
        {
            mark.SetAsUnselected();
        }
    }

    /// <summary>
    /// Repeating the call for the selected point changes nothing, unlike ChangePoISelected, and an
    /// id without a mark clears the selection.
    /// </summary>
    public void SetPoIAsSelected(string? contextId)
    {
        var mark = Find(contextId);
        if (mark is null)
        {
            SetAllAsUnselected();
        }
        else if (!mark.IsSelected)
        {
            SetAllAsUnselected();
            mark.SetAsSelected();
        }
    }

    /// <summary>A second request for the selected point unselects it.</summary>
    public void ChangePoISelected(string? contextId)
    {
        var mark = Find(contextId);
        if (mark is null)
        {
            Log.Error("Poi with context id " + contextId + " not found");
            return;
        }

        ChangeSelected(mark);
    }

    private void ChangeSelected(PoIUI mark)
    {
        // Read before the selection is cleared, as afterwards a second click could not be told
        // from a first.
        var wasSelected = mark.IsSelected;
        SetAllAsUnselected();
        if (!wasSelected)
        {
            mark.SetAsSelected();
        }
    }

    /// <summary>
    /// An id without a mark is ignored here, whereas ChangePoISelected logs an error.
    /// </summary>
    public void ShowPoI(string? contextId)
    {
        if (Find(contextId) is { } mark)
        {
            mark.IsActive = true;
        }
    }

    public void HidePoI(string? contextId)
    {
        if (Find(contextId) is { } mark)
        {
            mark.IsActive = false;
        }
    }

    /// <summary>
    /// Shows or hides the point's mark: found by its context id as <see cref="ShowPoI"/> does, and a point without
    /// one by its own id.
    /// </summary>
    public void SetPoIActive(PoILibrary.PointOfInterest record, bool active)
    {
        // Points without a context are told apart by their own id, because Find(null) would return
        // the first of them whichever was meant.
        var mark = string.IsNullOrEmpty(record.ContextId)
            ? _instantiatedPoI.FirstOrDefault(m => m.ContextId is null && m.PoIId == record.Id)
            : Find(record.ContextId);
        if (mark is not null)
        {
            mark.IsActive = active;
        }
    }

    public void ShowAll() => SetAllActive(true);

    public void HideAll() => SetAllActive(false);

    public void ShowContainer() => SceneObject.SetActive(true);

    /// <summary>
    /// Switching the object off also stops the per-frame pass, as Validate returns while it is
    /// inactive; the marks' own IsActive values are not touched.
    /// </summary>
    public void HideContainer() => SceneObject.SetActive(false);

    /// <summary>
    /// The click handler passes the scene's id as the scene name.
    /// </summary>
    public static void SendPoIClickAnalytics(string sceneName, string poiName) =>
        App.Services.AnalyticsAPI.Builder.EventType(AnalyticsAttributes.ObserverSceneModelPoiClick)
            .EventProperty(AnalyticsAttributes.SceneName, sceneName)
            .EventProperty(AnalyticsAttributes.PoiName, poiName)
            .Send();

    /// <summary>The per-frame pass: badges first, then the single marks, then new badges.</summary>
    public void Validate()
    {
        if (!SceneObject.ActiveInHierarchy || _instantiatedPoI.Count == 0)
        {
            return;
        }

        var camera = Camera;
        // Badges go first so that a mark whose badge link is cleared here is placed on its own in
        // the loop below, and can be grouped again in the same frame.
        ActualizeUIGroups(camera);
        foreach (var mark in _instantiatedPoI)
        {
            if (mark.PoIuiGroup is null)
            {
                mark.ValidatePosition(camera);
            }
        }

        CreateUIGroups();
    }

    private void ActualizeUIGroups(Camera camera)
    {
        // The index moves on only when a badge stays, since RemoveAt shifts the next badge into
        // the same slot.
        for (var i = 0; i < _poIUIGroups.Count;)
        {
            var group = _poIUIGroups[i];
            group.Validate(camera);
            if (group.PoisCount < 2)
            {
                HideRemoved(group);
                _poIUIGroups.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        // A badge is compared only with later ones and hands its marks to the first one close
        // enough. With A, B and C, where A is near B, A's marks go to B and A is removed; B then
        // sits at index 0 and is compared with C, so a chain can collapse in one pass.
        for (var i = 0; i < _poIUIGroups.Count;)
        {
            var group = _poIUIGroups[i];
            PoIUIGroup? taker = null;
            for (var j = i + 1; j < _poIUIGroups.Count && taker is null; j++)
            {
                var other = _poIUIGroups[j];
                if (other.PoisCount >= 2 && Vector3.Distance(other.ScreenPosition, group.ScreenPosition) <= _poiGroupSize)
                {
                    taker = other;
                }
            }

            if (taker is null)
            {
                i++;
                continue;
            }

            // The marks move before the hide starts, because the hide's callback releases the
            // badge.
            foreach (var mark in group.GetPoIUis())
            {
                taker.AddPoI(mark);
            }

            HideMerged(group);
            _poIUIGroups.RemoveAt(i);
        }
    }

    // The hides have methods of their own: a lambda's captured badge in the per-frame loop would be made for
    // every badge on every frame, hidden or not.
    private void HideRemoved(PoIUIGroup group)
    {
        // Listed before the hide starts, so a callback that runs at once still finds the badge to
        // remove.
        _poIRemovedUIGroups.Add(group);
        group.Hide(() =>
        {
            _poIRemovedUIGroups.Remove(group);
            ReturnGroup(group);
        });
    }

    /// <summary>
    /// A merged badge stays out of the removed list, so CreateUIGroups can't pick it up while it is
    /// hiding; it becomes available again through the pool.
    /// </summary>
    private void HideMerged(PoIUIGroup group) => group.Hide(() => ReturnGroup(group));

    private void CreateUIGroups()
    {
        foreach (var mark in _instantiatedPoI)
        {
            // Only a visible, active mark that has no badge and is not selected can be grouped, so
            // a selected point is not drawn into a new badge.
            if (!mark.IsVisible || mark.PoIuiGroup is not null || mark.IsSelected || !mark.IsActive || !mark.MarkFadeGroup.SceneObject.ActiveSelf)
            {
                continue;
            }

            // An existing badge is preferred to a candidate, so marks join what is already on
            // screen before a new badge is considered.
            var badge = NearestWithin(_poIUIGroups, mark.ScreenPosition);
            if (badge is not null)
            {
                badge.AddPoI(mark);
                continue;
            }

            var candidate = CandidateWithin(mark.ScreenPosition);
            if (candidate is null)
            {
                _poIGroups.Add(_spareGroups.TryPop(out var spare) ? Reset(spare, mark) : new PoIGroup(mark, _poiSize));
            }
            else
            {
                candidate.Add(mark);
            }
        }

        foreach (var candidate in _poIGroups)
        {
            // A candidate with a single mark makes no badge; its mark stays on its own and is
            // considered again in the next pass.
            if (candidate.PoIUis.Count < 2)
            {
                continue;
            }

            PoIUIGroup badge;
            if (_poIRemovedUIGroups.Count > 0)
            {
                // Taking the last entry spares the list from shifting the others.
                badge = _poIRemovedUIGroups[^1];
                _poIRemovedUIGroups.RemoveAt(_poIRemovedUIGroups.Count - 1);
            }
            else
            {
                badge = _poIGroupPool!.PopObject();
            }

            badge.SceneObject.SetActive(true);
            badge.Init(candidate, _poiSize);
            badge.Transform.Position = candidate.UIPosition;
            _poIUIGroups.Add(badge);
        }

        // Candidates are put aside only after the loop above has finished making badges from them;
        // Reset gives each a new first mark before it is used again.
        foreach (var candidate in _poIGroups)
        {
            _spareGroups.Push(candidate);
        }

        _poIGroups.Clear();
    }

    private PoIGroup Reset(PoIGroup group, PoIUI first)
    {
        group.Reset(first, _poiSize);
        return group;
    }

    /// <summary>The first badge within a badge's size of the point.</summary>
    private PoIUIGroup? NearestWithin(List<PoIUIGroup> badges, Vector3 point)
    {
        foreach (var badge in badges)
        {
            // The distance covers all three components and the limit is inclusive. With a size of
            // 40 and a badge at (100, 100, 0), a mark at (124, 132, 0) is exactly 40 away and
            // joins, while one at (130, 140, 0) is 50 away and doesn't.
            if (Vector3.Distance(badge.ScreenPosition, point) <= _poiGroupSize)
            {
                return badge;
            }
        }

        return null;
    }

    /// <summary>The first candidate group of this pass within a mark's size of the point.</summary>
    private PoIGroup? CandidateWithin(Vector3 point)
    {
        foreach (var candidate in _poIGroups)
        {
            if (Vector3.Distance(candidate.UIPosition, point) <= _poiSize)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The three pools, on first use, from the viewer's templates.</summary>
    private void MakePools()
    {
        // One check covers all three pools, as they are made together.
        if (_poIPool is not null)
        {
            return;
        }

        var templates = App.StaticData.PrefabLibrary.Observer;
        _poIPool = new ObjectsPool<PoIUI>(Themed(templates.PoIui), Rect.Transform);
        _poIGroupPool = new ObjectsPool<PoIUIGroup>(Themed(templates.PoIuiGroup), Rect.Transform);
        // Anchors are scene objects, so they live under the scene's container and not this
        // rectangle. They skip the theming because an arrow takes its accent colour each time it
        // is enabled.
        _poIAnchorPool = new ObjectsPool<PoIAnchor>(templates.PoIAnchor, App.StaticData.Scene.PoIAnchorContainer);
    }

    /// <summary>Marks and badges are made after the interface took its theme, so each copy takes it when made.</summary>
    private static Prefab<T> Themed<T>(Prefab<T> template)
        where T : Component => parent =>
        {
            var made = template(parent);
            App.RuntimeData.UserInterfaceModel.ForceApplyTheme(made.SceneObject);
            return made;
        };

    /// <summary>A badge goes back to its pool holding no members and running nothing.</summary>
    private void ReturnGroup(PoIUIGroup group)
    {
        group.Release();
        _poIGroupPool!.PushObject(group);
    }

    /// <summary>
    /// When several marks share a context id, the one added first is found; null finds the first
    /// mark without a context.
    /// </summary>
    private PoIUI? Find(string? contextId) => _instantiatedPoI.FirstOrDefault(m => m.ContextId == contextId);

    private void SetAllActive(bool active)
    {
        foreach (var mark in _instantiatedPoI)
        {
            mark.IsActive = active;
        }
    }
}
