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
/// object with the followed tag (the view's eye when there is none), drawn into this rectangle by
/// the window; over it the markers, and over everything the arrow of where the followed object
/// faces. Places on the map are fractions of its square from the top left: east is right, north up.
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

    /// <summary>The object the map follows: the first active one with the tag, if any.</summary>
    public GameObject? Followed => FollowTag.Length == 0 ? null : GameObject.Scene.FindWithTag(FollowTag);

    /// <summary>Where the map is centred: the followed object, else the given view's eye.</summary>
    public Vector3 CentreFor(Vector3 eye) => Followed?.Transform.Position ?? eye;

    /// <summary>
    /// The arrow's direction on the map, a unit vector with Y down: where the followed object faces
    /// across the ground (a seated driver faces where the car does). Without one, or when it faces
    /// straight up or down, where the view looks, and north when that is straight down as well.
    /// </summary>
    public Vector2 ArrowFor(Vector3 viewForward)
    {
        var onMap = OnMap(Followed?.Transform.Forward ?? Vector3.Zero);
        if (onMap.LengthSquared() < 1e-6f)
            onMap = OnMap(viewForward);
        return onMap.LengthSquared() < 1e-6f ? new Vector2(0f, -1f) : Vector2.Normalize(onMap);
    }

    /// <summary>The arrow as the map shows it now, for a map that follows an object.</summary>
    public Vector2 Arrow => ArrowFor(Vector3.Zero);

    /// <summary>Where a world point lies on the map centred at <paramref name="centre"/>; outside 0..1 is beyond its edge.</summary>
    public Vector2 Place(Vector3 centre, Vector3 world) => new(
        0.5f + ((world.X - centre.X) / (2f * HalfSize)),
        0.5f - ((world.Z - centre.Z) / (2f * HalfSize)));

    /// <summary>
    /// A place kept inside the map: one farther from the centre than <paramref name="reach"/> (a
    /// fraction of the map's side, 0.5 at the edge) is drawn at that reach in its direction.
    /// </summary>
    public static Vector2 Pinned(Vector2 place, float reach)
    {
        var d = place - new Vector2(0.5f, 0.5f);
        float far = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return far <= reach ? place : new Vector2(0.5f, 0.5f) + (d * (reach / far));
    }

    /// <summary>The place on the map of a world point, pinned to the edge as the map draws its markers.</summary>
    public Vector2 MarkerPlace(Vector3 world) => Pinned(Place(CentreFor(Vector3.Zero), world), MarkerReach);

    /// <summary>How far from the centre a marker is drawn at most: inside the edge by its own size.</summary>
    public const float MarkerReach = 0.5f - 0.06f;

    /// <summary>
    /// The arrow's outline round a point for a heading (Y down): a slender notched arrowhead, its
    /// tip 1.6 sizes ahead, its barbs 0.9 behind and 0.75 to either side, as two triangles (tip, barb, notch).
    /// </summary>
    public static (Vector2 Tip, Vector2 Left, Vector2 Notch, Vector2 Right) ArrowHead(Vector2 at, Vector2 heading, float size)
    {
        var side = new Vector2(-heading.Y, heading.X) * 0.75f;
        var back = at - (heading * size * 0.9f);
        return (at + (heading * size * 1.6f), back + (side * size), at - (heading * size * 0.3f), back - (side * size));
    }

    /// <summary>How much larger than the arrow its white rim is drawn behind it.</summary>
    public const float ArrowRim = 1.3f;

    private static Vector2 OnMap(Vector3 direction) => new(direction.X, -direction.Z);
}
