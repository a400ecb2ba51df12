using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Rendering;

/// <summary>Draws a mesh at the object's world pose while the object is active.</summary>
public sealed class MeshRenderer : Component
{
    private MeshData mesh = null!;
    private Material material = new();
    private MeshData? farMesh;
    private float farFrom;
    private bool isStatic;

    public required MeshData Mesh
    {
        get => mesh;
        set => Change(ref mesh, value);
    }

    public Material Material
    {
        get => material;
        set => Change(ref material, value);
    }

    /// <summary>
    /// A lighter mesh of the same shape (no small details, fewer sides), drawn instead of
    /// <see cref="Mesh"/> when the camera is farther from the object than <see cref="FarFrom"/>;
    /// null keeps <see cref="Mesh"/> at every distance. A static mesh's far mesh is chosen for
    /// each merged cell of the host's by the cell's distance, so it must cover the same ground.
    /// </summary>
    public MeshData? FarMesh
    {
        get => farMesh;
        set => Change(ref farMesh, value);
    }

    public float FarFrom
    {
        get => farFrom;
        set => Change(ref farFrom, value);
    }

    /// <summary>Seldom moves: the host may merge it with others of the same material, and merges again when it moves or changes.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set => Change(ref isStatic, value);
    }

    /// <summary>
    /// Counts the changes to what is drawn: another mesh, far mesh, far distance or material, or
    /// static set or cleared (a value set to what it already was is none). The material's own
    /// changes count on <see cref="Material.Version"/>, the pose's on <see cref="Transform.PoseStamp"/>.
    /// </summary>
    public int Version { get; private set; }

    public bool CastsShadow { get; set; } = true;

    /// <summary>Whether any enabled camera sees the mesh's bounding sphere where the object stands now (an inactive object is never seen).</summary>
    public bool IsVisible
    {
        get
        {
            if (!GameObject.ActiveInHierarchy || GameObject.IsRemoved)
                return false;
            var (centre, radius) = Mesh.Bounds;
            var place = Transform.LocalToWorld;
            float scale = MathF.Max(new Vector3(place.M11, place.M12, place.M13).Length(),
                MathF.Max(new Vector3(place.M21, place.M22, place.M23).Length(), new Vector3(place.M31, place.M32, place.M33).Length()));
            return Camera.AnySees(Scene, Vector3.Transform(centre, place), radius * scale, GameObject.Layer);
        }
    }

    private void Change<T>(ref T field, T value) => Version += Changes.Set(ref field, value);
}

public enum LightKind
{
    Directional, Point,
}

/// <summary>A light; a directional light shines along the object's forward axis.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Vector3 Color { get; set; } = Vector3.One;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}

/// <summary>The scene-wide look: ambient light, sky colours and fog.</summary>
public sealed class RenderSettings
{
    public Vector3 AmbientLight { get; set; } = new(0.45f, 0.47f, 0.52f);
    public Vector3 SkyTop { get; set; } = new(0.32f, 0.55f, 0.86f);
    public Vector3 SkyHorizon { get; set; } = new(0.78f, 0.86f, 0.95f);
    public float FogStart { get; set; } = 250f;
    public float FogEnd { get; set; } = 900f;

    /// <summary>The engine quality level the renderer draws at; see <see cref="QualityLevels"/>.</summary>
    public int QualityLevel { get; set; } = QualityLevels.High;
}
