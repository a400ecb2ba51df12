using System.Numerics;
using Korvanta.Desktop.Diagnostics;
using Korvanta.Engine;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Raylib_cs;
using Camera = Korvanta.Engine.Rendering.Camera;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// Draws the 3D world through the scene's camera: the merged static meshes, the moving meshes at
/// their world pose, the sky and the sun where they left the screen empty, transparent ones last,
/// then the particles.
/// The game's axes are left-handed (+X right when looking along +Z), so the projection mirrors X
/// and the face culling is turned round to match.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private readonly LitShader plain = new(textured: false);
    private readonly LitShader textured = new(textured: true);
    private readonly SurfaceTextures textures = new();
    private readonly Dictionary<SurfaceTexture, Raylib_cs.Material> materials = [];
    private readonly FrameGather gather = new();
    private readonly OcclusionCull occlusion = new();
    private readonly MergedStatics statics;
    private readonly MovingMeshes moving = new();
    private readonly MovingBatches movingBatches = new();
    private readonly MovingBatches nearBatches = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Place, Vector3 Centre, float Radius)> farAlone = [];
    private readonly List<(SurfaceTexture Texture, bool Unlit, StreamedMesh Mesh)> filledBatches = [];
    private readonly BlobShadows shadows = new();
    private readonly List<(Vector3 Position, Vector3 Color, float Range)> points = [];
    private readonly List<(BatchKey Key, GpuMesh Mesh, float Distance, int Order)> staticOrder = [];
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Place, float Distance, int Order)> dynamicOrder = [];

    // Stable orders: batches at the same distance keep the order they were gathered in.
    private static readonly Comparison<(BatchKey Key, GpuMesh Mesh, float Distance, int Order)> NearFirst =
        static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Order.CompareTo(b.Order);
    // An underlay goes after every other opaque batch (see Material.Underlay), the rest near first.
    internal static readonly Comparison<(BatchKey Key, GpuMesh Mesh, float Distance, int Order)> UnderlaysLast =
        static (a, b) => a.Key.Underlay != b.Key.Underlay ? a.Key.Underlay.CompareTo(b.Key.Underlay) : NearFirst(a, b);
    private static readonly Comparison<(BatchKey Key, GpuMesh Mesh, float Distance, int Order)> FarFirst =
        static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Order.CompareTo(b.Order);
    private readonly List<(Light Light, float Distance, int Order)> nearLights = [];
    private static readonly Comparison<(Light Light, float Distance, int Order)> NearestLight =
        static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Order.CompareTo(b.Order);
    private static readonly Comparison<(MeshRenderer Renderer, Matrix4x4 Place, float Distance, int Order)> FarFirstMoving =
        static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Order.CompareTo(b.Order);

    public WorldRenderer() => statics = new MergedStatics(gather.Statics);

    public int DrawCalls { get; private set; }

    /// <summary>The triangles of the last frame's draws of the world's meshes.</summary>
    public int Triangles { get; private set; }
    public int BatchCount => statics.Batches.BatchCount;

    /// <summary>The batches and moving meshes in view that the last frame skipped as hidden behind occluders.</summary>
    public int Culled => occlusion.Culled;

    /// <summary>The camera the world was last drawn through (the minimap centres on the player's side of it).</summary>
    public ViewCamera View { get; private set; }

    /// <summary>While set, every world draw is also kept in it (the bench's frame dump).</summary>
    public FrameDump? Recording { get; set; }

    // About five parts per frame: enough for the driver's pixel threads to start early, few
    // enough that handing each part over costs little.
    private const int FlushEvery = 24;

    private float FogReach { get; set; } = float.MaxValue;
    private Scene? lastScene;
    private float cullScale = 1f;

    public void Draw(GameSession session, Scene scene, Vector2 window, FrameSections? sections = null)
    {
        var settings = session.Rendering;
        var camera = DrawingCamera(scene);
        Gather(scene, camera);
        sections?.End("gather");
        var quality = QualityLevels.Of(settings.QualityLevel);
        View = camera is null ? ViewCamera.Default(window.X / window.Y) : ViewCamera.From(camera, window.X / window.Y);
        View = View with { Far = Math.Min(View.Far, quality.DrawDistance) };
        cullScale = quality.LayerCullScale;
        var lighting = Lighting(settings) with { FogStart = settings.FogStart * quality.FogScale, FogEnd = settings.FogEnd * quality.FogScale };
        // Past the fog's end everything is the fog colour, so nothing there needs drawing.
        FogReach = lighting.FogEnd > lighting.FogStart ? lighting.FogEnd : float.MaxValue;
        SkyPainter.Clear(settings);
        DrawCalls = 0;
        Triangles = 0;
        BeginWorld(View);
        SetScene(lighting, View);
        if (Recording is { } dump)
            (dump.View, dump.Light, dump.Width, dump.Height) = (View, lighting, (int)window.X, (int)window.Y);
        // Opaque surfaces need no blending; on software GL it would cost a read of every pixel.
        Rlgl.DisableColorBlend();
        GlFlush.Now();
        sections?.End("clear");
        // What buildings hide is known before anything is drawn, the near moving meshes included.
        occlusion.Begin(View, gather.Occluders);
        sections?.End("cull");
        DrawNearDynamics(camera);
        DrawStatics(camera, transparent: false);
        sections?.End("statics");
        DrawFarDynamics();
        // Each hand-over lets the driver's pixel threads fill what is queued while this thread goes on.
        GlFlush.Now();
        sections?.End("dynamics");
        Rlgl.EnableColorBlend();
        DrawSky(settings, lighting, window);
        sections?.End("sky");
        if (quality.Shadows)
            shadows.Draw(session, scene, View, occlusion);
        sections?.End("shadows");
        DrawStatics(camera, transparent: true);
        DrawTransparentDynamics(camera);
        DrawParticles();
        EndWorld();
        GlFlush.Now();
    }

    // The sky fills only what the opaque world left empty; the see-through draws then go over it.
    private void DrawSky(RenderSettings settings, SceneLighting lighting, Vector2 window)
    {
        EndWorld();
        SkyPainter.Draw(View, settings, lighting, window);
        BeginWorld(View);
    }

    /// <summary>The enabled camera of the greatest depth (the first of them on a tie).</summary>
    private Camera? DrawingCamera(Scene scene)
    {
        Camera? best = null;
        foreach (var c in scene.LiveComponents<Camera>())
        {
            if (c.IsActiveAndEnabled && (best is null || c.Depth > best.Depth))
                best = c;
        }
        return best;
    }

    /// <summary>How far a layer is drawn: its own cull distance (scaled by the quality level) or the far plane.</summary>
    private float Reach(Camera? camera, int layer)
    {
        if (camera is null)
            return Math.Min(FogReach, View.Far);
        float own = camera.LayerCullDistances[Math.Clamp(layer, 0, 31)];
        return Math.Min(FogReach, own > 0 ? Math.Min(own * cullScale, View.Far) : View.Far);
    }

    /// <summary>Changes whenever the static world would look different from above: a batch made again, or the sun and sky.</summary>
    public int StaticLook(RenderSettings settings)
    {
        var sun = Lighting(settings);
        return HashCode.Combine(statics.Rebuilds, statics.Batches.BatchCount, sun.SunDirection, sun.SunColor, sun.Ambient, QualityLevels.Of(settings.QualityLevel).DrawDistance);
    }

    /// <summary>Draws only the static world from straight above, for the minimap (lit by the point lights near the view unless told not to).</summary>
    public void DrawFromAbove(RenderSettings settings, Vector3 centre, float halfSize, bool pointLights = true)
    {
        var view = new ViewCamera(centre + new Vector3(0, 400, 0), -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, 60f, 1f, 800f, 1f);
        var camera3 = new Camera3D(view.Eye, centre, Vector3.UnitZ, halfSize * 2f, CameraProjection.Orthographic);
        Rlgl.SetClipPlanes(1f, 800f);
        Raylib.BeginMode3D(camera3);
        FlipProjection();
        if (!pointLights)
            gather.Lights.RemoveAll(static l => l.Kind == LightKind.Point);
        SetScene(Lighting(settings) with { FogStart = 1e6f, FogEnd = 2e6f }, view);
        foreach (var (key, mesh) in statics.Drawable)
        {
            // From above the map shows every cell near.
            if (key.Detail == Detail.Far)
                continue;
            if (MathF.Abs(mesh.Centre.X - centre.X) > halfSize + mesh.Radius || MathF.Abs(mesh.Centre.Z - centre.Z) > halfSize + mesh.Radius)
                continue;
            mesh.Draw(MaterialFor(key.Texture, Vector4.One, key.Unlit), Matrix4x4.Identity);
        }
        EndWorld();
    }

    private void Gather(Scene scene, Camera? camera)
    {
        if (scene != lastScene)
        {
            statics.Forget();
            lastScene = scene;
        }
        gather.Gather(scene, camera);
        statics.Upload();
        moving.Sweep();
    }

    private SceneLighting Lighting(RenderSettings settings)
    {
        Light? sun = null;
        nearLights.Clear();
        foreach (var l in gather.Lights)
        {
            if (l.Kind == LightKind.Directional)
                sun ??= l;
            else if (l.Kind == LightKind.Point && Vector3.Distance(l.Transform.Position, View.Eye) < l.Range + 120f)
                nearLights.Add((l, Vector3.DistanceSquared(l.Transform.Position, View.Eye), nearLights.Count));
        }
        NearestPoints();
        var sunDir = sun is null ? Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.45f)) : Vector3.Normalize(sun.Transform.Forward);
        var sunColor = sun is null ? new Vector3(0.75f, 0.72f, 0.66f) : sun.Color * sun.Intensity;
        return new SceneLighting(sunDir, sunColor, settings.AmbientLight, settings.SkyHorizon, settings.FogStart, settings.FogEnd, points);
    }

    /// <summary>The point lights that reach the view, the nearest first (those at one distance in the order found), at most the shader's count.</summary>
    private void NearestPoints()
    {
        nearLights.Sort(NearestLight);
        points.Clear();
        for (int i = 0; i < nearLights.Count && i < LitShader.MaxPointLights; i++)
        {
            var l = nearLights[i].Light;
            points.Add((l.Transform.Position, l.Color * l.Intensity, l.Range));
        }
    }

    private void BeginWorld(ViewCamera view)
    {
        var camera3 = new Camera3D(view.Eye, view.Eye + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera3);
        FlipProjection();
    }

    // Raylib's view is right-handed: mirroring the projection's X shows the game's +X on the
    // right, and turns every face round, so the culled side is swapped too.
    private static void FlipProjection()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(0);
    }

    private static void EndWorld()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    // Opaque batches go near to far, so hidden pixels fail the depth test before shading;
    // transparent ones far to near, so they blend over what lies behind them.
    private void DrawStatics(Camera? camera, bool transparent)
    {
        staticOrder.Clear();
        var drawable = statics.Drawable;
        for (int i = 0; i < drawable.Count; i++)
        {
            var (key, mesh) = drawable[i];
            if (key.Transparent != transparent || !key.ShownFrom(View.Eye) || !View.Sees(mesh.Centre, mesh.Radius, Reach(camera, key.Layer))
                || occlusion.Hides(mesh.Min, mesh.Max))
                continue;
            staticOrder.Add((key, mesh, Vector3.DistanceSquared(mesh.Centre, View.Eye) - (mesh.Radius * mesh.Radius), i));
        }
        bool underlaysLast = !transparent && GlDepthTest.Available;
        staticOrder.Sort(transparent ? FarFirst : underlaysLast ? UnderlaysLast : NearFirst);
        bool strict = false;
        foreach (var (key, mesh, _, _) in staticOrder)
        {
            if (underlaysLast && key.Underlay && !strict)
            {
                // Drawn last, an underlay must lose where it meets what lies on it at one depth.
                GlDepthTest.Strict();
                strict = true;
            }
            ShaderFor(key.Texture).LightOnly(mesh.Centre, mesh.Radius);
            mesh.Draw(MaterialFor(key.Texture, Vector4.One, key.Unlit), Matrix4x4.Identity);
            Recording?.Add(mesh, key.Texture, key.Unlit, Vector4.One, Matrix4x4.Identity, transparent);
            DrawCalls++;
            Triangles += mesh.TriangleCount;
            if (DrawCalls % FlushEvery == 0)
                GlFlush.Now();
        }
        if (strict)
            GlDepthTest.Usual();
    }

    private void DrawTransparentDynamics(Camera? camera)
    {
        dynamicOrder.Clear();
        for (int i = 0; i < gather.Moving.Count; i++)
        {
            var (r, p) = gather.Moving[i];
            if (r.Material.Color.W < 0.999f)
                dynamicOrder.Add((r, p, Vector3.DistanceSquared(p.Translation, View.Eye), i));
        }
        dynamicOrder.Sort(FarFirstMoving);
        foreach (var (renderer, place, _, _) in dynamicOrder)
        {
            if (renderer.Material.Color.W > 0.001f && Seen(camera, renderer, place, out var centre, out var radius))
                DrawAlone(renderer, place, centre, radius, transparent: true);
        }
    }

    // The moving meshes by the eye (the player's car, the player) hide much of the city behind
    // them: drawn before it, the pixels they cover fail the depth test there instead of being filled twice.
    private const float NearFirstReach = 10f;

    /// <summary>Whether a moving mesh is drawn before the static city: its sphere comes within <see cref="NearFirstReach"/> m of the eye.</summary>
    internal static bool DrawnBeforeCity(Vector3 centre, float radius, Vector3 eye) =>
        Vector3.DistanceSquared(centre, eye) < (NearFirstReach + radius) * (NearFirstReach + radius);

    // Opaque moving meshes share a few streamed meshes a look: those by the eye are drawn now,
    // before the city; the rest wait for DrawFarDynamics.
    private void DrawNearDynamics(Camera? camera)
    {
        nearBatches.Begin();
        movingBatches.Begin();
        farAlone.Clear();
        for (int i = 0; i < gather.Moving.Count; i++)
        {
            var (renderer, place) = gather.Moving[i];
            var material = renderer.Material;
            if (material.Color.W < 0.999f || !Seen(camera, renderer, place, out var centre, out var radius))
                continue;
            bool near = DrawnBeforeCity(centre, radius, View.Eye);
            if ((near ? nearBatches : movingBatches).Add(MeshAt(renderer, centre), place, material.Color, material.Texture, material.Unlit))
                continue;
            if (near)
                DrawAlone(renderer, place, centre, radius, transparent: false);
            else
                farAlone.Add((renderer, place, centre, radius));
        }
        DrawFilled(nearBatches);
    }

    private void DrawFarDynamics()
    {
        foreach (var (renderer, place, centre, radius) in farAlone)
            DrawAlone(renderer, place, centre, radius, transparent: false);
        DrawFilled(movingBatches);
    }

    private void DrawFilled(MovingBatches batches)
    {
        batches.Filled(filledBatches);
        foreach (var (texture, unlit, mesh) in filledBatches)
        {
            var stream = mesh.Stream;
            ShaderFor(texture).LightOnly(stream.Centre, stream.Radius);
            mesh.Draw(MaterialFor(texture, Vector4.One, unlit));
            Recording?.Add(stream, texture, unlit);
            DrawCalls++;
            Triangles += stream.TriangleCount;
        }
    }

    /// <summary>Whether the view sees a moving mesh where it stands, and the sphere it was tested with.</summary>
    private bool Seen(Camera? camera, MeshRenderer renderer, in Matrix4x4 place, out Vector3 centre, out float radius)
    {
        var (localCentre, localRadius) = renderer.Mesh.Bounds;
        centre = Vector3.Transform(localCentre, place);
        float scale = MathF.Max(place.M11, MathF.Max(place.M22, place.M33));
        radius = localRadius * MathF.Max(1f, MathF.Abs(scale)) * 1.8f;
        return View.Sees(centre, radius, Reach(camera, renderer.GameObject.Layer)) && !occlusion.Hides(centre, radius);
    }

    private MeshData MeshAt(MeshRenderer renderer, Vector3 centre) => MeshSeenFrom(renderer, centre, View.Eye);

    /// <summary>The renderer's far mesh once the eye is past its distance from the mesh's middle, else its own.</summary>
    internal static MeshData MeshSeenFrom(MeshRenderer renderer, Vector3 centre, Vector3 eye) =>
        renderer.FarMesh is { } far && Vector3.DistanceSquared(centre, eye) > renderer.FarFrom * renderer.FarFrom ? far : renderer.Mesh;

    private void DrawAlone(MeshRenderer renderer, in Matrix4x4 place, Vector3 centre, float radius, bool transparent)
    {
        var mesh = moving.Get(MeshAt(renderer, centre));
        var material = renderer.Material;
        ShaderFor(material.Texture).LightOnly(centre, radius);
        mesh.Draw(MaterialFor(material.Texture, material.Color, material.Unlit), Matrix4x4.Transpose(place));
        Recording?.Add(mesh, material.Texture, material.Unlit, material.Color, Matrix4x4.Transpose(place), transparent);
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    private void DrawParticles()
    {
        if (gather.Emitters.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var e in gather.Emitters)
        {
            var particles = e.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                float life = 1f - (p.Age / p.Lifetime);
                var c = e.Color with { W = e.Color.W * life };
                float size = e.Size * (0.4f + (0.6f * life));
                Raylib.DrawCube(p.Position, size, size, size, ColorOf(c));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetScene(SceneLighting lighting, ViewCamera view)
    {
        plain.SetScene(lighting, view.Eye, view.Forward);
        textured.SetScene(lighting, view.Eye, view.Forward);
    }

    private LitShader ShaderFor(SurfaceTexture texture) => textures.For(texture) is null ? plain : textured;

    private Raylib_cs.Material MaterialFor(SurfaceTexture texture, Vector4 color, bool unlit)
    {
        var picture = textures.For(texture);
        var shader = picture is null ? plain : textured;
        if (!materials.TryGetValue(texture, out var m))
        {
            m = Raylib.LoadMaterialDefault();
            m.Shader = shader.Shader;
            if (picture is { } t)
                m.Maps[(int)MaterialMapIndex.Albedo].Texture = t;
            materials[texture] = m;
        }
        shader.SetUnlit(unlit);
        m.Maps[(int)MaterialMapIndex.Albedo].Color = ColorOf(color);
        return m;
    }

    public static Color ColorOf(Vector4 c)
    {
        var v = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f;
        return new Color((byte)v.X, (byte)v.Y, (byte)v.Z, (byte)v.W);
    }

    public void Dispose()
    {
        statics.Dispose();
        moving.Dispose();
        movingBatches.Dispose();
        nearBatches.Dispose();
        textures.Dispose();
        foreach (var m in materials.Values)
            Raylib.MemFree(m.Maps);
        plain.Dispose();
        textured.Dispose();
    }
}
