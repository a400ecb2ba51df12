using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.City;
using Korvanta.Game.Coins;
using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

/// <summary>
/// Brings the five drops of the city to life: each gets its behaviour, a turning model of what it
/// unlocks (a wheel of its set or its spoiler), a light and a tall pale beacon that shows from
/// down the street; one object lists them. The pick-up effect is a template.
/// </summary>
public static class DropBuilder
{
    public const string PickUpEffect = "drop_pickup_effect";
    private static readonly Vector4 BeaconColour = new(1f, 0.8f, 0.25f, 0.36f);
    private static readonly Vector4 SpoilerPaint = new(0.98f, 0.62f, 0.12f, 1f);

    public static void Build(Scene scene, CityPlan plan)
    {
        scene.Session.Templates.Register(PickUpEffect, BuildEffect);
        var drops = DropMarkers.Build(scene, plan);
        for (int i = 0; i < drops.Length; i++)
            Decorate(scene, drops[i], i + 1);
        var list = scene.Create("Drop_controller").AddComponent<Drop_controller>();
        (list.drop_wheel03, list.drop_wheel04, list.drop_wheel05, list.drop_spoiler02, list.drop_spoiler03) = (drops[0], drops[1], drops[2], drops[3], drops[4]);
    }

    /// <summary>Identifiers 1..3 show wheel sets 3..5, 4 and 5 spoilers 2 and 3.</summary>
    private static void Decorate(Scene scene, GameObject drop, int identifier)
    {
        drop.AddComponent(new Drop_object { idetificator = identifier, ring_sound_destroy = PickUpEffect });
        var model = scene.Create("drop_model", new Vector3(0f, 0.9f, 0f), drop);
        model.Layer = Layers.Props;
        if (identifier <= 3)
            Part(scene, model, "drop_wheel", TuningParts.Wheel(identifier + 2, 0.6f), new Material(), Vector3.Zero);
        else
            Spoiler(scene, model, identifier - 2);
        var animation = drop.AddComponent(new CoinAnimation { DegreesPerSecond = 70f, BobHeight = 0.2f, BobSeconds = 2.4f });
        animation.Models.Add(model);
        var beacon = new MeshBuilder().Cylinder(Matrix4x4.CreateTranslation(0f, 5f, 0f), 0.7f, 10f, Vector4.One, 16).Build();
        Part(scene, drop, "drop_beacon", beacon, new Material { Color = BeaconColour, Unlit = true }, Vector3.Zero).GetComponent<MeshRenderer>()!.CastsShadow = false;
        // A glowing disc on the ground marks the spot to walk into.
        var disc = new MeshBuilder().Cylinder(Matrix4x4.CreateTranslation(0f, -0.57f, 0f), 1.4f, 0.02f, Vector4.One, 24).Build();
        Part(scene, drop, "drop_disc", disc, new Material { Color = new Vector4(1f, 0.75f, 0.2f, 0.55f), Unlit = true }, Vector3.Zero).GetComponent<MeshRenderer>()!.CastsShadow = false;
        var light = scene.Create("drop_light", new Vector3(0f, 1.6f, 0f), drop);
        light.AddComponent(new Light { Kind = LightKind.Point, Color = new Vector3(1f, 0.85f, 0.4f), Intensity = 1.5f, Range = 6f });
    }

    /// <summary>The spoiler's parts stand over the boot in the car's frame; moved so the wing turns about its middle.</summary>
    private static void Spoiler(Scene scene, GameObject model, int number)
    {
        var (painted, black) = TuningParts.Spoiler(number);
        var centre = new Vector3(0f, -0.7f, 2.03f);
        Part(scene, model, "drop_spoiler", painted, new Material { Color = SpoilerPaint }, centre);
        Part(scene, model, "drop_spoiler_wing", black, new Material(), centre);
        model.Transform.LocalScale = new Vector3(1.3f);
    }

    private static GameObject Part(Scene scene, GameObject parent, string name, MeshData mesh, Material material, Vector3 at)
    {
        var part = scene.Create(name, at, parent);
        part.Layer = Layers.Props;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }

    /// <summary>A burst of gold sparks and the notification chime, gone after a second.</summary>
    private static GameObject BuildEffect(Scene scene)
    {
        var effect = scene.Create("drop_pickup");
        effect.AddComponent(new AudioSource { Clip = "notification", SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 40f });
        effect.AddComponent(new money_ring_destroy { money_ring = "notification" });
        var sparks = new MeshBuilder();
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            sparks.Box(new Vector3(MathF.Cos(a) * 1.1f, 1.2f + (0.4f * MathF.Sin(a * 3f)), MathF.Sin(a) * 1.1f), new Vector3(0.16f), SpoilerPaint);
        }
        var burst = scene.Create("drop_sparks", effect);
        burst.AddComponent(new MeshRenderer { Mesh = sparks.Build(), Material = new Material { Unlit = true }, CastsShadow = false });
        return effect;
    }
}
