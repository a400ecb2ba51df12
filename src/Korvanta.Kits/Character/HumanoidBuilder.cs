using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Character;

/// <summary>The meshes of one look: every copy of that look may share them, so they are built (and uploaded) once.</summary>
public sealed record HumanoidMeshes(
    MeshData Hips, MeshData Torso, MeshData Head, MeshData UpperArm, MeshData LowerArm, MeshData UpperLeg, MeshData LowerLeg)
{
    /// <summary>The head seen from afar: no face and fewer sides (about half the vertices).</summary>
    public MeshData? FarHead { get; init; }

    /// <summary>The forearm and the shin seen from farther: one box each, the hand and the shoe in it.</summary>
    public MeshData? FarLowerArm { get; init; }
    public MeshData? FarLowerLeg { get; init; }
}

/// <summary>
/// Builds a low-poly humanoid under an object whose origin is at the feet: hips, torso, head with
/// hair and face, upper and lower arms and legs, each a child object with its own mesh whose
/// pivot sits at its joint, so a pose is a set of joint rotations.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>How far from the camera the forearms and shins take their one-box meshes.</summary>
    public const float FarLimbsFrom = 50f;

    /// <summary>
    /// Makes a fresh set of meshes on each call; for several figures of one look, call Meshes once
    /// and pass the result to the other overload.
    /// </summary>
    public static Humanoid Build(Scene scene, GameObject owner, HumanoidLook look) => Build(scene, owner, look, Meshes(look));

    /// <summary>The meshes of a look, for <see cref="Build(Scene, GameObject, HumanoidLook, HumanoidMeshes)"/> to share between copies.</summary>
    public static HumanoidMeshes Meshes(HumanoidLook look)
    {
        float s = look.Height / 1.8f;
        float b = look.Bulk;
        return new HumanoidMeshes(HipsMesh(look, s, b), TorsoMesh(look, s, b), HeadMesh(look, s, near: true),
            UpperArmMesh(look, s, b), LowerArmMesh(look, s, b), UpperLegMesh(look, s, b), LowerLegMesh(look, s, b))
        {
            FarHead = HeadMesh(look, s, near: false),
            FarLowerArm = FarLowerArmMesh(look, s, b),
            FarLowerLeg = FarLowerLegMesh(look, s, b),
        };
    }

    /// <summary>A humanoid of the look drawn with meshes made for it by <see cref="Meshes"/>.</summary>
    public static Humanoid Build(Scene scene, GameObject owner, HumanoidLook look, HumanoidMeshes meshes)
    {
        float s = look.Height / 1.8f;
        var material = new Material();
        GameObject Part(string name, GameObject parent, Vector3 at, MeshData mesh)
        {
            var part = scene.Create(name, at, parent);
            part.Layer = owner.Layer;
            part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
            return part;
        }

        float hip = 0.9f * s;
        var model = scene.Create("model", owner);
        model.Layer = owner.Layer;
        var hips = Part("hips", model, new Vector3(0f, hip, 0f), meshes.Hips);
        var torso = Part("torso", hips, new Vector3(0f, 0.08f * s, 0f), meshes.Torso);
        var head = Part("head", torso, new Vector3(0f, 0.56f * s, 0f), meshes.Head);
        // Past 20 m the eyes and nose are under a pixel and the head a dozen pixels across.
        var headLook = head.GetComponent<MeshRenderer>()!;
        (headLook.FarMesh, headLook.FarFrom) = (meshes.FarHead, 20f);
        float shoulder = look.ShoulderWidth / 2f;
        var armMesh = meshes.UpperArm;
        var foreMesh = meshes.LowerArm;
        var upperArmL = Part("upper_arm_L", torso, new Vector3(-shoulder, 0.5f * s, 0f), armMesh);
        var lowerArmL = Part("lower_arm_L", upperArmL, new Vector3(0f, -0.3f * s, 0f), foreMesh);
        var upperArmR = Part("upper_arm_R", torso, new Vector3(shoulder, 0.5f * s, 0f), armMesh);
        var lowerArmR = Part("lower_arm_R", upperArmR, new Vector3(0f, -0.3f * s, 0f), foreMesh);
        var handR = scene.Create("hand_R", new Vector3(0f, -0.3f * s, 0.01f), lowerArmR);
        handR.Layer = owner.Layer;
        var thighMesh = meshes.UpperLeg;
        var shinMesh = meshes.LowerLeg;
        float legX = look.HipWidth / 3.2f;
        var upperLegL = Part("upper_leg_L", hips, new Vector3(-legX, 0f, 0f), thighMesh);
        var lowerLegL = Part("lower_leg_L", upperLegL, new Vector3(0f, -0.46f * s, 0f), shinMesh);
        var upperLegR = Part("upper_leg_R", hips, new Vector3(legX, 0f, 0f), thighMesh);
        var lowerLegR = Part("lower_leg_R", upperLegR, new Vector3(0f, -0.46f * s, 0f), shinMesh);
        // Past 50 m a hand or a shoe is about a pixel: the forearm and the shin become one box each.
        foreach (var (limb, far) in new[] { (lowerArmL, meshes.FarLowerArm), (lowerArmR, meshes.FarLowerArm), (lowerLegL, meshes.FarLowerLeg), (lowerLegR, meshes.FarLowerLeg) })
        {
            var renderer = limb.GetComponent<MeshRenderer>()!;
            (renderer.FarMesh, renderer.FarFrom) = (far, FarLimbsFrom);
        }
        return owner.AddComponent(new Humanoid
        {
            Model = model,
            Hips = hips,
            Torso = torso,
            Head = head,
            UpperArmLeft = upperArmL,
            LowerArmLeft = lowerArmL,
            UpperArmRight = upperArmR,
            LowerArmRight = lowerArmR,
            UpperLegLeft = upperLegL,
            LowerLegLeft = lowerLegL,
            UpperLegRight = upperLegR,
            LowerLegRight = lowerLegR,
            HipHeight = hip,
            HandRight = handR,
        });
    }

    /// <summary>
    /// The box reaches up to 0.12 s, past the torso pivot at 0.08 s, so the waist stays covered as
    /// the torso leans. A skirt belongs to this mesh and therefore turns with the hips, not with
    /// the legs.
    /// </summary>
    private static MeshData HipsMesh(HumanoidLook l, float s, float b)
    {
        var m = new MeshBuilder().Box(new Vector3(0f, 0.03f * s, 0f), new Vector3(l.HipWidth + 0.04f, 0.18f * s, 0.22f * b), l.Bottom);
        if (l.Skirt)
        {
            m.Box(Matrix4x4.CreateRotationX(0f) * Matrix4x4.CreateTranslation(0f, -0.14f * s, 0f), new Vector3(l.HipWidth + 0.12f, 0.3f * s, 0.3f * b), l.Bottom);
            m.Box(new Vector3(0f, -0.31f * s, 0f), new Vector3(l.HipWidth + 0.16f, 0.05f * s, 0.33f * b), l.Bottom * 0.92f);
        }
        return m.Build();
    }

    /// <summary>
    /// Three stacked boxes, each starting slightly below the top of the last (0.32 s over 0.31 s,
    /// 0.53 s over 0.525 s), so no gap opens between them.
    /// </summary>
    private static MeshData TorsoMesh(HumanoidLook l, float s, float b)
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0f, 0.16f * s, 0f), new Vector3(l.HipWidth + 0.02f, 0.32f * s, 0.22f * b), l.Top);
        m.Box(new Vector3(0f, 0.42f * s, 0f), new Vector3(l.ShoulderWidth - 0.02f, 0.22f * s, 0.25f * b), l.Top);
        m.Box(new Vector3(0f, 0.545f * s, 0f), new Vector3(l.ShoulderWidth - 0.1f, 0.04f * s, 0.2f * b), l.Top * 0.9f);
        return m.Build();
    }

    /// <summary>
    /// Near and far heads differ in side counts and in the face; size, place and hair style are the
    /// same, so the outline holds when the renderer swaps them.
    /// </summary>
    private static MeshData HeadMesh(HumanoidLook l, float s, bool near)
    {
        var m = new MeshBuilder();
        m.Cylinder(Matrix4x4.CreateTranslation(0f, 0.04f * s, 0f), 0.05f * s, 0.1f * s, l.Skin, near ? 6 : 4);
        // Scale comes first, then the move; in the other order the stretch would also lift the
        // centre, from 0.19 s to 0.209 s.
        var skull = Matrix4x4.CreateScale(0.9f, 1.1f, 1f) * Matrix4x4.CreateTranslation(0f, 0.19f * s, 0f);
        m.Sphere(skull, 0.115f * s, l.Skin, near ? 6 : 4, near ? 8 : 6);
        if (near)
            Face(m, l, s);
        Hair(m, l, s, near);
        return m.Build();
    }

    private static void Face(MeshBuilder m, HumanoidLook l, float s)
    {
        // The skull's lower half faces the ground and takes only the dim ground light, which reads
        // as a grey beard from the front: an upright jaw as wide as the skull's middle, from the
        // chin up to it, keeps the lower face lit as the forehead is.
        var jaw = Matrix4x4.CreateScale(0.9f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0.13f * s, 0f);
        m.Cylinder(jaw, 0.116f * s, 0.12f * s, l.Skin, 8);
        var dark = new Vector4(0.1f, 0.1f, 0.12f, 1f);
        m.Box(new Vector3(-0.04f * s, 0.21f * s, 0.1f * s), new Vector3(0.025f, 0.02f, 0.02f), dark);
        m.Box(new Vector3(0.04f * s, 0.21f * s, 0.1f * s), new Vector3(0.025f, 0.02f, 0.02f), dark);
        m.Box(new Vector3(0f, 0.17f * s, 0.115f * s), new Vector3(0.025f, 0.04f, 0.03f), l.Skin * 0.95f);
    }

    /// <summary>
    /// Short hair is the cap alone; the other styles add boxes behind it, on negative Z, which the
    /// far head keeps too.
    /// </summary>
    private static void Hair(MeshBuilder m, HumanoidLook l, float s, bool near)
    {
        if (l.HairStyle == HairStyle.Bald)
            return;
        var cap = Matrix4x4.CreateScale(0.98f, 0.8f, 1.08f) * Matrix4x4.CreateTranslation(0f, 0.235f * s, -0.012f * s);
        m.Sphere(cap, 0.118f * s, l.Hair, near ? 5 : 3, near ? 8 : 6);
        if (l.HairStyle == HairStyle.Long)
        {
            m.Box(new Vector3(0f, 0.1f * s, -0.085f * s), new Vector3(0.24f * s, 0.32f * s, 0.07f * s), l.Hair);
            m.Box(new Vector3(-0.1f * s, 0.14f * s, -0.02f * s), new Vector3(0.04f * s, 0.22f * s, 0.12f * s), l.Hair);
            m.Box(new Vector3(0.1f * s, 0.14f * s, -0.02f * s), new Vector3(0.04f * s, 0.22f * s, 0.12f * s), l.Hair);
        }
        else if (l.HairStyle == HairStyle.Ponytail)
        {
            m.Box(new Vector3(0f, 0.17f * s, -0.13f * s), new Vector3(0.06f * s, 0.2f * s, 0.06f * s), l.Hair);
        }
    }

    /// <summary>
    /// Limb meshes hang down from the origin, because the origin is the joint and a rotation must
    /// swing the far end.
    /// </summary>
    private static MeshData UpperArmMesh(HumanoidLook l, float s, float b) =>
        new MeshBuilder().Box(new Vector3(0f, -0.14f * s, 0f), new Vector3(0.1f * b, 0.3f * s, 0.11f * b), l.Top).Build();

    private static MeshData LowerArmMesh(HumanoidLook l, float s, float b)
    {
        // Skirt also decides the sleeves: with it the forearms are bare, without it they take the
        // top's colour.
        var sleeve = l.Skirt ? l.Skin : l.Top;
        return new MeshBuilder()
            .Box(new Vector3(0f, -0.13f * s, 0f), new Vector3(0.085f * b, 0.26f * s, 0.09f * b), sleeve)
            .Box(new Vector3(0f, -0.3f * s, 0.01f), new Vector3(0.08f * b, 0.09f * s, 0.1f * b), l.Skin)
            .Build();
    }

    private static MeshData FarLowerArmMesh(HumanoidLook l, float s, float b) =>
        new MeshBuilder().Box(new Vector3(0f, -0.1725f * s, 0.005f), new Vector3(0.085f * b, 0.345f * s, 0.1f * b), l.Skirt ? l.Skin : l.Top).Build();

    /// <summary>
    /// Ends at -0.46 s, exactly where Build puts the knee; change both together.
    /// </summary>
    private static MeshData UpperLegMesh(HumanoidLook l, float s, float b) =>
        new MeshBuilder().Box(new Vector3(0f, -0.23f * s, 0f), new Vector3(0.14f * b, 0.46f * s, 0.15f * b), l.Skirt ? l.Skin : l.Bottom).Build();

    /// <summary>
    /// The shoe is shifted forward so the toes stick out past the shin. Its sole ends 0.445 s below
    /// the knee, which itself stands 0.44 s above the owner's origin, so the feet meet the ground
    /// at about zero.
    /// </summary>
    private static MeshData LowerLegMesh(HumanoidLook l, float s, float b) =>
        new MeshBuilder()
            .Box(new Vector3(0f, -0.2f * s, 0f), new Vector3(0.12f * b, 0.4f * s, 0.13f * b), l.Skirt ? l.Skin : l.Bottom)
            .Box(new Vector3(0f, -0.41f * s, 0.04f), new Vector3(0.12f * b, 0.07f * s, 0.25f * b), l.Shoes)
            .Build();

    private static MeshData FarLowerLegMesh(HumanoidLook l, float s, float b) =>
        new MeshBuilder().Box(new Vector3(0f, -0.2225f * s, 0.02f), new Vector3(0.12f * b, 0.445f * s, 0.17f * b), l.Skirt ? l.Skin : l.Bottom).Build();
}
