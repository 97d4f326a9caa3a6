using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Events;
using Dorvex.Kavrin.Ui.Framework;

namespace Dorvex.Kavrin.Hub.MainScreen;

/// <summary>The button between hub and viewer: it reports clicks and drags (screen pixels); the switching systems act.</summary>
public sealed class SwitchButtonWidget : Widget, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The arrow that points the way a click moves the desktop panel: in while it is open.</summary>
    public const string CloseArrow = "‹";

    /// <summary>The arrow that points the way a click moves the desktop panel: out while it is closed.</summary>
    public const string OpenArrow = "›";

    /// <summary>Gives the button its look and press feedback; no code reads it.</summary>
    public Button Button { get; set; } = null!;

    /// <summary>The desktop button's one arrow, turned by the panel's switcher; the mobile button shows both ways and has none.</summary>
    public Label? DirectionLabel { get; set; }

    public event Action? OnClicked;

    public event Action<Vector2>? OnDragging;

    public event Action<Vector2>? OnBeginDragging;

    public event Action<Vector2>? OnEndDragging;

    public void OnPointerClick(PointerEventData eventData) => OnClicked?.Invoke();

    /// <summary>Reports where the press began, not where the drag was recognised.</summary>
    public void OnBeginDrag(PointerEventData eventData) => OnBeginDragging?.Invoke(eventData.PressPosition);

    public void OnDrag(PointerEventData eventData) => OnDragging?.Invoke(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => OnEndDragging?.Invoke(eventData.Position);
}
