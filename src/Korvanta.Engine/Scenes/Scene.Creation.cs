using System.Buffers;
using System.Numerics;

namespace Korvanta.Engine.Scenes;

/// <summary>
/// Making objects and template copies. An object made while the scene is being built waits for
/// <see cref="Awaken"/>; one made in a live scene is alive at once. A template copy comes to life
/// only once it is built and placed, so its behaviours see the template's values and the spawn
/// pose when they are created; every object of a build is attached before any is created.
/// </summary>
public sealed partial class Scene
{
    private int spawning;
    private long nextSerial;

    public GameObject Create(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name, nextSerial++) { Unborn = spawning > 0 };
        objects.Add(obj);
        if (parent is not null)
            obj.Transform.SetParent(parent.Transform);
        return obj;
    }

    public GameObject Create(string name, Vector3 localPosition, GameObject? parent = null)
    {
        var obj = Create(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>Builds a copy of a template and places it at a world position and rotation.</summary>
    public GameObject Spawn(string template, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        int firstNew = objects.Count;
        GameObject obj;
        // The copy comes to life only once it is built and placed.
        spawning++;
        try
        {
            obj = Session.Templates.Build(template, this);
            if (parent is not null)
                obj.Transform.SetParent(parent.Transform);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
        }
        finally
        {
            spawning--;
        }
        if (IsLive && spawning == 0)
            AwakenFrom(firstNew);
        return obj;
    }

    /// <summary>Brings every object built so far to life: components attach, behaviours are created.</summary>
    internal void Awaken()
    {
        IsLive = true;
        AwakenFrom(0);
    }

    private void AwakenFrom(int firstObject)
    {
        // Snapshots, since call-backs may add objects and components; rented, because a spawn
        // from a call-back awakens its own copy inside this one, and a busy street spawns often.
        int count = objects.Count - firstObject;
        var fresh = ArrayPool<GameObject>.Shared.Rent(count);
        objects.CopyTo(firstObject, fresh, 0, count);
        try
        {
            for (int i = 0; i < count; i++)
                fresh[i].Unborn = false;
            for (int i = 0; i < count; i++)
                AttachAll(fresh[i]);
            for (int i = 0; i < count; i++)
            {
                if (fresh[i].ActiveInHierarchy)
                    CreateAll(fresh[i]);
            }
        }
        finally
        {
            ArrayPool<GameObject>.Shared.Return(fresh, clearArray: true);
        }
    }

    private static void AttachAll(GameObject obj)
    {
        var parts = RentComponents(obj, out int count);
        try
        {
            for (int i = 0; i < count; i++)
                parts[i].Attached();
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(parts, clearArray: true);
        }
    }

    private void CreateAll(GameObject obj)
    {
        var parts = RentComponents(obj, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (parts[i] is Behaviour b)
                    Create(b);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(parts, clearArray: true);
        }
    }

    /// <summary>A copy of the object's components as they are now, in a rented array to give back.</summary>
    private static Component[] RentComponents(GameObject obj, out int count)
    {
        var list = obj.Components;
        count = list.Count;
        var parts = ArrayPool<Component>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
            parts[i] = list[i];
        return parts;
    }
}
