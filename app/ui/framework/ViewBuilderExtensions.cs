using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Building;
using Dorvex.Engine.Ui.Widgets;

namespace Dorvex.Kavrin.Ui.Framework;

/// <summary>The steps the application's view templates add to the toolkit's builder.</summary>
public static class ViewBuilderExtensions
{
    /// <summary>
    /// A screen filling this element: the view on a group that fades it, and a window child that holds its
    /// content, so the view's own routines keep running while its window is off.
    /// </summary>
    public static UiBuilder Screen<T>(this UiBuilder parent, string name, bool shown, out T screen, Action<UiBuilder>? window = null)
        where T : ScreenSandbox, new()
    {
        T? made = null;
        parent.Child(name, s =>
        {
            s.Stretch().Group();
            made = s.SceneObject.AddComponent<T>();
            made.FadeGroup = s.SceneObject.GetComponent<CanvasGroup>()!;
            s.Child("Window", w =>
            {
                w.Stretch();
                made.Window = w.SceneObject.AddComponent<WindowToggle>();
                window?.Invoke(w);
                if (shown)
                {
                    made.Window.TurnOn();
                }
                else
                {
                    w.SceneObject.SetActive(false);
                }
            });
        });
        screen = made!;
        return parent;
    }

    /// <summary>A label, its text aligned in its rect: filling the parent, or placed by <paramref name="place"/>.</summary>
    public static UiBuilder Text(this UiBuilder parent, string name, string text, float size, Color color, HorizontalTextAlignment alignment, Action<UiBuilder>? place = null) =>
        parent.Label(name, text, size, color, label =>
        {
            label.HorizontalAlignment = alignment;
            label.VerticalAlignment = VerticalTextAlignment.Middle;
            var element = new UiBuilder(label.RectTransform);
            if (place is null)
            {
                element.Stretch();
            }
            else
            {
                place(element);
            }
        });
}
