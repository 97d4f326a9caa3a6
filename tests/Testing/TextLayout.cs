using System.Numerics;
using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui;
using Dorvex.Engine.Math;

namespace Dorvex.Testing;

/// <summary>
/// Where the interface's texts are drawn, read from the view tree: each shown label's lines as boxes on the screen
/// (pixels, y up), from the drawn characters' cells. It finds a text that runs outside its own rect or is cut by a
/// clipping mask it does not scroll in, and two texts drawn over one another.
/// </summary>
public static class TextLayout
{
    /// <summary>How far a text may reach past an edge, in screen pixels, before it counts.</summary>
    private const float Tolerance = 1f;

    /// <summary>
    /// One laid-out line of a shown label, or a band (a graphic that must not cover texts drawn before it) when
    /// <paramref name="Label"/> is null; <paramref name="Order"/> is its graphic's place in drawing order.
    /// </summary>
    public readonly record struct TextLine(Label? Label, string Path, Rect Box, string Text, int Order = 0)
    {
        /// <summary>Drawn over <paramref name="other"/>: later in the tree's order.</summary>
        public bool IsDrawnOver(TextLine other) => Order > other.Order;
    }

    /// <summary>What two overlapping texts are allowed to do, and why; null when they may not overlap.</summary>
    public delegate string? OverlapRule(TextLine first, TextLine second);

    /// <summary>
    /// The lines of every label a person sees now under <paramref name="root"/>, and the shown graphics that
    /// <paramref name="isBand"/> picks as bands.
    /// </summary>
    public static List<TextLine> ShownLines(SceneObject root, Func<Graphic, bool>? isBand = null)
    {
        Canvas.FindRootCanvas(root)?.EnsureLayout();
        var screen = new Rect(0, 0, PlatformBackend.Current.ScreenWidth, PlatformBackend.Current.ScreenHeight);
        var lines = new List<TextLine>();
        var order = 0;
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            order++;
            if (graphic is not Label label)
            {
                if (isBand?.Invoke(graphic) == true && IsShown(graphic) && ScreenRect(graphic.RectTransform) is var box && Intersection(box, screen) is not null)
                {
                    lines.Add(new TextLine(null, PathOf(graphic.SceneObject), box, "[" + graphic.SceneObject.Name + "]", order));
                }

                continue;
            }

            if (!IsShown(label) || label.TextInfo.VisibleCharacterCount == 0)
            {
                continue;
            }

            foreach (var line in Lines(label, order))
            {
                // Scrolled out of its list, or off the screen (a slid-away page): not seen.
                var seen = Intersection(line.Box, screen);
                foreach (var mask in Masks(label))
                {
                    seen = seen is { } part ? Intersection(part, ScreenRect(mask)) : null;
                }

                if (seen is not null)
                {
                    lines.Add(line);
                }
            }
        }

        return lines;
    }

    /// <summary>Every fault among the shown texts, each naming the labels' paths, as lines to read.</summary>
    public static List<string> Faults(IReadOnlyList<TextLine> lines, OverlapRule allowed)
    {
        var faults = new List<string>();
        foreach (var line in lines.Where(l => l.Label is not null))
        {
            var own = ScreenRect(line.Label!.RectTransform);
            if (!Contains(own, line.Box))
            {
                faults.Add($"\"{line.Text}\" runs outside its rect: {Show(line.Box)} in {Show(own)} at {line.Path}");
            }

            foreach (var mask in Masks(line.Label))
            {
                var clip = ScreenRect(mask);
                var (scrollsAcross, scrollsDown) = Scrolls(line.Label, mask);
                var horizontal = scrollsAcross || (line.Box.XMin >= clip.XMin - Tolerance && line.Box.XMax <= clip.XMax + Tolerance);
                var vertical = scrollsDown || (line.Box.YMin >= clip.YMin - Tolerance && line.Box.YMax <= clip.YMax + Tolerance);
                if (!horizontal || !vertical)
                {
                    faults.Add($"\"{line.Text}\" is cut by the mask {PathOf(mask.SceneObject)}: {Show(line.Box)} in {Show(clip)} at {line.Path}");
                }
            }
        }

        for (var i = 0; i < lines.Count; i++)
        {
            for (var j = i + 1; j < lines.Count; j++)
            {
                var (a, b) = (lines[i], lines[j]);
                if (a.Label is null && b.Label is null)
                {
                    continue;
                }

                // A band covers only the texts drawn before it, and not its own widget's.
                if (a.Label is null || b.Label is null)
                {
                    var (band, text) = a.Label is null ? (a, b) : (b, a);
                    if (band.IsDrawnOver(text) && !text.Path.StartsWith(WidgetOf(band.Path) + "/", StringComparison.Ordinal)
                        && Intersection(band.Box, text.Box) is { Width: > Tolerance, Height: > Tolerance } && allowed(band, text) is null)
                    {
                        faults.Add($"{band.Text} at {band.Path} {Show(band.Box)} covers \"{text.Text}\" at {text.Path} {Show(text.Box)}");
                    }

                    continue;
                }

                if (ReferenceEquals(a.Label, b.Label) || IsAncestor(a.Label.Transform, b.Label.Transform) || IsAncestor(b.Label.Transform, a.Label.Transform))
                {
                    continue;
                }

                if (Intersection(a.Box, b.Box) is { Width: > Tolerance, Height: > Tolerance } && allowed(a, b) is null)
                {
                    faults.Add($"\"{a.Text}\" at {a.Path} {Show(a.Box)} overlaps \"{b.Text}\" at {b.Path} {Show(b.Box)}");
                }
            }
        }

        return faults;
    }

    /// <summary>Active, enabled, not faded out by its colour or a group.</summary>
    public static bool IsShown(Graphic graphic)
    {
        if (!graphic.IsActiveAndEnabled || graphic.Color.A <= 0.01f)
        {
            return false;
        }

        var alpha = 1f;
        for (var transform = graphic.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha > 0.01f;
    }

    /// <summary>The boxes of a label's lines on the screen, from the cells of their drawn characters; the tree draws in its own order, parents first.</summary>
    public static IEnumerable<TextLine> Lines(Label label, int order = 0)
    {
        var info = label.TextInfo;
        var rect = label.RectTransform.Rect;
        var path = PathOf(label.SceneObject);
        foreach (var line in info.Lines)
        {
            float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
            var text = new System.Text.StringBuilder();
            for (var index = line.FirstCharacterIndex; index <= line.LastCharacterIndex; index++)
            {
                var character = info.GetCharacter(index);
                if (!character.IsVisible || character.IsTruncated)
                {
                    if (character.Codepoint == ' ')
                    {
                        text.Append(' ');
                    }

                    continue;
                }

                text.Append(character.Character);
                left = MathF.Min(left, character.TopLeft.X);
                right = MathF.Max(right, character.TopRight.X);
                top = MathF.Min(top, character.TopLeft.Y);
                bottom = MathF.Max(bottom, character.BottomLeft.Y);
            }

            if (left > right)
            {
                continue;
            }

            // Layout space runs from the rect's top left corner, y down.
            var lowerLeft = label.RectTransform.LocalPointToScreenPoint(new Vector2(rect.XMin + left, rect.YMax - bottom));
            var upperRight = label.RectTransform.LocalPointToScreenPoint(new Vector2(rect.XMin + right, rect.YMax - top));
            yield return new TextLine(label, path, Rect.MinMaxRect(lowerLeft.X, lowerLeft.Y, upperRight.X, upperRight.Y), text.ToString().Trim(), order);
        }
    }

    /// <summary>The clipping masks above a label, nearest first.</summary>
    public static IEnumerable<RectTransform> Masks(Label label)
    {
        for (var transform = label.Transform.Parent; transform is not null; transform = transform.Parent)
        {
            if (transform is RectTransform rect && transform.SceneObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
            {
                yield return rect;
            }
        }
    }

    /// <summary>Whether a scroll view between the label and the mask (or on the mask) moves it across or down.</summary>
    private static (bool Across, bool Down) Scrolls(Label label, RectTransform mask)
    {
        var (across, down) = (false, false);
        for (var transform = label.Transform.Parent; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<Dorvex.Engine.Ui.Controls.ScrollRect>() is { } scroll)
            {
                across |= scroll.Horizontal;
                down |= scroll.Vertical;
            }

            if (ReferenceEquals(transform, mask))
            {
                break;
            }
        }

        return (across, down);
    }

    public static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(
            MathF.Min(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y),
            MathF.Max(corners[0].X, corners[2].X), MathF.Max(corners[0].Y, corners[2].Y));
    }

    /// <summary>True when <paramref name="path"/> has an element named <paramref name="name"/> (path parts between slashes).</summary>
    public static bool Under(this TextLine line, string name) => line.Path.Split('/').Contains(name, StringComparer.Ordinal);

    public static string PathOf(SceneObject sceneObject) => PointerReach.PathOf(sceneObject);

    private static bool Contains(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - Tolerance && inner.XMax <= outer.XMax + Tolerance
        && inner.YMin >= outer.YMin - Tolerance && inner.YMax <= outer.YMax + Tolerance;

    private static Rect? Intersection(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return xMax > xMin && yMax > yMin ? Rect.MinMaxRect(xMin, yMin, xMax, yMax) : null;
    }

    /// <summary>The path of the nearest widget (an object named in brackets) at or above <paramref name="path"/>.</summary>
    private static string WidgetOf(string path)
    {
        var parts = path.Split('/');
        var widget = Array.FindLastIndex(parts, p => p.StartsWith('['));
        return string.Join('/', parts.Take(widget < 0 ? parts.Length : widget + 1));
    }

    private static bool IsAncestor(Transform ancestor, Transform descendant)
    {
        for (var transform = descendant.Parent; transform is not null; transform = transform.Parent)
        {
            if (ReferenceEquals(transform, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private static string Show(Rect rect) => $"({rect.XMin:0}, {rect.YMin:0})–({rect.XMax:0}, {rect.YMax:0})";
}
