/*
 * Registers the template that a knocked bin spawns at its own position. Registration has to come
 * before the first knock, because Body_forObjects_and_destroy spawns nothing when the template
 * library lacks the name. Each copy removes itself through its DestroyTimeObject.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Pedestrians;

/// <summary>What spills from a knocked bin: paper, a can and a bag on the ground, swept away after 10 s.</summary>
public static class PropLitter
{
    public const string Template = "bin_litter";
    public const float Lifetime = 10f;

    public static void Register(TemplateLibrary templates)
    {
        var paper = new Vector4(0.93f, 0.92f, 0.86f, 1f);
        // Each matrix product turns the piece first and then moves it, so the offsets stay in the
        // litter's own axes. The can is laid on its side and raised by its radius, 0.035, to rest
        // on the ground.
        var mesh = new MeshBuilder()
            .Box(Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(0.35f, 0.01f, 0.1f), new Vector3(0.22f, 0.02f, 0.3f), paper)
            .Box(Matrix4x4.CreateRotationY(-0.9f) * Matrix4x4.CreateTranslation(-0.25f, 0.01f, 0.3f), new Vector3(0.3f, 0.02f, 0.2f), paper * 0.9f)
            .Cylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.1f, 0.035f, -0.35f), 0.035f, 0.12f, new Vector4(0.75f, 0.15f, 0.15f, 1f), 8)
            .Box(new Vector3(-0.4f, 0.06f, -0.2f), new Vector3(0.22f, 0.12f, 0.18f), new Vector4(0.25f, 0.25f, 0.28f, 1f))
            .Build();
        var material = new Material();
        templates.Register(Template, scene =>
        {
            var litter = scene.Create(Template);
            litter.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
            litter.AddComponent(new DestroyTimeObject { destroy_time = Lifetime });
            return litter;
        });
    }
}
