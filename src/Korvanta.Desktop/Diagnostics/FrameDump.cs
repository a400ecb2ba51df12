/*
 * Collects the draws of one frame in memory and moves them to and from a binary file. The Add
 * methods copy mesh data into managed arrays, so a dump does not depend on the meshes it came
 * from. Save writes the mark, window size, view, light and draw count, then each draw; Load wraps
 * Read, which takes the same fields back in the same order. The file carries no field names or
 * version, so a change to Save needs the matching change in Read, and a new mark if old files are
 * to be refused.
 */
using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine.Rendering;
using Raylib_cs;

namespace Korvanta.Desktop.Diagnostics;

/// <summary>
/// One frame's world draws written to a file, for the bench: the view, the light, and each draw's
/// mesh, look and place, in the order drawn. <see cref="BareFrame"/> draws them again with nothing
/// of the game round them, so the bench can tell what the game adds to the graphics driver's cost.
/// The file holds only numbers the game made itself; reading one checks every count it gives.
/// </summary>
internal sealed unsafe class FrameDump
{
    /// <summary>
    /// BinaryWriter stores the low byte first, so the file itself begins with the letters "DFVK".
    /// </summary>
    private const int Magic = 0x4b564644; // "KVFD"
    /// <summary>
    /// Upper limits for counts read from a file, checked before arrays are allocated from them.
    /// </summary>
    private const int MostDraws = 100_000, MostVertices = 65_536 * 4;

    public ViewCamera View { get; set; }
    public SceneLighting Light { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public List<DumpedDraw> Draws { get; } = [];

    /// <summary>Keeps a copy of a draw's mesh as it is on the card.</summary>
    public void Add(GpuMesh mesh, SurfaceTexture texture, bool unlit, Vector4 color, Matrix4x4 raylibTransform, bool transparent)
    {
        // A mesh of three parts becomes three draws with the same look and transform.
        foreach (var part in mesh.Parts)
            Draws.Add(new DumpedDraw(Copy(part), texture, unlit, color, raylibTransform, transparent));
    }

    /// <summary>Keeps a copy of a streamed draw of opaque moving meshes, already in world space.</summary>
    public void Add(VertexStream s, SurfaceTexture texture, bool unlit) =>
        Draws.Add(new DumpedDraw(
            new DumpedMesh(s.Positions[..(s.VertexCount * 3)], s.Normals[..(s.VertexCount * 3)], s.TexCoords[..(s.VertexCount * 2)], s.Colors[..(s.VertexCount * 4)], s.Indices[..s.IndexCount]),
            texture, unlit, Vector4.One, Matrix4x4.Identity, Transparent: false));

    /// <summary>
    /// Reads through the mesh's own pointers, so the mesh must still be loaded. Each vertex takes 3
    /// position, 3 normal and 2 texture floats and 4 colour bytes; each triangle takes 3 indices.
    /// </summary>
    private static DumpedMesh Copy(Mesh m)
    {
        int n = m.VertexCount, k = m.TriangleCount * 3;
        return new DumpedMesh(new Span<float>(m.Vertices, n * 3).ToArray(), new Span<float>(m.Normals, n * 3).ToArray(),
            new Span<float>(m.TexCoords, n * 2).ToArray(), new Span<byte>(m.Colors, n * 4).ToArray(), new Span<ushort>(m.Indices, k).ToArray());
    }

    public void Save(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Magic);
        w.Write(Width);
        w.Write(Height);
        var v = View;
        // Read picks these 16 values out by position, so their order is part of the format.
        foreach (float f in new[] { v.Eye.X, v.Eye.Y, v.Eye.Z, v.Forward.X, v.Forward.Y, v.Forward.Z, v.Up.X, v.Up.Y, v.Up.Z, v.Right.X, v.Right.Y, v.Right.Z, v.FieldOfView, v.Near, v.Far, v.Aspect })
            w.Write(f);
        var l = Light;
        foreach (float f in new[] { l.SunDirection.X, l.SunDirection.Y, l.SunDirection.Z, l.SunColor.X, l.SunColor.Y, l.SunColor.Z, l.Ambient.X, l.Ambient.Y, l.Ambient.Z, l.FogColor.X, l.FogColor.Y, l.FogColor.Z, l.FogStart, l.FogEnd })
            w.Write(f);
        w.Write(Draws.Count);
        foreach (var d in Draws)
        {
            w.Write((int)d.Texture);
            w.Write(d.Unlit);
            w.Write(d.Transparent);
            foreach (float f in new[] { d.Color.X, d.Color.Y, d.Color.Z, d.Color.W })
                w.Write(f);
            var t = d.Transform;
            foreach (float f in new[] { t.M11, t.M12, t.M13, t.M14, t.M21, t.M22, t.M23, t.M24, t.M31, t.M32, t.M33, t.M34, t.M41, t.M42, t.M43, t.M44 })
                w.Write(f);
            // Only the vertex and index counts are stored; Read works out the other lengths. For 4
            // vertices it expects 12, 12 and 8 floats and 16 colour bytes, so arrays of other
            // lengths would shift everything after them.
            w.Write(d.Mesh.Positions.Length / 3);
            w.Write(d.Mesh.Indices.Length);
            foreach (float f in d.Mesh.Positions)
                w.Write(f);
            foreach (float f in d.Mesh.Normals)
                w.Write(f);
            foreach (float f in d.Mesh.TexCoords)
                w.Write(f);
            w.Write(d.Mesh.Colors);
            foreach (ushort i in d.Mesh.Indices)
                w.Write(i);
        }
    }

    /// <summary>Reads a dump; a file that is not one, or is cut short, throws <see cref="InvalidDataException"/>.</summary>
    public static FrameDump Load(string path)
    {
        // A missing or locked file throws its usual exception from here, outside the try.
        using var r = new BinaryReader(File.OpenRead(path));
        try
        {
            return Read(r);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException($"{path} ends too soon");
        }
    }

    private static FrameDump Read(BinaryReader r)
    {
        if (r.ReadInt32() != Magic)
            throw new InvalidDataException("not a frame dump");
        // Initializers run in the order written, so width is read before height, as Save wrote
        // them.
        var dump = new FrameDump { Width = Count(r, 16_384), Height = Count(r, 16_384) };
        var f = Floats(r, 16);
        dump.View = new ViewCamera(new(f[0], f[1], f[2]), new(f[3], f[4], f[5]), new(f[6], f[7], f[8]), new(f[9], f[10], f[11]), f[12], f[13], f[14], f[15]);
        var l = Floats(r, 14);
        // The last argument is left empty because Save stores nothing for it.
        dump.Light = new SceneLighting(new(l[0], l[1], l[2]), new(l[3], l[4], l[5]), new(l[6], l[7], l[8]), new(l[9], l[10], l[11]), l[12], l[13], []);
        int draws = Count(r, MostDraws);
        for (int i = 0; i < draws; i++)
        {
            var texture = (SurfaceTexture)r.ReadInt32();
            bool unlit = r.ReadBoolean(), transparent = r.ReadBoolean();
            var c = Floats(r, 4);
            var m = Floats(r, 16);
            var transform = new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
            int n = Count(r, MostVertices), k = Count(r, MostVertices * 3);
            // Arguments are evaluated from left to right, which makes their order here the reading
            // order of the file.
            var mesh = new DumpedMesh(Floats(r, n * 3), Floats(r, n * 3), Floats(r, n * 2), r.ReadBytes(n * 4), Shorts(r, k, n));
            dump.Draws.Add(new DumpedDraw(mesh, texture, unlit, new Vector4(c[0], c[1], c[2], c[3]), transform, transparent));
        }
        return dump;
    }

    /// <summary>
    /// Zero passes, so an empty list is valid; a negative number or one above the limit throws
    /// before anything is allocated.
    /// </summary>
    private static int Count(BinaryReader r, int most)
    {
        int n = r.ReadInt32();
        return n >= 0 && n <= most ? n : throw new InvalidDataException($"a count of {n} where at most {most} fit");
    }

    private static float[] Floats(BinaryReader r, int n)
    {
        // ReadSingle throws at the end of the file, and Load turns that into InvalidDataException.
        var values = new float[n];
        for (int i = 0; i < n; i++)
            values[i] = r.ReadSingle();
        return values;
    }

    private static ushort[] Shorts(BinaryReader r, int n, int vertices)
    {
        var values = new ushort[n];
        // With 4 vertices, index 3 passes and 4 throws; such an index would make the draw read
        // outside the mesh.
        for (int i = 0; i < n; i++)
            values[i] = r.ReadUInt16() is var v && v < vertices ? v : throw new InvalidDataException("an index past the mesh's vertices");
        return values;
    }
}

/// <summary>
/// All per-vertex arrays must describe the same number of vertices, which is taken from Positions.
/// </summary>
internal sealed record DumpedMesh(float[] Positions, float[] Normals, float[] TexCoords, byte[] Colors, ushort[] Indices);

/// <summary>
/// Transform is passed to raylib's DrawMesh as it stands, so it must already be in the layout
/// raylib expects.
/// </summary>
internal sealed record DumpedDraw(DumpedMesh Mesh, SurfaceTexture Texture, bool Unlit, Vector4 Color, Matrix4x4 Transform, bool Transparent);
