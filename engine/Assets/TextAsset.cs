/*
 * Holds a file's bytes and decodes them as UTF-8 when Text is first read, keeping the string for
 * later reads.
 */
using System.Text;

namespace Dorvex.Engine.Assets;

/// <summary>A resource file read whole: its name (without extension), its bytes and its text as UTF-8.</summary>
public sealed class TextAsset
{
    private readonly byte[] _bytes;
    private readonly Lazy<string> _text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        // The array is kept, not copied, so later changes by the caller would show in Bytes.
        _bytes = bytes;
        _text = new Lazy<string>(() => Decode(_bytes));
    }

    public static TextAsset FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    public string Name { get; }

    public ReadOnlyMemory<byte> Bytes => _bytes;

    public string Text => _text.Value;

    public override string ToString() => Text;

    private static string Decode(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        // GetString would keep a byte order mark as a U+FEFF character, so the bytes EF BB BF are
        // cut off first.
        var body = bytes.AsSpan().StartsWith(preamble) ? bytes.AsSpan(preamble.Length) : bytes;
        return Encoding.UTF8.GetString(body);
    }
}
