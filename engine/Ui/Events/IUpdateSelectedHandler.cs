namespace Dorvex.Engine.Ui.Events;

/// <summary>Sent to the selected object every frame, so it can read the keyboard (text fields do).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
