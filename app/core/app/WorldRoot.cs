namespace Dorvex.Kavrin;

/// <summary>
/// The owner of one ECS world beside the main one and of its ordered system lists. The main root creates it,
/// initialises it after the main world, runs its lists and shuts it down; a list that is gone is skipped.
/// </summary>
public abstract class WorldRoot
{
    private readonly MainRoot _mainRoot;
    private readonly EcsSystems?[] _lists;
    private EcsWorld? _world;

    protected WorldRoot(MainRoot mainRoot, int listCount)
    {
        _mainRoot = mainRoot;
        _world = new EcsWorld();
        _lists = new EcsSystems?[listCount];
        for (var i = 0; i < listCount; i++)
        {
            _lists[i] = new EcsSystems(_world);
        }
    }

    protected EcsWorld World => _world ?? throw new InvalidOperationException($"The world of {GetType().Name} is destroyed.");

    /// <summary>Adds every list's groups, injects the static and then the run-time data into each, then runs their init phases in list order.</summary>
    public void Initialize()
    {
        AddSystems();
        foreach (var list in _lists)
        {
            list?.Inject(_mainRoot.StaticData, _mainRoot.RuntimeData);
        }

        foreach (var list in _lists)
        {
            list?.Init();
        }
    }

    /// <summary>Runs the destroy phase of every list in order, then destroys the world.</summary>
    public void OnDestroy()
    {
        for (var i = 0; i < _lists.Length; i++)
        {
            _lists[i]?.Destroy();
            _lists[i] = null;
        }

        _world?.Destroy();
        _world = null;
    }

    internal EcsSystems? List(int index) => _lists[index];

    protected abstract void AddSystems();

    protected void RunList(int index) => _lists[index]?.Run();
}
