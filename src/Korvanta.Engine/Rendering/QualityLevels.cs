namespace Korvanta.Engine.Rendering;

/// <summary>What the renderer does at one quality level.</summary>
/// <param name="Shadows">Whether meshes that cast shadows draw them.</param>
/// <param name="DrawDistance">The far plane a game camera is given at this level, in world units.</param>
/// <param name="AntiAliasing">Whether edges are smoothed (multisampling, or the host's cheapest substitute).</param>
/// <param name="FogScale">Fog start and end are multiplied by this, so the far plane hides in the fog.</param>
/// <param name="LayerCullScale">A camera's per-layer cull distances are multiplied by this (0, the far plane, stays 0).</param>
public sealed record QualityPreset(bool Shadows, float DrawDistance, bool AntiAliasing, float FogScale, float LayerCullScale);

/// <summary>
/// The engine's quality levels by index, which the renderer reads from
/// <see cref="RenderSettings.QualityLevel"/> every frame: level 0 is the low one (no shadows,
/// a short draw distance, no smoothing), level 1 the high one. Unknown levels draw as the
/// nearest known one.
/// </summary>
public static class QualityLevels
{
    public const int Low = 0;
    public const int High = 1;

    public static readonly QualityPreset LowPreset = new(Shadows: false, DrawDistance: 600f, AntiAliasing: false, FogScale: 0.6f, LayerCullScale: 0.6f);
    public static readonly QualityPreset HighPreset = new(Shadows: true, DrawDistance: 1500f, AntiAliasing: true, FogScale: 1f, LayerCullScale: 1f);

    public static QualityPreset Of(int level) => level >= High ? HighPreset : LowPreset;
}
