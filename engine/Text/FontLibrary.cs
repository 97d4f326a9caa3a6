using Dorvex.Engine.Platform;

namespace Dorvex.Engine.Text;

/// <summary>
/// Font faces by name, so that markup (<c>&lt;font=Name&gt;</c>) and labels can name them. Names are
/// case-insensitive; one face may carry several names. The first face registered becomes the
/// default unless another is chosen.
/// </summary>
public sealed class FontLibrary
{
    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.OrdinalIgnoreCase);
    private FontFace? _default;

    public FontFace Default
    {
        get => _default ?? throw new InvalidOperationException("The font library has no faces.");
        set => _default = value;
    }

    public bool HasDefault => _default is not null;

    public IReadOnlyCollection<string> Names => _faces.Keys;

    public IEnumerable<FontFace> Faces => _faces.Values.Distinct();

    /// <summary>Registers a face under its own name and any aliases; a name already taken is replaced.</summary>
    public FontFace Register(FontFace face, params string[] aliases)
    {
        _faces[face.Name] = face;
        foreach (var alias in aliases)
        {
            _faces[alias] = face;
        }

        _default ??= face;
        return face;
    }

    public FontFace? Find(string name) => _faces.GetValueOrDefault(name);

    public FontFace Get(string name) => Find(name) ?? throw new FontNotFoundException(name);

    /// <summary>
    /// The face for a name written in markup; an unknown name falls back to the default face with
    /// one warning per name, so a misspelt tag never hides text.
    /// </summary>
    public FontFace Resolve(string? name)
    {
        if (name is null)
        {
            return Default;
        }

        var face = Find(name);
        if (face is not null)
        {
            return face;
        }

        if (_reportedMissing.Add(name))
        {
            Log.Warning($"Font '{name}' is not registered; using '{Default.Name}'.");
        }

        return Default;
    }
}
