/*
 * Lets a poller check for an unseen change and acknowledge it.
 */
namespace Dorvex.Kavrin.Core.Ecs;

public interface IListener
{
    bool IsUnhandled { get; }

    void MarkAsHandled();
}
