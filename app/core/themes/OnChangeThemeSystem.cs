using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Controls;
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
        if (_runtimeData.UserInterfaceModel.CurrentTheme is not { } theme)
        {
            return;
        }

        foreach (var marker in root.GetComponentsInChildren<ThemeColor>(includeInactive: true))
        {
            if (marker.GetComponent<Graphic>() is { } graphic)
            {
                var color = theme.GetColorByVariant(marker.ColorVariant);
                graphic.Color = marker.IgnoreAlpha ? color.WithAlpha(graphic.Color.A) : color;
            }
        }

        foreach (var marker in root.GetComponentsInChildren<ThemeSelectableColor>(includeInactive: true))
        {
            if (marker.GetComponent<Selectable>() is { } selectable)
            {
                selectable.Colors = Recolour(selectable.Colors, marker, theme);
            }
        }
    }

    private static ColorBlock Recolour(ColorBlock colors, ThemeSelectableColor marker, ThemeAsset theme) => colors with
    {
        NormalColor = marker.OverrideNormalColor ? theme.GetColorByVariant(marker.NormalColorVariant) : colors.NormalColor,
        HighlightedColor = marker.OverrideHighlightedColor ? theme.GetColorByVariant(marker.HighlightedColorVariant) : colors.HighlightedColor,
        PressedColor = marker.OverridePressedColor ? theme.GetColorByVariant(marker.PressedColorVariant) : colors.PressedColor,
        SelectedColor = marker.OverrideSelectedColor ? theme.GetColorByVariant(marker.SelectedColorVariant) : colors.SelectedColor,
        DisabledColor = marker.OverrideDisabledColor ? theme.GetColorByVariant(marker.DisabledColorVariant) : colors.DisabledColor,
    };
}
