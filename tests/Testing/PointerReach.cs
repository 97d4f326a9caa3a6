using System.Numerics;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Ui.Events;

namespace Dorvex.Testing;

/// <summary>
/// Where a person's pointer lands on an element, and whether a press there reaches it: the event system's
/// topmost hit, then the first handler found upwards from it, must be the element itself.
/// Points are the host's input coordinates (pixels, y down); the UI works in screen pixels, y up.
/// </summary>
public static class PointerReach
{
    /// <summary>The host point at the centre of an element's rect (after any queued layout has run).</summary>
    public static Vector2 Centre(RectTransform rect) => At(rect, new Vector2(0.5f, 0.5f));

    /// <summary>A host point inside an element's rect, as a fraction of its size from its lower left corner.</summary>
    public static Vector2 At(RectTransform rect, Vector2 fraction)
    {
        Canvas.FindRootCanvas(rect.SceneObject)?.EnsureLayout();
        var local = rect.Rect;
        return ToHost(rect.LocalPointToScreenPoint(
            new Vector2(local.XMin + local.Width * fraction.X, local.YMin + local.Height * fraction.Y)));
    }

    /// <summary>The host point at the middle of one drawn character of a label.</summary>
    public static Vector2 OnCharacter(Label label, int characterIndex)
    {
        Canvas.FindRootCanvas(label.SceneObject)?.EnsureLayout();
        var character = label.TextInfo.GetCharacter(characterIndex);
        var layout = new Vector2(character.Origin.X + character.Advance / 2, character.Origin.Y - character.Ascender / 2);
        var rect = label.RectTransform.Rect;
        return ToHost(label.RectTransform.LocalPointToScreenPoint(new Vector2(rect.XMin + layout.X, rect.YMax - layout.Y)));
    }

    /// <summary>The host point on the middle character of a label's link (its index in the label's link table).</summary>
    public static Vector2 OnLink(Label label, int linkIndex)
    {
        Canvas.FindRootCanvas(label.SceneObject)?.EnsureLayout();
        var links = label.Links;
        if (linkIndex < 0 || linkIndex >= links.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(linkIndex), $"{PathOf(label.SceneObject)} has {links.Count} links, not link {linkIndex}.");
        }

        // The visible character nearest the link's middle: a blank between words is not drawn.
        var link = links[linkIndex];
        var middle = link.FirstCharacterIndex + link.CharacterCount / 2;
        for (var step = 0; step < link.CharacterCount; step++)
        {
            foreach (var index in (ReadOnlySpan<int>)[middle + step, middle - step])
            {
                if (link.Contains(index) && label.TextInfo.GetCharacter(index) is { IsVisible: true, IsTruncated: false })
                {
                    return OnCharacter(label, index);
                }
            }
        }

        throw new InvalidOperationException($"{PathOf(label.SceneObject)}: link {linkIndex} has no drawn character.");
    }

    public static Vector2 ToHost(Vector2 screen) => new(screen.X, PlatformBackend.Current.ScreenHeight - screen.Y);

    public static Vector2 ToScreen(Vector2 host) => new(host.X, PlatformBackend.Current.ScreenHeight - host.Y);

    /// <summary>The object whose pointer handlers a press at <paramref name="hostPoint"/> would reach, or null.</summary>
    public static SceneObject? HandlerAt(Vector2 hostPoint)
    {
        var eventSystem = UiContext.Current.EventSystem
            ?? throw new InvalidOperationException("No event system is running.");
        var hit = eventSystem.Raycast(ToScreen(hostPoint));
        return ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit)
            ?? ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit);
    }

    /// <summary>A host point where no interface takes the pointer (the bare scene), scanning the screen in a coarse grid.</summary>
    public static Vector2 EmptySpot()
    {
        var eventSystem = UiContext.Current.EventSystem
            ?? throw new InvalidOperationException("No event system is running.");
        var (width, height) = (PlatformBackend.Current.ScreenWidth, PlatformBackend.Current.ScreenHeight);
        for (var y = height / 8; y < height; y += height / 8)
        {
            for (var x = width / 8; x < width; x += width / 8)
            {
                if (eventSystem.Raycast(ToScreen(new Vector2(x, y))) is null)
                {
                    return new Vector2(x, y);
                }
            }
        }

        throw new InvalidOperationException("The interface covers the whole screen.");
    }

    /// <summary>Null when a press at the point reaches the element; otherwise why not, naming both paths.</summary>
    public static string? Check(SceneObject element, Vector2 hostPoint)
    {
        var size = new Vector2(PlatformBackend.Current.ScreenWidth, PlatformBackend.Current.ScreenHeight);
        if (hostPoint.X < 0 || hostPoint.Y < 0 || hostPoint.X >= size.X || hostPoint.Y >= size.Y)
        {
            return $"{PathOf(element)}: its place {hostPoint} is off the {size.X}×{size.Y} screen";
        }

        if (!element.ActiveInHierarchy)
        {
            return $"{PathOf(element)}: not active";
        }

        var eventSystem = UiContext.Current.EventSystem
            ?? throw new InvalidOperationException("No event system is running.");
        var hit = eventSystem.Raycast(ToScreen(hostPoint));
        var handler = HandlerAt(hostPoint);
        if (ReferenceEquals(handler, element))
        {
            return null;
        }

        return hit is null
            ? $"{PathOf(element)}: nothing takes the pointer at {hostPoint}"
            : $"{PathOf(element)}: a press at {hostPoint} hits {PathOf(hit)} and reaches {(handler is null ? "no handler" : PathOf(handler))}";
    }

    /// <summary>The object that should take a press on <paramref name="element"/>: itself when it handles the pointer, else the first control inside it.</summary>
    public static SceneObject ControlOf(SceneObject element) =>
        element.GetComponents<Component>().Any(c => c is IPointerClickHandler or IPointerDownHandler)
            ? element
            : element.GetComponentInChildren<Dorvex.Engine.Ui.Controls.Selectable>()?.SceneObject ?? element;

    public static string PathOf(SceneObject sceneObject)
    {
        var names = new List<string>();
        for (var transform = sceneObject.Transform; transform is not null; transform = transform.Parent)
        {
            names.Add(transform.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
