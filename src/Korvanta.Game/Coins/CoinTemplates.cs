using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Coins;

/// <summary>
/// The coin and its pick-up effect as templates. The money model is a stack of banknotes under
/// a gold band; the gold part is a toothed gear; each has a light of its colour. The coin's
/// trigger is a sphere about a metre and a half across, standing on the road.
/// </summary>
public static class CoinTemplates
{
    public const string Coin = "money_coin";
    public const string RingEffect = "money_ring_effect";
    private static readonly Vector4 NoteGreen = new(0.3f, 0.72f, 0.35f, 1f);
    private static readonly Vector4 Band = new(0.95f, 0.8f, 0.25f, 1f);
    private static readonly Vector4 Gold = new(1f, 0.78f, 0.15f, 1f);

    public static void Register(TemplateLibrary templates)
    {
        var money = MoneyMesh();
        var gear = GearMesh();
        var sparkle = SparkleMesh();
        templates.Register(Coin, scene => BuildCoin(scene, money, gear));
        templates.Register(RingEffect, scene => BuildEffect(scene, sparkle));
    }

    private static GameObject BuildCoin(Scene scene, MeshData money, MeshData gear)
    {
        var coin = scene.Create("moneta");
        coin.Layer = Layers.Props;
        // Radius 0.75 around a centre at 0.8 makes the trigger reach from 0.05 to 1.55 above the
        // coin's origin.
        coin.AddComponent(new SphereCollider { Radius = 0.75f, IsTrigger = true, Center = new Vector3(0f, 0.8f, 0f) });
        var animation = coin.AddComponent(new CoinAnimation());
        var moneyModel = Model(scene, coin, "moneymodel", money);
        var goldModel = Model(scene, coin, "goldpartmodel", gear);
        // Only models in this list spin and bob; the lights are left out and stay still.
        animation.Models.Add(moneyModel);
        animation.Models.Add(goldModel);
        var moneyLight = LightOf(scene, coin, "moneyLight", new Vector3(0.4f, 1f, 0.45f));
        var goldLight = LightOf(scene, coin, "goldpartLight", new Vector3(1f, 0.8f, 0.3f));
        coin.AddComponent(new moneta
        {
            moneymodel = moneyModel,
            goldpartmodel = goldModel,
            moneyLight = moneyLight,
            goldpartLight = goldLight,
            ring_sound_destroy = RingEffect,
        });
        return coin;
    }

    private static GameObject Model(Scene scene, GameObject coin, string name, MeshData mesh)
    {
        // The height equals the middle of the bob in CoinAnimation, which overwrites this position
        // every frame; change both together.
        var model = scene.Create(name, new Vector3(0f, 0.9f, 0f), coin);
        model.Layer = Layers.Props;
        model.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material { Color = Vector4.One } });
        return model;
    }

    private static GameObject LightOf(Scene scene, GameObject coin, string name, Vector3 colour)
    {
        var light = scene.Create(name, new Vector3(0f, 1.4f, 0f), coin);
        light.AddComponent(new Light { Kind = LightKind.Point, Color = colour, Intensity = 1.2f, Range = 4f });
        return light;
    }

    // Every pickup's ring shares one mesh: one made per pickup was a new upload to the card each time.
    private static GameObject BuildEffect(Scene scene, MeshData sparkle)
    {
        var effect = scene.Create("money_ring");
        effect.AddComponent(new AudioSource { Clip = "coin_ring", SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 40f });
        effect.AddComponent(new money_ring_destroy());
        var ring = scene.Create("ring_sparkle", effect);
        ring.AddComponent(new MeshRenderer { Mesh = sparkle, Material = new Material { Unlit = true }, CastsShadow = false });
        return effect;
    }

    /// <summary>Eight gold flecks in a wavy ring round the pickup.</summary>
    private static MeshData SparkleMesh()
    {
        var sparkle = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            sparkle.Box(new Vector3(MathF.Cos(a) * 0.6f, 1f + (0.2f * MathF.Sin(a * 2f)), MathF.Sin(a) * 0.6f), new Vector3(0.12f), Band);
        }
        return sparkle.Build();
    }

    /// <summary>Three banknotes, slightly turned, bound by a gold band.</summary>
    private static MeshData MoneyMesh()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            // With i - 1 running over -1, 0 and 1, the middle note lies straight at the origin and
            // the outer two are turned 0.12 radians either way, 0.07 below and above it.
            var place = Matrix4x4.CreateRotationY(0.12f * (i - 1)) * Matrix4x4.CreateTranslation(0f, (i - 1) * 0.07f, 0f);
            b.Box(place, new Vector3(0.8f, 0.05f, 0.4f), NoteGreen);
        }
        // Slightly deeper than the notes and taller than the stack, so the band's faces lie
        // outside them.
        b.Box(Vector3.Zero, new Vector3(0.14f, 0.24f, 0.43f), Band);
        return b.Build();
    }

    /// <summary>A standing gear: a disc with eight teeth round its rim and a hub.</summary>
    private static MeshData GearMesh()
    {
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var b = new MeshBuilder().Cylinder(upright, 0.32f, 0.12f, Gold, 16);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            // The angle is shifted a quarter turn and the radius negated, so tooth 0 sits at the
            // bottom (0, -0.38) and tooth 2 at (0.38, 0). Rotating before translating turns each
            // tooth about its own centre, which keeps its 0.16 side pointing along the radius.
            var tooth = Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateTranslation(MathF.Cos(a + (MathF.PI / 2f)) * -0.38f, MathF.Sin(a + (MathF.PI / 2f)) * -0.38f, 0f);
            b.Box(tooth, new Vector3(0.14f, 0.16f, 0.12f), Gold);
        }
        // Thicker than the disc, 0.18 against 0.12, so the hub shows instead of being buried in
        // it.
        b.Cylinder(upright, 0.1f, 0.18f, new Vector4(0.6f, 0.45f, 0.1f, 1f), 10);
        return b.Build();
    }
}
