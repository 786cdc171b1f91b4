/*
 * Converts between the engine's meshes and glTF binary bytes, in both directions. Write gives each
 * part its own mesh and node and lets parts with the same look share a material; Read walks the
 * nodes and turns each triangle primitive back into a part. Both mirror X through Flip and swap
 * two corners of each triangle, and these two changes must stay together and match on both sides,
 * or models come back mirrored or inside out. Read reports bad input through its problem text and
 * a null result, and the Index helper feeds that path by throwing.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using GltfMaterial = SharpGLTF.Schema2.Material;
using Mesh = Footplate.Engine.Rendering.Mesh;

namespace Footplate.Engine.Assets;

/// One mesh of a glTF binary file: the node it hangs on, its triangles (with vertex colours) and how it is lit,
/// either painted (lit by the scene) or glowing in a colour at night.
public sealed record GlbPart(string Node, Mesh Mesh, Color? Glow);

/// glTF 2.0 binary (.glb) models read and written with SharpGLTF. The file's axes are right-handed (+Y up, +Z to
/// the front, −X to the right) and ours left-handed, so X flips and every triangle's winding turns on the way in
/// and out. A glowing part's material carries the glow as its emissive colour.
public static class GlbModel
{
    /// Larger models are refused before any buffer is read.
    public const int MaxVerticesPerPart = Mesh.MaxVertices;
    /// <summary>
    /// Counts primitives over the whole file, not nodes: a single node whose mesh has 257 triangle
    /// primitives is refused.
    /// </summary>
    public const int MaxParts = 256;

    /// <summary>
    /// Parts keep their order, and each gets a node of its own, so two parts with the same node
    /// name become two nodes with that name.
    /// </summary>
    public static byte[] Write(IReadOnlyList<GlbPart> parts)
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene("model");
        var materials = new Dictionary<string, GltfMaterial>(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var gltfMesh = model.CreateMesh(part.Node);
            var primitive = gltfMesh.CreatePrimitive();
            var positions = mesh.Vertices.Select(Flip).ToArray();
            var normals = (mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : new Vector3[mesh.VertexCount]).Select(Flip).ToArray();
            primitive.SetVertexAccessor("POSITION", Vertices(model, positions, DimensionType.VEC3));
            primitive.SetVertexAccessor("NORMAL", Vertices(model, normals, DimensionType.VEC3));
            // Colours are written only when there is one for each vertex. Bytes become fractions
            // of 1, so 51 is stored as 0.2.
            if (mesh.Colors.Length == mesh.VertexCount)
                primitive.SetVertexAccessor("COLOR_0", Vertices(model, mesh.Colors.Select(c => new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f)).ToArray(), DimensionType.VEC4));
            var indices = new uint[mesh.Indices.Length];
            // Mirroring X turns a triangle's front to the back; swapping its last two corners
            // turns it round again. Corners 0, 1, 2 are written as 0, 2, 1.
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                indices[i] = (uint)mesh.Indices[i];
                indices[i + 1] = (uint)mesh.Indices[i + 2];
                indices[i + 2] = (uint)mesh.Indices[i + 1];
            }
            var indexView = model.UseBufferView(MemoryMarshal.AsBytes(indices.AsSpan()).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
            var indexAccessor = model.CreateAccessor();
            indexAccessor.SetIndexData(indexView, 0, indices.Length, IndexEncodingType.UNSIGNED_INT);
            primitive.SetIndexAccessor(indexAccessor);
            primitive.Material = MaterialFor(model, materials, part.Glow);
            scene.CreateNode(part.Node).Mesh = gltfMesh;
        }
        return model.WriteGLB().ToArray();
    }

    /// The parts of a .glb, or null with the reason. Only the embedded binary buffer is read: a model that points
    /// at outside files or holds more than the set limits is refused.
    public static IReadOnlyList<GlbPart>? Read(byte[] bytes, out string problem)
    {
        problem = "";
        try
        {
            var model = ModelRoot.ParseGLB(bytes, new ReadSettings { Validation = SharpGLTF.Validation.ValidationMode.Strict });
            var parts = new List<GlbPart>();
            // This is the flat list of the file's nodes, children included. A mesh with three
            // primitives gives three parts with one node name, and a mesh used by two nodes is
            // read once for each.
            foreach (var node in model.LogicalNodes)
            {
                if (node.Mesh == null) continue;
                foreach (var primitive in node.Mesh.Primitives)
                {
                    if (parts.Count >= MaxParts) { problem = $"more than {MaxParts} parts"; return null; }
                    // Strips and fans are refused because the index loop below takes corners in
                    // separate groups of three.
                    if (primitive.DrawPrimitiveType != PrimitiveType.TRIANGLES) { problem = $"part \"{node.Name}\" is not triangles"; return null; }
                    var position = primitive.GetVertexAccessor("POSITION");
                    // The count is checked before the positions are copied out, so an oversized
                    // part costs no large array.
                    if (position == null || position.Count > MaxVerticesPerPart) { problem = $"part \"{node.Name}\" has no positions or too many"; return null; }
                    // Positions stay in the mesh's own space; the node's transform is not applied
                    // to them.
                    var vertices = position.AsVector3Array().Select(Flip).ToArray();
                    var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array().Select(Flip).ToArray() ?? [];
                    var colours = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray(1f).Select(c => Color32.From(new Color(c.X, c.Y, c.Z, c.W))).ToArray() ?? [];
                    var source = primitive.GetIndices();
                    // Rounds down to whole triangles: 8 indices give 8 - 2 = 6, and the last two
                    // are dropped.
                    var indices = new ushort[source.Count - source.Count % 3];
                    for (var i = 0; i + 2 < indices.Length; i += 3)
                    {
                        // The same swap as in Write, so it undoes itself: 0, 1, 2 is stored as 0,
                        // 2, 1 and read back as 0, 1, 2.
                        indices[i] = Index(source[i], vertices.Length);
                        indices[i + 1] = Index(source[i + 2], vertices.Length);
                        indices[i + 2] = Index(source[i + 1], vertices.Length);
                    }
                    var mesh = new Mesh(node.Name ?? "part")
                    {
                        Vertices = vertices,
                        Normals = normals.Length == vertices.Length ? normals : [],
                        Colors = colours.Length == vertices.Length ? colours : [],
                        Indices = indices,
                    };
                    mesh.CompleteAttributes();
                    parts.Add(new GlbPart(node.Name ?? "part", mesh, GlowOf(primitive.Material)));
                }
            }
            return parts;
        }
        catch (Exception e) when (e is SharpGLTF.Validation.DataException or SharpGLTF.Validation.SchemaException or SharpGLTF.Validation.ModelException
                                   or SharpGLTF.Validation.LinkException or InvalidDataException or ArgumentException or InvalidOperationException
                                   or IndexOutOfRangeException or System.Text.Json.JsonException or NotSupportedException or FormatException)
        {
            // Also reached when Index meets a bad index, so the caller gets a reason and no partly
            // read model.
            problem = "not a valid glTF binary: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Checks an index before narrowing it: with 4 vertices, 3 passes and 4 throws. The cast keeps
    /// the value only as long as MaxVerticesPerPart is no more than 65536.
    /// </summary>
    static ushort Index(uint index, int vertexCount) =>
        index < vertexCount ? (ushort)index : throw new InvalidDataException($"index {index} is past the {vertexCount} vertices");

    /// <summary>
    /// Its own inverse, which is why reading and writing share it: (2, 1, 3) becomes (-2, 1, 3) and
    /// back. Normals go through it as well as positions.
    /// </summary>
    static Vector3 Flip(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// Stores the array as tightly packed floats. T must consist of exactly as many floats as the
    /// dimensions say, such as Vector3 with VEC3; the compiler does not check this.
    /// </summary>
    static Accessor Vertices<T>(ModelRoot model, T[] values, DimensionType dimensions) where T : unmanaged
    {
        var view = model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new AttributeFormat(dimensions, EncodingType.FLOAT, false));
        return accessor;
    }

    /// <summary>
    /// Finds or creates the material for a glow, with null meaning painted. The key, which is also
    /// the material's name, rounds to three decimals, so reds of 0.5001 and 0.5004 share one
    /// material and the first one made sets the colour.
    /// </summary>
    static GltfMaterial MaterialFor(ModelRoot model, Dictionary<string, GltfMaterial> made, Color? glow)
    {
        var key = glow is { } g ? $"glow {g.R:0.###} {g.G:0.###} {g.B:0.###}" : "paint";
        if (made.TryGetValue(key, out var material)) return material;
        material = model.CreateMaterial(key);
        material.InitializePBRMetallicRoughness();
        if (glow is { } colour && material.FindChannel("Emissive") is { } emissive)
        {
            var channel = emissive;
            // The channel is a handle onto the material, so setting its colour changes the
            // material itself.
            channel.Color = new Vector4(colour.R, colour.G, colour.B, 1f);
        }
        made[key] = material;
        return material;
    }

    /// <summary>
    /// Black counts as no glow, since glTF's default emissive colour is black and painted materials
    /// carry it. A part written with a black glow therefore reads back as painted.
    /// </summary>
    static Color? GlowOf(GltfMaterial? material)
    {
        if (material?.FindChannel("Emissive") is not { } emissive) return null;
        var c = emissive.Color;
        return c.X > 0 || c.Y > 0 || c.Z > 0 ? new Color(c.X, c.Y, c.Z) : null;
    }
}
