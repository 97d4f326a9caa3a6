using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Scene;

/// <summary>
/// The dense list of live behaviours for one phase. Each behaviour remembers its slot, so removal is O(1):
/// the slot is cleared and the holes are squeezed out before the next pass. Behaviours added during a pass
/// wait for the next one.
/// </summary>
internal sealed class BehaviourList(FramePhase phase)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _passes;

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (_count == _items.Length)
        {
            Compact();
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        behaviour.SlotFor(phase) = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        ref var slot = ref behaviour.SlotFor(phase);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    public void Run()
    {
        if (_passes == 0)
        {
            Compact();
        }

        _passes++;
        try
        {
            var count = _count;
            for (var i = 0; i < count; i++)
            {
                var behaviour = _items[i];
                if (behaviour is null || !behaviour.Started)
                {
                    continue;
                }

                try
                {
                    behaviour.Invoke(phase);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        }
        finally
        {
            _passes--;
        }
    }

    // Only outside a pass, or the pass would skip or repeat entries.
    private void Compact()
    {
        if (_holes == 0 || _passes > 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null)
            {
                continue;
            }

            behaviour.SlotFor(phase) = write;
            _items[write++] = behaviour;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
