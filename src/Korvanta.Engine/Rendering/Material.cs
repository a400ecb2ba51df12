using System.Numerics;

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
    private Vector4 color = Vector4.One;
    private SurfaceTexture texture;
    private bool unlit;
    private bool underlay;

    public Vector4 Color
    {
        get => color;
        set => Change(ref color, value);
    }

    public SurfaceTexture Texture
    {
        get => texture;
        set => Change(ref texture, value);
    }

    /// <summary>Drawn without light (glowing signs, the sky, icons).</summary>
    public bool Unlit
    {
        get => unlit;
        set => Change(ref unlit, value);
    }

    /// <summary>
    /// An opaque base that other surfaces lie on, a few centimetres above it (land under roads and
    /// pavements): the host draws it after the other opaque surfaces, where they left it showing,
    /// so the pixels they cover are not filled twice. What shows is the same as drawn first.
    /// </summary>
    public bool Underlay
    {
        get => underlay;
        set => Change(ref underlay, value);
    }

    /// <summary>Counts the changes to the look (a value set to what it already was is none): the host merges static meshes with their colour, and merges again only when this moves.</summary>
    public int Version { get; private set; }

    private void Change<T>(ref T field, T value) => Version += Changes.Set(ref field, value);
}
