using Dorvex.Engine.Math;
using Dorvex.Engine.Scene;
using Dorvex.Engine.Ui.Controls;
using Dorvex.Engine.Ui.Layout;
using Dorvex.Engine.Ui.Rendering;

namespace Dorvex.Engine.Ui.Building;

/// <summary>
/// Builds UI trees in code as short declarations: each call configures the current element or adds a
/// child, which a callback configures in turn, so the code reads as nested as the tree.
/// <code>
/// UiBuilder.Canvas("Main", new(1600, 900))
///     .Child("Panel", p => p.Stretch(20).Box(Color.White, 12).VerticalLayout(8, Padding.All(16))
///         .Label("Title", "Hello", 32, Color.Black)
///         .Button("Ok", Color.Gray, "OK", onClick));
/// </code>
/// </summary>
public sealed class UiBuilder
{
    public UiBuilder(RectTransform rect)
    {
        Rect = rect;
    }

    public RectTransform Rect { get; }

    public SceneObject SceneObject => Rect.SceneObject;

    /// <summary>A root canvas scaled from a reference resolution (matching width and height halfway by default).</summary>
    public static UiBuilder Canvas(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f, int sortOrder = 0)
    {
        var sceneObject = new SceneObject(name);
        var scaler = sceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = sceneObject.AddComponent<Ui.Canvas>();
        canvas.SortOrder = sortOrder;
        return new UiBuilder(canvas.RectTransform);
    }

    /// <summary>Continues building under an existing element.</summary>
    public static UiBuilder Under(Transform parent) =>
        new(parent as RectTransform ?? parent.SceneObject.AddComponent<RectTransform>());

    /// <summary>Adds an empty child element and lets <paramref name="build"/> configure it.</summary>
    public UiBuilder Child(string name, Action<UiBuilder>? build = null)
    {
        var child = new SceneObject(name, Rect).AddComponent<RectTransform>();
        build?.Invoke(new UiBuilder(child));
        return this;
    }

    /// <summary>Adds a child element and returns its builder, for code that keeps building there.</summary>
    public UiBuilder Open(string name) => new(new SceneObject(name, Rect).AddComponent<RectTransform>());

    public UiBuilder Label(string name, string text, float size, Color color, Action<Label>? configure = null) =>
        Child(name, c =>
        {
            var label = c.SceneObject.AddComponent<Label>();
            label.FontSize = size;
            label.Color = color;
            label.Text = text;
            label.RaycastTarget = false;
            c.Rect.SizeDelta = new Vector2(label.PreferredWidth, label.Block.GetPreferredHeight(float.PositiveInfinity));
            configure?.Invoke(label);
        });

    public UiBuilder Image(string name, Color color, Action<UiBuilder>? build = null) =>
        Child(name, c =>
        {
            c.SceneObject.AddComponent<Image>().Color = color;
            build?.Invoke(c);
        });

    public UiBuilder Button(string name, Color color, string text, Action onClick, Action<UiBuilder>? build = null) =>
        Child(name, c =>
        {
            c.Box(color, 8);
            var button = c.SceneObject.AddComponent<Button>();
            button.OnClick.AddBoundListener(onClick);
            var textWidth = 0f;
            c.Label("Text", text, 20, Dorvex.Engine.Math.Color.Black, label =>
            {
                label.HorizontalAlignment = Text.HorizontalTextAlignment.Center;
                label.VerticalAlignment = Text.VerticalTextAlignment.Middle;
                textWidth = label.PreferredWidth;
                new UiBuilder(label.RectTransform).Stretch();
            });

            // In a layout group the button asks for its text's width plus margins.
            c.Size(textWidth + 32, 40).LayoutSize(preferredWidth: textWidth + 32, preferredHeight: 40);
            build?.Invoke(c);
        });

    /// <summary>Gives this element a rounded box in <paramref name="color"/>.</summary>
    public UiBuilder Box(Color color, float radius)
    {
        var box = SceneObject.AddComponent<RoundedBox>();
        box.Color = color;
        box.Radius = radius;
        return this;
    }

    public UiBuilder Box(Color color, CornerRadii radii)
    {
        var box = SceneObject.AddComponent<RoundedBox>();
        box.Color = color;
        box.Radii = radii;
        return this;
    }

    public UiBuilder Circle(Color color, float thickness = 0)
    {
        var circle = SceneObject.AddComponent<Circle>();
        circle.Color = color;
        circle.Thickness = thickness;
        return this;
    }

    /// <summary>Recolours this element's graphic from <paramref name="from"/> (bottom or left) to <paramref name="to"/>.</summary>
    public UiBuilder Gradient(Color from, Color to, Geometry.Axis axis = Geometry.Axis.Vertical)
    {
        var gradient = SceneObject.AddComponent<LinearGradient>();
        gradient.From = from;
        gradient.To = to;
        gradient.Axis = axis;
        return this;
    }

    /// <summary>A fixed size, anchored and pivoted at the parent's centre unless set otherwise.</summary>
    public UiBuilder Size(float width, float height)
    {
        Rect.SizeDelta = new Vector2(width, height);
        return this;
    }

    public UiBuilder At(float x, float y)
    {
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    public UiBuilder Anchors(Vector2 min, Vector2 max)
    {
        Rect.AnchorMin = min;
        Rect.AnchorMax = max;
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (0, 0 lower left; 1, 1 upper right).</summary>
    public UiBuilder AnchorAt(float x, float y)
    {
        Rect.AnchorMin = Rect.AnchorMax = Rect.Pivot = new Vector2(x, y);
        return this;
    }

    public UiBuilder Pivot(float x, float y)
    {
        Rect.Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>Fills the parent, <paramref name="inset"/> in from every edge.</summary>
    public UiBuilder Stretch(float inset = 0) => Stretch(inset, inset, inset, inset);

    public UiBuilder Stretch(float left, float right, float top, float bottom)
    {
        Rect.AnchorMin = Vector2.Zero;
        Rect.AnchorMax = Vector2.One;
        Rect.OffsetMin = new Vector2(left, bottom);
        Rect.OffsetMax = new Vector2(-right, -top);
        return this;
    }

    public UiBuilder VerticalLayout(float spacing = 0, Padding padding = default, TextAnchor alignment = TextAnchor.UpperLeft, bool expandWidth = true) =>
        Layout(SceneObject.AddComponent<VerticalLayoutGroup>(), spacing, padding, alignment, expandWidth, false);

    public UiBuilder HorizontalLayout(float spacing = 0, Padding padding = default, TextAnchor alignment = TextAnchor.MiddleLeft, bool expandHeight = true) =>
        Layout(SceneObject.AddComponent<HorizontalLayoutGroup>(), spacing, padding, alignment, false, expandHeight);

    public UiBuilder FitContent(FitMode horizontal = FitMode.Unconstrained, FitMode vertical = FitMode.PreferredSize)
    {
        var fitter = SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal;
        fitter.VerticalFit = vertical;
        return this;
    }

    /// <summary>What this element asks of its layout group; -1 leaves a value to its other components.</summary>
    public UiBuilder LayoutSize(float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1, float flexibleHeight = -1)
    {
        var element = SceneObject.GetComponent<LayoutElement>() ?? SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.FlexibleWidth = flexibleWidth;
        element.FlexibleHeight = flexibleHeight;
        return this;
    }

    public UiBuilder Mask()
    {
        SceneObject.AddComponent<RectMask>();
        return this;
    }

    public UiBuilder Group(float alpha = 1, bool interactable = true, bool blocksRaycasts = true)
    {
        var group = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;
        return this;
    }

    /// <summary>Adds a component and lets <paramref name="configure"/> set it up.</summary>
    public UiBuilder With<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = SceneObject.AddComponent<T>();
        configure?.Invoke(component);
        return this;
    }

    /// <summary>Hands out a component of this element (to keep a reference in a view).</summary>
    public UiBuilder Keep<T>(out T component)
        where T : class
    {
        component = SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no {typeof(T).Name}.");
        return this;
    }

    private UiBuilder Layout(HorizontalOrVerticalLayoutGroup group, float spacing, Padding padding, TextAnchor alignment, bool expandWidth, bool expandHeight)
    {
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = alignment;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = expandWidth;
        group.ChildForceExpandHeight = expandHeight;
        return this;
    }
}
