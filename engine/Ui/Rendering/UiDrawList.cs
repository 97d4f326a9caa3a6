using System.Numerics;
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

    // What later opaque meshes hide: flat rectangles that may be cut around it, and the areas that certainly hide.
    private readonly List<(int IndexStart, Rect Area, int Vertex)> _fills = [];
    private readonly List<(int IndexStart, Rect Area)> _covers = [];
    private readonly List<Rect> _pieces = [];
    private readonly List<Rect> _nextPieces = [];
    private int[] _cutIndices = new int[2048];

    /// <summary>A rectangle is left whole rather than cut into more pieces than this.</summary>
    public const int MaxPieces = 48;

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
        _fills.Clear();
        _covers.Clear();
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
    /// <paramref name="covered"/>: a rectangle in the mesh's own space that its triangles fill entirely, so that an
    /// opaque mesh hides what was drawn there before it (see <see cref="CutHidden"/>).
    /// </summary>
    public void AddMesh(UiMesh mesh, in Matrix3x2 transform, Color32 tint, object? texture, Rect? covered = null)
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
        if (opaque)
        {
            NoteOpaque(indexStart, baseVertex, source.Length, transform, covered, clipped, clip);
        }
    }

    /// <summary>
    /// Cuts flat, opaque rectangles around the parts that opaque meshes drawn after them hide, so those pixels are
    /// filled once. What shows does not change: a pixel a later opaque mesh covers takes that mesh's colour whatever
    /// lay under it, and the hidden parts are taken a pixel and a half inside what the later mesh certainly covers.
    /// Call once the list is complete.
    /// </summary>
    public void CutHidden()
    {
        if (_fills.Count == 0 || _covers.Count == 0)
        {
            return;
        }

        var write = 0;
        var fill = 0;
        for (var c = 0; c < CommandCount; c++)
        {
            ref var command = ref _commands[c];
            var start = write;
            var end = command.IndexStart + command.IndexCount;
            for (var i = command.IndexStart; i < end;)
            {
                if (fill < _fills.Count && _fills[fill].IndexStart == i)
                {
                    write = WriteFill(_fills[fill], write);
                    fill++;
                    i += 6;
                    continue;
                }

                EnsureCutRoom(write + 1);
                _cutIndices[write++] = _indices[i++];
            }

            command = command with { IndexStart = start, IndexCount = write - start };
        }

        (_indices, _cutIndices) = (_cutIndices, _indices);
        IndexCount = write;
    }

    /// <summary>Writes one flat rectangle's triangles: the original two, or the pieces of it that stay in sight.</summary>
    private int WriteFill((int IndexStart, Rect Area, int Vertex) fill, int write)
    {
        _pieces.Clear();
        _pieces.Add(fill.Area);
        var cut = false;
        foreach (var (coverStart, cover) in _covers)
        {
            if (coverStart <= fill.IndexStart || !cover.Overlaps(fill.Area))
            {
                continue;
            }

            cut = true;
            _nextPieces.Clear();
            foreach (var piece in _pieces)
            {
                Subtract(piece, cover, _nextPieces);
            }

            _pieces.Clear();
            _pieces.AddRange(_nextPieces);
            if (_pieces.Count > MaxPieces)
            {
                cut = false;
                break;
            }
        }

        if (!cut)
        {
            EnsureCutRoom(write + 6);
            Array.Copy(_indices, fill.IndexStart, _cutIndices, write, 6);
            return write + 6;
        }

        var like = _vertices[fill.Vertex];
        EnsureRoom(_pieces.Count * 4, 0);
        EnsureCutRoom(write + _pieces.Count * 6);
        foreach (var piece in _pieces)
        {
            var first = VertexCount;
            _vertices[VertexCount++] = new UiVertex(piece.Min, like.Color, like.Uv);
            _vertices[VertexCount++] = new UiVertex(new Vector2(piece.XMin, piece.YMax), like.Color, like.Uv);
            _vertices[VertexCount++] = new UiVertex(piece.Max, like.Color, like.Uv);
            _vertices[VertexCount++] = new UiVertex(new Vector2(piece.XMax, piece.YMin), like.Color, like.Uv);
            _cutIndices[write++] = first;
            _cutIndices[write++] = first + 2;
            _cutIndices[write++] = first + 1;
            _cutIndices[write++] = first + 2;
            _cutIndices[write++] = first;
            _cutIndices[write++] = first + 3;
        }

        return write;
    }

    /// <summary>The parts of <paramref name="piece"/> outside <paramref name="cover"/>: bands below and above, then left and right.</summary>
    private static void Subtract(Rect piece, Rect cover, List<Rect> into)
    {
        if (!piece.Overlaps(cover))
        {
            into.Add(piece);
            return;
        }

        var yMin = MathF.Max(piece.YMin, cover.YMin);
        var yMax = MathF.Min(piece.YMax, cover.YMax);
        if (cover.YMin > piece.YMin)
        {
            into.Add(Rect.MinMaxRect(piece.XMin, piece.YMin, piece.XMax, cover.YMin));
        }

        if (cover.YMax < piece.YMax)
        {
            into.Add(Rect.MinMaxRect(piece.XMin, cover.YMax, piece.XMax, piece.YMax));
        }

        if (cover.XMin > piece.XMin)
        {
            into.Add(Rect.MinMaxRect(piece.XMin, yMin, cover.XMin, yMax));
        }

        if (cover.XMax < piece.XMax)
        {
            into.Add(Rect.MinMaxRect(cover.XMax, yMin, piece.XMax, yMax));
        }
    }

    /// <summary>Notes an opaque mesh: a flat axis-aligned rectangle may be cut, and what it certainly covers hides what came before.</summary>
    private void NoteOpaque(int indexStart, int baseVertex, int vertexCount, in Matrix3x2 transform, Rect? covered, bool clipped, Rect clip)
    {
        Rect? hides = null;
        if (vertexCount == 4 && IndexCount - indexStart == 6 && FlatRectangle(baseVertex, indexStart) is { } rectangle)
        {
            _fills.Add((indexStart, rectangle, baseVertex));
            hides = rectangle;
        }
        else if (covered is { } local && transform.M12 == 0f && transform.M21 == 0f)
        {
            var a = Vector2.Transform(local.Min, transform);
            var b = Vector2.Transform(local.Max, transform);
            hides = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }

        if (hides is not { } area)
        {
            return;
        }

        // The scissor a clip becomes may fall up to a pixel inside it; a pixel whose centre lies half a pixel inside
        // the area is drawn by the mesh whatever the fill rule.
        if (clipped)
        {
            area = Rect.Intersect(area, Rect.MinMaxRect(clip.XMin + 1f, clip.YMin + 1f, clip.XMax - 1f, clip.YMax - 1f));
        }

        area = Rect.MinMaxRect(area.XMin + 0.5f, area.YMin + 0.5f, area.XMax - 0.5f, area.YMax - 0.5f);
        if (area.Width > 0f && area.Height > 0f)
        {
            _covers.Add((indexStart, area));
        }
    }

    /// <summary>The rectangle that four vertices of one colour fill with two triangles, or null.</summary>
    private Rect? FlatRectangle(int baseVertex, int indexStart)
    {
        var color = _vertices[baseVertex].Color;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = baseVertex; i < baseVertex + 4; i++)
        {
            if (_vertices[i].Color != color)
            {
                return null;
            }

            var p = _vertices[i].Position;
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        var rectangle = Rect.MinMaxRect(minX, minY, maxX, maxY);
        if (rectangle.Width <= 0f || rectangle.Height <= 0f)
        {
            return null;
        }

        // Each vertex on its own corner, and two triangles that leave out opposite corners: together they fill it.
        var corners = 0;
        for (var i = baseVertex; i < baseVertex + 4; i++)
        {
            var p = _vertices[i].Position;
            if ((p.X != minX && p.X != maxX) || (p.Y != minY && p.Y != maxY))
            {
                return null;
            }

            corners |= 1 << Corner(p, maxX, maxY);
        }

        if (corners != 0b1111)
        {
            return null;
        }

        Span<int> left = stackalloc int[2];
        for (var t = 0; t < 2; t++)
        {
            var used = 0;
            for (var k = 0; k < 3; k++)
            {
                used |= 1 << Corner(_vertices[_indices[indexStart + t * 3 + k]].Position, maxX, maxY);
            }

            if (BitOperations.PopCount((uint)used) != 3)
            {
                return null;
            }

            left[t] = BitOperations.TrailingZeroCount(~used & 0b1111);
        }

        return (left[0] ^ left[1]) == 3 ? rectangle : null;
    }

    private static int Corner(Vector2 p, float maxX, float maxY) => (p.X == maxX ? 1 : 0) + (p.Y == maxY ? 2 : 0);

    private void EnsureCutRoom(int count)
    {
        if (count > _cutIndices.Length)
        {
            Array.Resize(ref _cutIndices, System.Math.Max(_cutIndices.Length * 2, count));
        }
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
