using System.Numerics;
using Korvanta.Engine.Scene;
using SceneGraph = Korvanta.Engine.Scene.Scene;

namespace Korvanta.Game.Content;

/// <summary>The five hidden drops that unlock wheel sets and spoilers, each at its own spot in the city.</summary>
public static class DropMarkers
{
    public static readonly (string Name, Vector3 Position)[] Spots =
    [
        ("Drop_wheel03", new Vector3(905f, 20.6f, 1248f)),
        ("Drop_wheel04", new Vector3(1452f, 20.6f, 1105f)),
        ("Drop_wheel05", new Vector3(760f, 20.6f, 640f)),
        ("Drop_spoiler02", new Vector3(1180f, 20.6f, 1330f)),
        ("Drop_spoiler03", new Vector3(1040f, 20.6f, 812f)),
    ];

    public static GameObject[] Build(SceneGraph scene) =>
        [.. Spots.Select(s => scene.Create(s.Name, s.Position))];
}
