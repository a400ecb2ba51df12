using System.Numerics;
using Korvanta.Engine.Navigation;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Pedestrians;

/// <summary>
/// Brings the city's people and loose props to life: registers the pedestrian templates, makes
/// every conversation spot a conversation, every loose street prop knockable (a bin spills its litter), and puts a few
/// walkers about the start plaza so the player never starts in an empty street.
/// </summary>
public static class PedestrianSetup
{
    public const int StartWalkers = 12;
    public const float KnockedPropLifetime = 8f;

    public static void Build(Scene scene, NavMesh mesh)
    {
        PedestrianBuilder.RegisterTemplates(scene.Session.Templates);
        PropLitter.Register(scene.Session.Templates);
        Conversations(scene);
        KnockableProps(scene);
        Walkers(scene, mesh);
    }

    private static void Conversations(Scene scene)
    {
        var spots = scene.FindIncludingInactive("conversation_spots");
        if (spots is null)
            return;
        foreach (var spot in spots.Transform.Children.Select(c => c.GameObject).ToArray())
        {
            spot.AddComponent(new AICharacters_talk
            {
                humansPrefs = PedestrianBuilder.TemplateNames,
                AI_1_point = spot.FindChild("AI_1_point")?.Transform,
                AI_2_point = spot.FindChild("AI_2_point")?.Transform,
            });
        }
    }

    private static void KnockableProps(Scene scene)
    {
        var props = scene.FindIncludingInactive("knockable_props");
        if (props is null)
            return;
        foreach (var prop in props.Transform.Children.Select(c => c.GameObject))
        {
            bool bin = prop.Name.StartsWith("prop_bin", StringComparison.Ordinal);
            bool light = bin || prop.Name.StartsWith("prop_cone", StringComparison.Ordinal);
            prop.AddComponent(new Body_forObjects_and_destroy
            {
                vehicle_s = true,
                humans_s = light,
                destroytime = KnockedPropLifetime,
                mass_object = light ? 4f : 40f,
                DestroySound = "knock",
                pref_instantiate = bin,
                pref_object = bin ? PropLitter.Template : "",
            });
        }
    }

    /// <summary>Walkers on the walkway points nearest a ring of places round the player's start.</summary>
    private static void Walkers(Scene scene, NavMesh mesh)
    {
        var start = StartSpots.Player with { Y = 20f };
        for (int k = 0; k < StartWalkers; k++)
        {
            float angle = k * MathF.Tau / StartWalkers;
            float reach = 6f + (k % 4 * 5f);
            var near = start + new Vector3(MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach);
            if (mesh.SamplePosition(near, 8f, 1, out var hit))
                PedestrianBuilder.Spawn(scene, hit.Position, angle * 180f / MathF.PI, k * 5);
        }
    }
}
