namespace Dorvex.Engine.Ui.Events;

/// <summary>
/// A handler that implements many event interfaces but wants only some of them: the event system treats
/// it as a handler of an interface only when <see cref="Accepts"/> says so (so a component that listens to
/// clicks does not take drags away from a scroll view above it).
/// </summary>
public interface IEventFilter
{
    bool Accepts(Type handlerInterface);
}
