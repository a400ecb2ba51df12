using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.UI;

/// <summary>
/// An object shown on the minimap by a picture, while it is active; its highlight, while active,
/// pulses round it in its colour.
/// </summary>
public sealed record MinimapMarker(GameObject Target, string Picture, GameObject? Highlight = null, Vector4 HighlightColour = default);

/// <summary>
/// A map of the static world seen from straight above, north up, centred on the first active
/// object with the followed tag (the view's eye when there is none), drawn into this rectangle by the window; over it an arrow
/// for the view's heading and the markers.
/// </summary>
public sealed class UiMinimap : Component
{
    /// <summary>World distance from the map's centre to its edge.</summary>
    public float HalfSize { get; set; } = 100f;

    public string FollowTag { get; set; } = "";

    /// <summary>The colour where nothing of the world is drawn.</summary>
    public Vector4 Ground { get; set; } = new(0.25f, 0.25f, 0.25f, 1f);

    public Vector4 ArrowColour { get; set; } = new(1f, 0.3f, 0.25f, 1f);

    public List<MinimapMarker> Markers { get; } = [];
}
