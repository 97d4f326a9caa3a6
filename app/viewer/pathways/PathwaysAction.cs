using Dorvex.Engine.Scene;
using Dorvex.Engine.Tweens;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Viewer.Actions;
using Dorvex.Kavrin.Viewer.Observer;

namespace Dorvex.Kavrin.Viewer.Pathways;

/// <summary>
/// The scene's pathways: a type is picked from buttons, its pathways become the parts of a slider, and the part
/// under the handle is the selected pathway, whose object alone is shown and whose context is made current when
/// the user selects it.
/// </summary>
public sealed class PathwaysAction : IKavrinAction
{
    public const float HandleMoveDuration = 0.5f;
    public const float SliderEndRadius = 18f;

    private readonly PathwaysActionProvider? _provider;
    private readonly PathwaysActionSandbox? _sandbox;
    private readonly ObserverAPI? _observerApi;
    private readonly List<PathwaysSliderPart> _parts = [];
    private readonly List<Pathway> _pathways = [];
    private int _currentPathawyIndex;
    private Tween? _tween;
    private int _selectAfterLayout;
    private bool _selectAfterLayoutSetsContext;

    public PathwaysAction()
    {
    }

    public PathwaysAction(PathwaysActionProvider provider, PathwaysActionSandbox sandbox, ObserverAPI observerApi)
    {
        _provider = provider;
        _sandbox = sandbox;
        _observerApi = observerApi;
    }

    public IReadOnlyList<PathwaysSliderPart> Parts => _parts;

    /// <summary>The selected pathway, or none while no slider is built.</summary>
    public Pathway? CurrentPathway => _currentPathawyIndex < _pathways.Count ? _pathways[_currentPathawyIndex] : null;

    public PathwaysActionSandbox Sandbox => _sandbox ?? throw new InvalidOperationException("The pathways action has no sub-panel.");

    private PathwaysActionProvider Provider => _provider ?? throw new InvalidOperationException("The pathways action has no provider.");

    /// <summary>Once, when the sub-panel is built: one button per type, the slider's controls, then the type buttons shown.</summary>
    public void CreateView()
    {
        var sandbox = Sandbox;
        var types = Provider.PathwaysTypes;
        for (var i = 0; i < types.Length; i++)
        {
            var typeIndex = i;
            sandbox.AddPathwaysTypeButton(types[i].Name, types[i].Color).OnClick.AddListener(() => ShowSlider(typeIndex));
        }

        sandbox.Slider.Handle.OnDragBegan += OnDragBegan;
        sandbox.Slider.Handle.OnDragEnded += OnDragEnded;
        sandbox.OpenTextButton.OnClick.AddListener(OnOpenTextButton);
        sandbox.Slider.LeftButton.OnClick.AddListener(MoveHandleLeft);
        sandbox.Slider.RightButton.OnClick.AddListener(MoveHandleRight);
        sandbox.ShowPathwaysTypeView();
    }

    public void ShowSlider(int typeIndex)
    {
        CreateSlider(typeIndex);
        Sandbox.ShowPathwaysView();
    }

    /// <summary>The parts of one type, with rounded ends; the first one is selected a frame later, once laid out.</summary>
    public void CreateSlider(int typeIndex)
    {
        Clear();
        var slider = Sandbox.Slider;
        foreach (var pathway in Provider.PathwaysTypes[typeIndex].Pathways)
        {
            var part = slider.CreatePart(pathway.Name, pathway.Color);
            part.OnClick.Add(() =>
            {
                SetHandleToPart(part);
                SetPartContext(part);
            });
            _parts.Add(part);
            _pathways.Add(pathway);
        }

        // A type without pathways has no ends to round: it cannot be shown.
        var first = _parts[0].Box;
        first.Radii = first.Radii with { BottomLeft = SliderEndRadius, TopLeft = SliderEndRadius };
        var last = _parts[^1].Box;
        last.Radii = last.Radii with { BottomRight = SliderEndRadius, TopRight = SliderEndRadius };
        LayoutRebuilder.ForceRebuildLayoutImmediate(slider.partsContainer);
        _selectAfterLayout = 0;
        _selectAfterLayoutSetsContext = true;
        Sandbox.WaitOneFrame(SelectAfterLayout);
    }

    /// <summary>Removes the parts and hides the selected pathway.</summary>
    public void Clear()
    {
        foreach (var part in _parts)
        {
            // Out of the layout at once: the new slider is laid out before the destroy is carried out.
            part.SceneObject.SetActive(false);
            part.SceneObject.Destroy();
        }

        if (_currentPathawyIndex < _pathways.Count)
        {
            _pathways[_currentPathawyIndex].SceneObject.SetActive(false);
        }

        _parts.Clear();
        _pathways.Clear();
        _currentPathawyIndex = 0;
    }

    /// <summary>
    /// The action string's "pathway-set": the pathway of the current slider, or the first type holding it, which is
    /// then built and shown. The context stays as it is; an id no type holds changes nothing. The requested pathway
    /// stays selected when the new slider is laid out a frame later.
    /// </summary>
    public void SetPathway(string pathwayId)
    {
        if (SelectInSlider(pathwayId))
        {
            return;
        }

        var types = Provider.PathwaysTypes;
        for (var i = 0; i < types.Length; i++)
        {
            foreach (var pathway in types[i].Pathways)
            {
                if (!string.Equals(pathway.Id, pathwayId, StringComparison.Ordinal))
                {
                    continue;
                }

                CreateSlider(i);
                Sandbox.ShowPathwaysView();
                if (!SelectInSlider(pathwayId))
                {
                    throw new InvalidOperationException("Pathway with id " + pathwayId + " does not exists.");
                }

                // The selection the new slider makes once laid out keeps the requested pathway and its context.
                _selectAfterLayout = _currentPathawyIndex;
                _selectAfterLayoutSetsContext = false;
                return;
            }
        }
    }

    /// <summary>Shows the part's pathway alone and moves the handle to the part's middle; the context is not changed.</summary>
    /// <exception cref="InvalidOperationException">The part is not one of this slider's.</exception>
    public void SetHandleToPart(PathwaysSliderPart part)
    {
        var index = _parts.IndexOf(part);
        if (index < 0)
        {
            throw new InvalidOperationException(string.Format("{0} does not assign to the slider.", typeof(PathwaysSliderPart).FullName));
        }

        _pathways[_currentPathawyIndex].SceneObject.SetActive(false);
        _currentPathawyIndex = index;
        _pathways[index].SceneObject.SetActive(true);

        var sandbox = Sandbox;
        var handle = sandbox.Slider.Handle;
        _tween?.Kill();
        var target = part.Rect.AnchoredPosition.X + part.Rect.Rect.Width * 0.5f;
        _tween = Tween.To(() => handle.Rect.AnchoredPosition.X, handle.Rect.SetAnchoredPositionX, target, HandleMoveDuration)
            .SetLink(handle.SceneObject);
        sandbox.PathwayNameLabel.SetKeyText(part.NameKey);
        handle.Transform.SetAsLastSibling();
        var colour = part.Box.Color with { A = 1f };
        handle.Graphic.Color = colour;
        sandbox.OpenTextGraphic.Color = colour;
    }

    public void SetPartContext(PathwaysSliderPart part) =>
        (_observerApi ?? App.ObserverAPI).SetContext(_pathways[_parts.IndexOf(part)].ContextId);

    public void MoveHandleRight()
    {
        if (_currentPathawyIndex < _parts.Count - 1)
        {
            Select(_parts[_currentPathawyIndex + 1]);
        }
    }

    public void MoveHandleLeft()
    {
        if (_currentPathawyIndex > 0)
        {
            Select(_parts[_currentPathawyIndex - 1]);
        }
    }

    /// <summary>The part whose span holds x (both bounds strict); dropped between parts, the handle stays.</summary>
    public void SetHandleToPosition(float x)
    {
        foreach (var part in _parts.ToArray())
        {
            var left = part.Rect.AnchoredPosition.X;
            if (left < x && x < left + part.Rect.SizeDelta.X)
            {
                Select(part);
            }
        }
    }

    public void OnDragBegan() => _tween?.Kill();

    public void OnDragEnded(float x) => SetHandleToPosition(x);

    public void OnOpenTextButton() => Sandbox.ShowTextView(_pathways[_currentPathawyIndex].Text);

    public void StopAnimation() => _tween?.Kill();

    private void SelectAfterLayout()
    {
        if (_selectAfterLayout >= _parts.Count)
        {
            return;
        }

        var part = _parts[_selectAfterLayout];
        SetHandleToPart(part);
        if (_selectAfterLayoutSetsContext)
        {
            SetPartContext(part);
        }
    }

    private void Select(PathwaysSliderPart part)
    {
        SetHandleToPart(part);
        SetPartContext(part);
    }

    private bool SelectInSlider(string pathwayId)
    {
        for (var i = 0; i < _pathways.Count; i++)
        {
            if (string.Equals(_pathways[i].Id, pathwayId, StringComparison.Ordinal))
            {
                SetHandleToPart(_parts[i]);
                return true;
            }
        }

        return false;
    }
}
