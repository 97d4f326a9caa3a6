/*
 * Parses the text in one pass, gathering raw positions, UVs and normals, and turns each face
 * corner into an output vertex as it is met. OBJ indexes the three attributes separately while
 * Mesh wants one index per vertex, so vertexMap gives each distinct combination its own vertex.
 * References resolve against the entries read so far, so a face must follow the data it names. The
 * finished arrays go through ModelLoader.ToLeftHanded, and malformed input raises
 * MeshFormatException.
 */
using System.Globalization;

namespace Dorvex.Engine.Rendering;

/// <summary>
/// A small Wavefront OBJ reader: positions, texture coordinates, normals and polygonal faces
/// (fanned into triangles, negative indices allowed). Groups, objects and materials are ignored.
/// </summary>
internal static class ObjReader
{
    public static ModelPart Read(string text, string name)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var normals = new List<Vector3>();
        // Keys are zero-based (position, UV, normal) indices, with −1 for an absent UV or normal.
        // A cube with 8 positions and a normal per side thus becomes 24 vertices.
        var vertexMap = new Dictionary<(int, int, int), int>();
        var outPositions = new List<Vector3>();
        var outUv = new List<Vector2>();
        var outNormals = new List<Vector3>();
        var triangles = new List<int>();
        var anyNormal = false;

        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            // Trimming also removes the carriage return left by Windows line endings. Blank lines
            // must be skipped before parts[0] is read.
            var line = rawLine.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Keywords without a case are passed over silently.
            switch (parts[0])
            {
                case "v":
                    positions.Add(new Vector3(Number(parts, 1, lineNumber), Number(parts, 2, lineNumber), Number(parts, 3, lineNumber)));
                    break;
                case "vt":
                    // OBJ counts v from the bottom of the image; textures here count from the top.
                    uvs.Add(new Vector2(Number(parts, 1, lineNumber), 1f - (parts.Length > 2 ? Number(parts, 2, lineNumber) : 0f)));
                    break;
                case "vn":
                    normals.Add(Vector3.Normalize(new Vector3(Number(parts, 1, lineNumber), Number(parts, 2, lineNumber), Number(parts, 3, lineNumber))));
                    break;
                case "f":
                    if (parts.Length < 4)
                    {
                        throw new MeshFormatException($"{name}.obj line {lineNumber}: a face needs at least three vertices.");
                    }

                    var corners = new int[parts.Length - 1];
                    for (var i = 1; i < parts.Length; i++)
                    {
                        var key = Corner(parts[i], positions.Count, uvs.Count, normals.Count, lineNumber, name);
                        if (!vertexMap.TryGetValue(key, out var index))
                        {
                            index = outPositions.Count;
                            vertexMap[key] = index;
                            // The position needs no −1 check, because Corner throws when that
                            // field is empty.
                            outPositions.Add(positions[key.Item1]);
                            outUv.Add(key.Item2 >= 0 ? uvs[key.Item2] : Vector2.Zero);
                            outNormals.Add(key.Item3 >= 0 ? normals[key.Item3] : Vector3.Zero);
                            anyNormal |= key.Item3 >= 0;
                        }

                        corners[i - 1] = index;
                    }

                    // Fans around the first corner: a quad 0 1 2 3 becomes (0, 1, 2) and (0, 2,
                    // 3). This covers convex polygons correctly.
                    for (var i = 1; i < corners.Length - 1; i++)
                    {
                        triangles.Add(corners[0]);
                        triangles.Add(corners[i]);
                        triangles.Add(corners[i + 1]);
                    }

                    break;
            }
        }

        if (triangles.Count == 0)
        {
            throw new MeshFormatException($"{name}.obj has no faces.");
        }

        // When no corner names a normal, null is passed so that Mesh computes them; an array of
        // zeros would be taken as given. The spreads make new arrays, which ToLeftHanded then
        // modifies in place.
        var mesh = ModelLoader.ToLeftHanded(name, [.. outPositions], anyNormal ? [.. outNormals] : null, [.. outUv], [.. triangles]);
        return new ModelPart(name, mesh, Vector4.One);
    }

    private static float Number(string[] parts, int index, int line)
    {
        // Position 0 is the keyword, so values start at 1. The invariant culture keeps "0.5"
        // readable on systems that use a decimal comma.
        if (index < parts.Length && float.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        throw new MeshFormatException($"line {line}: '{string.Join(' ', parts)}' lacks a number at position {index}.");
    }

    private static (int, int, int) Corner(string token, int positionCount, int uvCount, int normalCount, int line, string name)
    {
        // "3//5" splits into "3", "" and "5", giving a position and a normal with −1 for the UV; a
        // plain "3" gives −1 for both.
        var fields = token.Split('/');
        return (
            Index(fields, 0, positionCount, line, name),
            fields.Length > 1 && fields[1].Length > 0 ? Index(fields, 1, uvCount, line, name) : -1,
            fields.Length > 2 && fields[2].Length > 0 ? Index(fields, 2, normalCount, line, name) : -1);
    }

    private static int Index(string[] fields, int slot, int count, int line, string name)
    {
        if (!int.TryParse(fields[slot], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value == 0)
        {
            throw new MeshFormatException($"{name}.obj line {line}: '{string.Join('/', fields)}' is not a valid vertex reference.");
        }

        // Positive references count from 1 and negative ones back from the latest entry: with 8
        // entries, 1 becomes 0 and −1 becomes 7.
        var index = value > 0 ? value - 1 : count + value;
        // The unsigned comparison rejects negative results too, such as −9 with 8 entries.
        if ((uint)index >= (uint)count)
        {
            throw new MeshFormatException($"{name}.obj line {line}: vertex reference {value} is outside the {count} entries read so far.");
        }

        return index;
    }
}
