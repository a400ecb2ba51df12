/*
 * Replays one dumped frame in a Raylib window and reports how long each pass of the loop took. Run
 * loads the dump, checks for a display and opens the window, then hands over to Draw, which
 * uploads the meshes once and redraws them until the frame count is reached or the window is
 * closed. The mesh array runs parallel to the dump's draw list, so one index serves both. Shaders,
 * textures, meshes and materials need the open window, so they are created and released inside
 * Draw, before Run closes it.
 */
using System.Diagnostics;
using System.Globalization;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine.Rendering;
using Raylib_cs;

namespace Korvanta.Desktop.Diagnostics;

/// <summary>
/// The bench's yardstick: a bare Raylib program that draws the meshes of a dumped frame, as they
/// were on the card, with the game's shader, light and view, and nothing else (no game, no sky, no
/// interface, no culling or sorting of its own), frame after frame, and prints its frame times.
/// Its floors: <see cref="BareMode.Empty"/> only clears and shows the frame, and
/// <see cref="BareMode.NoPixels"/> draws every mesh with its vertices all at one point, so the driver
/// does the vertex and draw work of the frame but has no pixel to fill.
/// </summary>
internal static unsafe class BareFrame
{
    /// <summary>
    /// A bad dump is reported before a window is opened. Returns 0 after drawing, UsageError when
    /// the dump cannot be loaded and NoWindow when there is no display or no window.
    /// </summary>
    public static int Run(string file, int frames, BareMode mode, TextWriter output, TextWriter error)
    {
        FrameDump dump;
        try
        {
            dump = FrameDump.Load(file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            error.WriteLine($"korvanta: {file}: {e.Message}");
            return Cli.CommandLine.UsageError;
        }
        if (Hosting.DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            error.WriteLine(Hosting.DisplayCheck.Refusal(noDisplay));
            return Hosting.WindowHost.NoWindow;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Math.Max(dump.Width, 320), Math.Max(dump.Height, 200), "Korvanta bare frame");
        // InitWindow reports failure by no exception, so readiness has to be asked for before the
        // first graphics call.
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("Cannot open a window here (no display?).");
            return Hosting.WindowHost.NoWindow;
        }
        try
        {
            Draw(dump, frames, mode, output);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Draw(FrameDump dump, int frames, BareMode mode, TextWriter output)
    {
        using var plain = new LitShader(textured: false);
        using var textured = new LitShader(textured: true);
        using var textures = new SurfaceTextures();
        // Empty mode uploads nothing, and the zero length of this array also makes the draw and
        // triangle counts below come out as 0.
        var meshes = mode == BareMode.Empty ? [] : dump.Draws.Select(d => Upload(d.Mesh, collapsed: mode == BareMode.NoPixels)).ToArray();
        var materials = new Dictionary<SurfaceTexture, Raylib_cs.Material>();
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        try
        {
            for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
            {
                // The time runs from before BeginDrawing until EndDrawing returns, so it includes
                // the buffer swap and any wait in it.
                double start = clock.Elapsed.TotalMilliseconds;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(WorldRenderer.ColorOf(new System.Numerics.Vector4(dump.Light.FogColor, 1f)));
                if (mode != BareMode.Empty)
                    DrawWorld(dump, meshes, materials, plain, textured, textures);
                Raylib.EndDrawing();
                stats.Add(clock.Elapsed.TotalMilliseconds - start);
            }
        }
        finally
        {
            foreach (var m in meshes)
                Raylib.UnloadMesh(m);
            // Only the map array is freed: UnloadMaterial would also unload the shader and
            // textures, which the LitShader and SurfaceTextures objects above release themselves.
            foreach (var m in materials.Values)
                Raylib.MemFree(m.Maps);
        }
        int draws = meshes.Length;
        int triangles = dump.Draws.Take(draws).Sum(d => d.Mesh.Indices.Length / 3);
        output.WriteLine(stats.Summary());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare {Name(mode)}{draws} draws, {triangles} triangles; {stats.SteadySummary()}"));
        output.WriteLine(stats.SteadySpikes());
    }

    private static void DrawWorld(FrameDump dump, Mesh[] meshes, Dictionary<SurfaceTexture, Raylib_cs.Material> materials,
        LitShader plain, LitShader textured, SurfaceTextures textures)
    {
        Begin(dump.View);
        plain.SetScene(dump.Light, dump.View.Eye, dump.View.Forward);
        textured.SetScene(dump.Light, dump.View.Eye, dump.View.Forward);
        // Opaque meshes go first with blending off, then transparent ones blend over them. Each
        // flush sends what is still batched before the blend or cull state changes.
        Rlgl.DisableColorBlend();
        DrawAll(dump, meshes, materials, plain, textured, textures, transparent: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawAll(dump, meshes, materials, plain, textured, textures, transparent: true);
        Rlgl.DrawRenderBatchActive();
        // Back to culling back faces, undoing the swap made in Begin.
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    private static void DrawAll(FrameDump dump, Mesh[] meshes, Dictionary<SurfaceTexture, Raylib_cs.Material> materials,
        LitShader plain, LitShader textured, SurfaceTextures textures, bool transparent)
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            var d = dump.Draws[i];
            if (d.Transparent != transparent)
                continue;
            var picture = textures.For(d.Texture);
            var shader = picture is null ? plain : textured;
            // Materials are cached per surface texture, which also settles the shader, so draws
            // that share a texture share one material.
            if (!materials.TryGetValue(d.Texture, out var m))
            {
                m = Raylib.LoadMaterialDefault();
                m.Shader = shader.Shader;
                if (picture is { } t)
                    m.Maps[(int)MaterialMapIndex.Albedo].Texture = t;
                materials[d.Texture] = m;
            }
            shader.SetUnlit(d.Unlit);
            // The material is a struct, but Maps points to shared memory, so this colour
            // overwrites the one left by the previous draw with the same texture. It must be set
            // before each DrawMesh, as must the unlit flag.
            m.Maps[(int)MaterialMapIndex.Albedo].Color = WorldRenderer.ColorOf(d.Color);
            Raylib.DrawMesh(meshes[i], m, d.Transform);
        }
    }

    // The game's view: its projection mirrors X (its axes are left-handed), so the culled side is swapped too.
    private static void Begin(ViewCamera view)
    {
        var camera = new Camera3D(view.Eye, view.Eye + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        // BeginMode3D builds its projection from the clip planes, so they have to be set before
        // it.
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Scales the projection BeginMode3D has just loaded, so it must come after that call;
        // model-view mode is then selected again.
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(0);
    }

    /// <summary>
    /// Each name ends in a comma and space because the draw count follows directly, as in "bare no
    /// pixels, 12 draws".
    /// </summary>
    private static string Name(BareMode mode) => mode switch
    {
        BareMode.Empty => "empty frame, ",
        BareMode.NoPixels => "no pixels, ",
        _ => "",
    };

    /// <summary>
    /// Positions hold three floats per vertex and indices three per triangle: a quad of 12 floats
    /// and 6 indices gives 4 vertices and 2 triangles. The arrays come from Raylib's allocator
    /// because UnloadMesh frees them with it.
    /// </summary>
    private static Mesh Upload(DumpedMesh d, bool collapsed)
    {
        int n = d.Positions.Length / 3;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = d.Indices.Length / 3,
            Vertices = Raylib.New<float>((uint)d.Positions.Length),
            Normals = Raylib.New<float>((uint)d.Normals.Length),
            TexCoords = Raylib.New<float>((uint)d.TexCoords.Length),
            Colors = Raylib.New<byte>((uint)d.Colors.Length),
            Indices = Raylib.New<ushort>((uint)d.Indices.Length),
        };
        // Collapsed, every triangle has no area: each vertex is still shaded, no pixel is filled.
        if (collapsed)
            new Span<float>(mesh.Vertices, d.Positions.Length).Clear();
        else
            d.Positions.CopyTo(new Span<float>(mesh.Vertices, d.Positions.Length));
        d.Normals.CopyTo(new Span<float>(mesh.Normals, d.Normals.Length));
        d.TexCoords.CopyTo(new Span<float>(mesh.TexCoords, d.TexCoords.Length));
        d.Colors.CopyTo(new Span<byte>(mesh.Colors, d.Colors.Length));
        d.Indices.CopyTo(new Span<ushort>(mesh.Indices, d.Indices.Length));
        // Passed by reference because the upload writes the buffer ids into the struct; false asks
        // for static buffers, as the vertices do not change afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
