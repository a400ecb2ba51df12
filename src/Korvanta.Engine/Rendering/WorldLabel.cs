using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Rendering;

/// <summary>
/// A short text that stands at its object's position in the world (a sign, a name plate), drawn
/// by the host facing the viewer, sized by distance, and only within <see cref="MaxDistance"/>.
/// </summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";

    /// <summary>The height of a letter in world units.</summary>
    public float LetterHeight { get; set; } = 0.12f;

    /// <summary>The widest a line may be in world units; longer text wraps.</summary>
    public float Width { get; set; } = 1.2f;

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The plate behind the text; alpha 0 draws none.</summary>
    public Vector4 Background { get; set; } = new(0f, 0f, 0f, 0f);

    public float MaxDistance { get; set; } = 25f;
}

/// <summary>
/// A point of interest the minimap shows while its object is active: a round badge in its colour
/// with its picture (one the game registered) inside. One beyond the map's edge is drawn at the
/// edge in its direction, so the player can head for it.
/// </summary>
public sealed class MapMarker : Component
{
    public string Picture { get; set; } = "";
    public Vector4 Color { get; set; } = Vector4.One;
}
