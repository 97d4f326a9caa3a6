using Dorvex.Engine.Math;
namespace Dorvex.Engine.Text;

/// <summary>
/// A rich text laid out in a rectangle, as a label holds it: the markup text and layout settings in,
/// the character table, link table and geometry out, rebuilt lazily when something changed.
/// <para>
/// Rebuild order: parse (when the text changed), lay out, build the mesh with the layout's colours,
/// raise <see cref="PreRender"/> (handlers may recolour characters through
/// <see cref="SetCharacterColor(int, Color)"/> or <see cref="VertexColors"/>), then bump
/// <see cref="Version"/> and raise <see cref="MeshChanged"/>. Colour changes between rebuilds show
/// after <see cref="PushVertexColors"/>, which bumps the version and raises
/// <see cref="MeshChanged"/> without a new layout. Layout space has its origin at the rectangle's
/// top-left corner, y down.
/// </para>
/// </summary>
public sealed class RichTextBlock(FontLibrary fonts, TextLayoutSettings? settings = null)
{
    private string _text = string.Empty;
    private bool _richText = true;
    private TextLayoutSettings _settings = settings ?? TextLayoutSettings.Default;
    private ParsedText? _parsed;
    private TextInfo? _info;
    private TextMesh _mesh = TextMesh.Empty;
    private bool _layoutDirty = true;
    private bool _rebuilding;
    private bool _inPreRender;
    private float? _preferredWidth;
    private float _preferredHeightWidth = float.NaN;
    private float _preferredHeight;

    /// <summary>Raised after new geometry is built and before it is handed out, so handlers can recolour it.</summary>
    public event Action<RichTextBlock>? PreRender;

    /// <summary>Raised when the mesh was rebuilt or its colours were pushed: draw lists must refresh.</summary>
    public event Action<RichTextBlock>? MeshChanged;

    public FontLibrary Fonts { get; } = fonts;

    /// <summary>The text with its markup.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value == _text)
            {
                return;
            }

            _text = value;
            InvalidateText();
        }
    }

    /// <summary>When false, markup shows as plain characters.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (value != _richText)
            {
                _richText = value;
                InvalidateText();
            }
        }
    }

    public TextLayoutSettings Settings
    {
        get => _settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _settings)
            {
                return;
            }

            _settings = value;
            InvalidateLayout();
        }
    }

    public float Width
    {
        get => _settings.Width;
        set => Change(_settings.Width, value, static (s, v) => s with { Width = v });
    }

    public float Height
    {
        get => _settings.Height;
        set => Change(_settings.Height, value, static (s, v) => s with { Height = v });
    }

    public Vector2 Size
    {
        get => new(_settings.Width, _settings.Height);
        set
        {
            if (value != Size)
            {
                Settings = _settings with { Width = value.X, Height = value.Y };
            }
        }
    }

    public float FontSize
    {
        get => _settings.FontSize;
        set => Change(_settings.FontSize, value, static (s, v) => s with { FontSize = v });
    }

    /// <summary>The face of text that names none; null for the library's default.</summary>
    public FontFace? Font
    {
        get => _settings.Font;
        set => Change(_settings.Font, value, static (s, v) => s with { Font = v });
    }

    public Color Color
    {
        get => _settings.Color;
        set => Change(_settings.Color, value, static (s, v) => s with { Color = v });
    }

    public HorizontalTextAlignment HorizontalAlignment
    {
        get => _settings.HorizontalAlignment;
        set => Change(_settings.HorizontalAlignment, value, static (s, v) => s with { HorizontalAlignment = v });
    }

    public VerticalTextAlignment VerticalAlignment
    {
        get => _settings.VerticalAlignment;
        set => Change(_settings.VerticalAlignment, value, static (s, v) => s with { VerticalAlignment = v });
    }

    public bool WordWrap
    {
        get => _settings.WordWrap;
        set => Change(_settings.WordWrap, value, static (s, v) => s with { WordWrap = v });
    }

    public TextOverflowMode Overflow
    {
        get => _settings.Overflow;
        set => Change(_settings.Overflow, value, static (s, v) => s with { Overflow = v });
    }

    public float LineSpacing
    {
        get => _settings.LineSpacing;
        set => Change(_settings.LineSpacing, value, static (s, v) => s with { LineSpacing = v });
    }

    public ParsedText ParsedText => _parsed ??= RichTextParser.Parse(_text, _richText);

    /// <summary>The character table, lines and links of the current text (laid out on demand).</summary>
    public TextInfo TextInfo
    {
        get
        {
            EnsureUpdated();
            return _info!;
        }
    }

    public TextMesh Mesh
    {
        get
        {
            EnsureUpdated();
            return _mesh;
        }
    }

    /// <summary>The current mesh's vertex colours, for direct edits followed by <see cref="PushVertexColors"/>.</summary>
    public Span<VertexColor> VertexColors => Mesh.Colors;

    /// <summary>Grows with every rebuild and every push.</summary>
    public int Version { get; private set; }

    public bool NeedsRebuild => _layoutDirty;

    /// <summary>Width of the widest line with wrapping off.</summary>
    public float PreferredWidth => _preferredWidth ??= TextGenerator.GetPreferredWidth(ParsedText, _settings, Fonts);

    /// <summary>Height of the whole text wrapped at the current width.</summary>
    public float PreferredHeight => GetPreferredHeight(_settings.Width);

    public float GetPreferredHeight(float width)
    {
        if (!width.Equals(_preferredHeightWidth))
        {
            _preferredHeight = TextGenerator.GetPreferredHeight(ParsedText, _settings, Fonts, width);
            _preferredHeightWidth = width;
        }

        return _preferredHeight;
    }

    /// <summary>Lays out now if anything changed; true when it did.</summary>
    public bool EnsureUpdated()
    {
        if (!_layoutDirty || _rebuilding)
        {
            return false;
        }

        _rebuilding = true;
        try
        {
            _info = TextGenerator.Generate(ParsedText, _settings, Fonts);
            _mesh = TextMesh.Build(_info);
            _layoutDirty = false;
            _inPreRender = true;
            PreRender?.Invoke(this);
        }
        finally
        {
            _inPreRender = false;
            _rebuilding = false;
        }

        Version++;
        MeshChanged?.Invoke(this);
        return true;
    }

    /// <summary>Lays out again even when nothing changed (new geometry, colours reset, <see cref="PreRender"/> raised).</summary>
    public void ForceUpdate()
    {
        _layoutDirty = true;
        EnsureUpdated();
    }

    /// <summary>Gives the character's 4 glyph vertices and, if underlined, its 12 underline vertices one colour.</summary>
    public void SetCharacterColor(int characterIndex, Color color) =>
        SetCharacterColor(characterIndex, VertexColor.FromColor(color));

    public void SetCharacterColor(int characterIndex, VertexColor color)
    {
        var info = TextInfo;
        ArgumentOutOfRangeException.ThrowIfNegative(characterIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(characterIndex, info.CharacterCount);
        _mesh.SetCharacterColor(info.GetCharacter(characterIndex), color);
    }

    /// <summary>
    /// Publishes colour edits: bumps <see cref="Version"/> and raises <see cref="MeshChanged"/>.
    /// During <see cref="PreRender"/> the rebuild publishes them itself.
    /// </summary>
    public void PushVertexColors()
    {
        if (_inPreRender)
        {
            return;
        }

        EnsureUpdated();
        Version++;
        MeshChanged?.Invoke(this);
    }

    public int FindIntersectingCharacter(Vector2 localPoint) => TextInfo.FindIntersectingCharacter(localPoint);

    public int FindIntersectingLink(Vector2 localPoint) => TextInfo.FindIntersectingLink(localPoint);

    public int FindIntersectingLink(Vector2 screenPoint, Func<Vector2, Vector2?> screenToLocal) =>
        TextInfo.FindIntersectingLink(screenPoint, screenToLocal);

    public int FindIntersectingLink(Vector2 screenPoint, Matrix3x2 localToScreen) =>
        TextInfo.FindIntersectingLink(screenPoint, localToScreen);

    private void Change<T>(T current, T value, Func<TextLayoutSettings, T, TextLayoutSettings> apply)
    {
        if (!EqualityComparer<T>.Default.Equals(current, value))
        {
            Settings = apply(_settings, value);
        }
    }

    private void InvalidateText()
    {
        _parsed = null;
        InvalidateLayout();
    }

    private void InvalidateLayout()
    {
        _layoutDirty = true;
        _preferredWidth = null;
        _preferredHeightWidth = float.NaN;
    }
}
