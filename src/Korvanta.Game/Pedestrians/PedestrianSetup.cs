using System.Numerics;
using Korvanta.Engine.Navigation;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Pedestrians;

/// <summary>
/// Brings the city's people and loose props to life: registers the pedestrian templates, makes
/// conversation spots conversations, every loose street prop knockable (a bin spills its litter), and puts a few
/// walkers about the start plaza so the player never starts in an empty street. The walkers and
/// the conversations follow how busy the city is: all of them at the usual crowd or more (a busier
/// city spreads its people wider, not thicker), fewer in a quieter one, none in empty streets.
/// </summary>
public static class PedestrianSetup
{
    public const int StartWalkers = 12;
    public const float KnockedPropLifetime = 8f;

    public static void Build(Scene scene, NavMesh mesh)
    {
        PedestrianBuilder.RegisterTemplates(scene.Session.Templates);
        PropLitter.Register(scene.Session.Templates);
        float share = Math.Clamp(scene.Session.Shared.Get<Traffic.PopulationSetting>().Multiplier, 0f, 1f);
        Conversations(scene, share);
        KnockableProps(scene);
        Walkers(scene, mesh, (int)MathF.Round(StartWalkers * share));
    }

    /// <summary>The first <paramref name="share"/> of the conversation spots hold conversations; the rest go.</summary>
    private static void Conversations(Scene scene, float share)
    {
        var spots = scene.FindIncludingInactive("conversation_spots");
        if (spots is null)
            return;
        var all = spots.Transform.Children.Select(c => c.GameObject).ToArray();
        int used = (int)MathF.Round(all.Length * share);
        foreach (var unused in all.Skip(used))
            scene.Remove(unused);
        foreach (var spot in all.Take(used))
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
    private static void Walkers(Scene scene, NavMesh mesh, int count)
    {
        var start = StartSpots.Player with { Y = 20f };
        for (int k = 0; k < count; k++)
        {
            float angle = k * MathF.Tau / count;
            float reach = 6f + (k % 4 * 5f);
            var near = start + new Vector3(MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach);
            if (mesh.SamplePosition(near, 8f, 1, out var hit))
                PedestrianBuilder.Spawn(scene, hit.Position, angle * 180f / MathF.PI, k * 5);
        }
    }
}
