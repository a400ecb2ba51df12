using System.Numerics;

namespace Korvanta.Kits.Character;

public enum HairStyle
{
    Short, Long, Ponytail, Bald,
}

/// <summary>How a low-poly humanoid looks: its build and the colours of its skin, hair and clothes.</summary>
public sealed record HumanoidLook
{
    /// <summary>Overall height in metres.</summary>
    public float Height { get; init; } = 1.8f;
    public float ShoulderWidth { get; init; } = 0.46f;
    public float HipWidth { get; init; } = 0.3f;
    public float Bulk { get; init; } = 1f;
    public Vector4 Skin { get; init; } = new(0.93f, 0.76f, 0.62f, 1f);
    public Vector4 Hair { get; init; } = new(0.25f, 0.17f, 0.1f, 1f);
    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    public Vector4 Top { get; init; } = new(0.2f, 0.4f, 0.75f, 1f);
    public Vector4 Bottom { get; init; } = new(0.2f, 0.22f, 0.3f, 1f);
    public Vector4 Shoes { get; init; } = new(0.12f, 0.1f, 0.1f, 1f);

    /// <summary>A skirt over the hips instead of trousers down to the shoes.</summary>
    public bool Skirt { get; init; }

    public static HumanoidLook Man { get; } = new();

    public static HumanoidLook Woman { get; } = new()
    {
        Height = 1.68f,
        ShoulderWidth = 0.38f,
        HipWidth = 0.32f,
        Bulk = 0.85f,
        Skin = new(0.96f, 0.8f, 0.68f, 1f),
        Hair = new(0.55f, 0.3f, 0.12f, 1f),
        HairStyle = HairStyle.Long,
        Top = new(0.85f, 0.3f, 0.45f, 1f),
        Bottom = new(0.95f, 0.92f, 0.85f, 1f),
        Shoes = new(0.6f, 0.15f, 0.2f, 1f),
        Skirt = true,
    };
}
