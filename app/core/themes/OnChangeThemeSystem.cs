using Dorvex.Engine.Scene;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Data;

namespace Dorvex.Kavrin.Core.Themes;

/// <summary>
/// Recolours the marked interface objects from the current theme: the whole interface once in a frame in which
/// the theme changed (and once at the first run), and one requested subtree per frame.
/// </summary>
public sealed class OnChangeThemeSystem : IEcsInitSystem, IEcsRunSystem
{
    private EcsWorld _world = null!;

    [EcsFilter(typeof(ForceApplyThemeRequest))]
    private EcsFilter _forceApplyThemeRequests = null!;

    private StaticData _staticData = null!;
    private RuntimeData _runtimeData = null!;
    private MailboxEvent.Listener _onThemeChanged = null!;

    public void Init(IEcsSystems systems) => _onThemeChanged = _runtimeData.UserInterfaceModel.OnThemeChanged.GetListener(isDefaultUnhandled: true);

    public void Run(IEcsSystems systems)
    {
        if (_onThemeChanged.IsUnhandled)
        {
            _onThemeChanged.MarkAsHandled();
            ChangeTheme(_staticData.Scene.MainSandbox.SceneObject);
        }

        foreach (var entity in _forceApplyThemeRequests)
        {
            var root = _world.GetPool<ForceApplyThemeRequest>().Get(entity).Root;
            _world.DelEntity(entity);

            // A subtree destroyed since it asked has nothing left to recolour.
            if (root is { IsDestroyed: false })
            {
                ChangeTheme(root);
            }

            break;
        }
    }

    public void ChangeTheme(SceneObject root)
    {
        if (_runtimeData.UserInterfaceModel.CurrentTheme is { } theme)
        {
            ThemePainter.Paint(root, theme);
        }
    }
}
