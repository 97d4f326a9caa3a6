/*
 * Turns pointer and selection events into flags, and from these and interactability derives one
 * state whose colour is tinted onto a graphic. The handlers set their flag and call RefreshState,
 * which applies the colour at once or starts a fade that Update then advances. Update also
 * refreshes every frame; the comparison with _shownState makes a repeated call for an unchanged
 * state do nothing.
 */
using Dorvex.Engine.Math;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Engine.Ui.Controls;

/// <summary>
/// A control that can be hovered, pressed and selected, and shows its state by tinting its target
/// graphic with the colours of its colour block, fading between them.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.Default;
    private Graphic? _targetGraphic;
    /// <summary>
    /// Minus one matches no SelectionState member, so it stands for "nothing shown yet" and keeps
    /// the next RefreshState from returning early for an unchanged state.
    /// </summary>
    private SelectionState _shownState = (SelectionState)(-1);
    private Color _fadeFrom;
    private Color _fadeTo;
    private float _fadeElapsed;
    private float _fadeDuration;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            // Stored before the selection is cleared, because SetSelected(null) leads to
            // OnDeselect, whose refresh must already see the control as disabled.
            _interactable = value;
            if (!value && EventSystemOrNull()?.CurrentSelected == SceneObject)
            {
                EventSystemOrNull()?.SetSelected(null);
            }

            RefreshState(instant: false);
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            // The state itself is often unchanged here, so without this reset RefreshState would
            // return early and leave the old colours showing.
            _shownState = (SelectionState)(-1);
            RefreshState(instant: false);
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The graphic the state colours tint; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            _shownState = (SelectionState)(-1);
            RefreshState(instant: true);
        }
    }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool HasSelection { get; private set; }

    /// <summary>Interactable itself and not disabled by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>
    /// The order of the tests is the priority. A selected control being pressed is Pressed, and it
    /// stays so when the pointer slides off, because only the release clears IsPointerDown.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : HasSelection ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Makes this control the event system's current selection.</summary>
    public void Select() => EventSystemOrNull()?.SetSelected(SceneObject);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        if (IsInteractable())
        {
            // Selecting first may start a fade towards the Selected colour; the refresh below then
            // replaces it with Pressed before any frame has advanced it.
            eventData.EventSystem.SetSelected(SceneObject);
        }

        IsPointerDown = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        IsPointerDown = false;
        RefreshState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        RefreshState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        RefreshState(instant: false);
    }

    protected override void OnEnable() => RefreshState(instant: true);

    protected override void OnDisable()
    {
        // Cleared by hand so that the control does not come back highlighted or pressed from input
        // that ended while it was disabled.
        IsPointerInside = IsPointerDown = HasSelection = false;
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = Color.White;
        }

        _shownState = (SelectionState)(-1);
    }

    protected override void Update()
    {
        // A canvas group above may have changed interactability without telling us.
        RefreshState(instant: false);
        if (_fadeDuration <= 0 || _fadeElapsed >= _fadeDuration || TargetGraphic is not { } graphic)
        {
            return;
        }

        _fadeElapsed += Time.UnscaledDeltaTime;
        graphic.Tint = Color.Lerp(_fadeFrom, _fadeTo, _fadeElapsed / _fadeDuration);
    }

    /// <summary>Shows the current state; derived controls extend this to show more (a toggle's check mark).</summary>
    protected virtual void RefreshState(bool instant)
    {
        var state = CurrentState;
        // Returning before _shownState is written leaves an unshown state unrecorded, so a later
        // refresh applies it once a graphic exists or ColorTint is chosen.
        if (state == _shownState || Transition != SelectableTransition.ColorTint || TargetGraphic is not { } graphic)
        {
            return;
        }

        _shownState = state;
        var target = _colors.For(state) * _colors.ColorMultiplier;
        if (instant || _colors.FadeDuration <= 0)
        {
            graphic.Tint = target;
            // A zero duration cancels a fade in progress, which Update would otherwise continue
            // over the colour just set.
            _fadeDuration = 0;
            return;
        }

        // Starting from the tint now on the graphic, not from the previous state's colour, keeps
        // an interrupted fade from jumping.
        _fadeFrom = graphic.Tint;
        _fadeTo = target;
        _fadeElapsed = 0;
        _fadeDuration = _colors.FadeDuration;
    }

    protected static EventSystem? EventSystemOrNull() => SceneGraph.Current is null ? null : UiContext.Current.EventSystem;
}
