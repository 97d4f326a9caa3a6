namespace Dorvex.Engine.Ui;

/// <summary>The enabled root canvases, in the order they are drawn (sort order, then enabling order).</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = [];
    private bool _sorted = true;

    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (!_sorted)
            {
                // Stable: canvases of equal order keep the order they were enabled in.
                var ordered = _canvases.OrderBy(c => c.SortOrder).ToArray();
                _canvases.Clear();
                _canvases.AddRange(ordered);
                _sorted = true;
            }

            return _canvases;
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _sorted = false;
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void SortOrderChanged() => _sorted = false;
}
