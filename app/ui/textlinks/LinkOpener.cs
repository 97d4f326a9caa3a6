using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>Runs one action when the label on its object is clicked on any of its links.</summary>
public sealed class LinkOpener : Behaviour, IPointerClickHandler
{
    private Label? _label;
    private Action? _action;

    /// <summary>Replaces the action.</summary>
    public void AddListener(Action action) => _action = action;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_label is not null && _label.FindIntersectingLink(eventData.Position) >= 0)
        {
            _action?.Invoke();
        }
    }

    protected override void Awake() => _label = GetComponent<Label>();
}
