using Dorvex.Engine.Math;
using Dorvex.Engine.Text;
using Dorvex.Engine.Ui.Geometry;

namespace Dorvex.Engine.Ui.Rendering;

/// <summary>
/// What one canvas draws: vertices in screen pixels (y up), triangles by index, and commands that switch
/// texture or clip rect. Consecutive meshes with the same texture, clip and opacity merge into one command, so a
/// backend issues as few draw calls as the content allows. Arrays are kept between rebuilds.
/// </summary>
public sealed class UiDrawList
{
    private UiVertex[] _vertices = new UiVertex[1024];
    private int[] _indices = new int[2048];
    private DrawCommand[] _commands = new DrawCommand[64];
    private readonly Stack<Rect> _clips = new();

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int CommandCount { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    /// <summary>Advances on every rebuild, so a backend that caches uploaded buffers knows when they are stale.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        CommandCount = 0;
        _clips.Clear();
        Version++;
    }

    public bool IsClipped => _clips.Count > 0;

    public Rect CurrentClip => _clips.Count > 0 ? _clips.Peek() : default;

    /// <summary>Starts clipping to <paramref name="screenRect"/>, within any clip already in force.</summary>
    public void PushClip(Rect screenRect) => _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(screenRect) : screenRect);

    public void PopClip() => _clips.Pop();

    /// <summary>Replaces any clips in force with one (or none), for builders that track clipping themselves.</summary>
    public void SetClip(bool clipped, Rect screenRect)
    {
        _clips.Clear();
        if (clipped)
        {
            _clips.Push(screenRect);
        }
    }

    /// <summary>
    /// Appends a mesh transformed into screen space, its colours multiplied by <paramref name="tint"/>.
    /// Meshes wholly outside the current clip, or with every vertex fully transparent, are skipped.
    /// </summary>
    public void AddMesh(UiMesh mesh, in Matrix3x2 transform, Color32 tint, object? texture)
    {
        if (mesh.IndexCount == 0 || tint.A == 0)
        {
            return;
        }

        var clipped = IsClipped;
        var clip = CurrentClip;
        if (clipped && clip.IsEmpty)
        {
            return;
        }

        EnsureRoom(mesh.VertexCount, mesh.IndexCount);
        var baseVertex = VertexCount;
        var source = mesh.Vertices;
        var plainTint = tint == Color32.White;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var visible = false;
        var opaque = texture is null;
        for (var i = 0; i < source.Length; i++)
        {
            ref var target = ref _vertices[baseVertex + i];
            var position = Vector2.Transform(source[i].Position, transform);
            target.Position = position;
            target.Uv = source[i].Uv;
            target.Color = plainTint ? source[i].Color : source[i].Color.Multiply(tint);
            visible |= target.Color.A != 0;
            opaque &= target.Color.A == byte.MaxValue;
            minX = MathF.Min(minX, position.X);
            minY = MathF.Min(minY, position.Y);
            maxX = MathF.Max(maxX, position.X);
            maxY = MathF.Max(maxY, position.Y);
        }

        // A mesh whose every vertex is fully transparent shows nothing (a pointer catcher, a faded-out panel).
        if (!visible || (clipped && !clip.Overlaps(new Rect(minX, minY, maxX - minX, maxY - minY))))
        {
            return;
        }

        VertexCount += source.Length;
        var indexStart = IndexCount;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i++)
        {
            _indices[IndexCount++] = baseVertex + indices[i];
        }

        AppendCommand(texture, clip, clipped, indexStart, indices.Length, opaque);
    }

    /// <summary>Appends a glyph run: <paramref name="text"/> placed by <paramref name="layoutToScreen"/>.</summary>
    public void AddText(TextMesh text, in Matrix3x2 layoutToScreen, float alpha)
    {
        if (text.VertexCount == 0 || alpha <= 0 || (IsClipped && CurrentClip.IsEmpty))
        {
            return;
        }

        if (CommandCount == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        _commands[CommandCount++] = new DrawCommand(null, CurrentClip, IsClipped, IndexCount, 0, text, layoutToScreen, alpha);
    }

    private void AppendCommand(object? texture, Rect clip, bool clipped, int indexStart, int indexCount, bool opaque)
    {
        if (CommandCount > 0)
        {
            ref var last = ref _commands[CommandCount - 1];
            if (last.Text is null && ReferenceEquals(last.Texture, texture) && last.IsOpaque == opaque && last.IsClipped == clipped && (!clipped || last.Clip == clip))
            {
                last = last with { IndexCount = last.IndexCount + indexCount };
                return;
            }
        }

        if (CommandCount == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        _commands[CommandCount++] = new DrawCommand(texture, clip, clipped, indexStart, indexCount, IsOpaque: opaque);
    }

    private void EnsureRoom(int vertices, int indices)
    {
        if (VertexCount + vertices > _vertices.Length)
        {
            Array.Resize(ref _vertices, System.Math.Max(_vertices.Length * 2, VertexCount + vertices));
        }

        if (IndexCount + indices > _indices.Length)
        {
            Array.Resize(ref _indices, System.Math.Max(_indices.Length * 2, IndexCount + indices));
        }
    }
}
