using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Rendering;

/// <summary>
/// Named textures the host makes in code. They multiply the vertex and material colours:
/// windows are light walls round dark glass and asphalt is light grey wear, both tinted by the
/// surface's colour; pavement, grass and water carry their own colours and want white.
/// </summary>
public enum SurfaceTexture
{
    None, Windows, Asphalt, Pavement, Grass, Water,
}

/// <summary>How a surface looks: a colour (its alpha is opacity) that tints the vertex colours, and an optional texture.</summary>
public sealed class Material
{
    public Vector4 Color { get; set; } = Vector4.One;
    public SurfaceTexture Texture { get; set; }

    /// <summary>Drawn without light (glowing signs, the sky, icons).</summary>
    public bool Unlit { get; set; }
}

/// <summary>Draws a mesh at the object's world pose while the object is active.</summary>
public sealed class MeshRenderer : Component
{
    public required MeshData Mesh { get; set; }
    public Material Material { get; set; } = new();

    /// <summary>
    /// A lighter mesh of the same shape (no small details, fewer sides), drawn instead of
    /// <see cref="Mesh"/> when the camera is farther from the object than <see cref="FarFrom"/>;
    /// null keeps <see cref="Mesh"/> at every distance. A static mesh's far mesh is chosen for
    /// each merged cell of the host's by the cell's distance, so it must cover the same ground.
    /// </summary>
    public MeshData? FarMesh { get; set; }

    public float FarFrom { get; set; }

    /// <summary>Never moves: the host may merge it with others of the same material.</summary>
    public bool IsStatic { get; set; }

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
