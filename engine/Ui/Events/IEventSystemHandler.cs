namespace Dorvex.Engine.Ui.Events;

/// <summary>Marks the interfaces through which components receive UI events.</summary>
public interface IEventSystemHandler;
