/*
 * Extension methods that build physical objects for test scenes in one call. StaticBox and Trigger
 * add a collider without a Rigidbody, while Body adds both and is the base for DynamicBox and
 * DynamicSphere. The last two methods fetch an object's rigid body and attach a Probe for
 * recording its call-backs.
 */
using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Tests.Fixture;

/// <summary>Short ways to put physical objects into a test scene.</summary>
public static class Bodies
{
    /// <summary>A static box whose top face is at <paramref name="top"/>: 40 x 1 x 40 by default.</summary>
    public static GameObject Ground(this Scene scene, float top = 0f, string name = "ground") =>
        scene.StaticBox(name, new Vector3(0, top - 0.5f, 0), new Vector3(40, 1, 40));

    public static GameObject StaticBox(this Scene scene, string name, Vector3 at, Vector3 size)
    {
        var obj = scene.Create(name, at);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    public static GameObject Trigger(this Scene scene, string name, Vector3 at, Vector3 size)
    {
        var obj = scene.Create(name, at);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>A body of the given motion type with a collider made by <paramref name="shape"/>.</summary>
    public static GameObject Body(this Scene scene, string name, Vector3 at, Action<GameObject> shape,
        MotionType motion = MotionType.Dynamic, bool gravity = true, float mass = 1f)
    {
        var obj = scene.Create(name, at);
        // The shape call-back runs first, so the collider is already on the object when the
        // Rigidbody is added.
        shape(obj);
        var body = obj.AddComponent<Rigidbody>();
        body.MotionType = motion;
        body.UseGravity = gravity;
        body.Mass = mass;
        return obj;
    }

    /// <summary>
    /// One number gives all three edges, so the box is a cube.
    /// </summary>
    public static GameObject DynamicBox(this Scene scene, string name, Vector3 at, float size = 1f, bool gravity = true) =>
        scene.Body(name, at, o => o.AddComponent<BoxCollider>().Size = new Vector3(size), gravity: gravity);

    public static GameObject DynamicSphere(this Scene scene, string name, Vector3 at, float radius = 0.5f, bool gravity = true) =>
        scene.Body(name, at, o => o.AddComponent<SphereCollider>().Radius = radius, gravity: gravity);

    /// <summary>
    /// A missing body fails the test with the object's name instead of a null reference further on.
    /// </summary>
    public static Rigidbody Rigidbody(this GameObject obj) =>
        obj.GetComponent<Rigidbody>() ?? throw new Xunit.Sdk.XunitException($"'{obj.Name}' has no rigid body");

    /// <summary>
    /// Passing the same log to several probes puts their call-backs into one ordered list.
    /// </summary>
    public static Probe Probe(this GameObject obj, CallLog calls) => obj.AddComponent(new Probe { Calls = calls });
}
