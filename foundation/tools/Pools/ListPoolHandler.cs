namespace Dorvex.Package;

/// <summary>Gives a rented list back to <see cref="ListPool{T}"/> when disposed.</summary>
public readonly struct ListPoolHandler<T> : IDisposable
{
    private readonly List<T>? _list;

    public ListPoolHandler(List<T> list) => _list = list;

    public void Dispose()
    {
        if (_list is not null)
        {
            ListPool<T>.Return(_list);
        }
    }
}
