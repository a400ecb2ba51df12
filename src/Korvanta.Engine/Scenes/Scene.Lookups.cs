using System.Numerics;

namespace Korvanta.Engine.Scenes;

/// <summary>
/// Finding objects by name and by tag. Every lookup but <see cref="FindIncludingInactive"/> sees
/// only active objects not removed, and goes in creation order; a lookup by tag walks only the
/// objects that carry it.
/// </summary>
public sealed partial class Scene
{
    private readonly TagIndex tags = new();

    /// <summary>The first active object with the name, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved && o.Name == name)
                return o;
        }
        return null;
    }

    /// <summary>An object by name whether active or not; for wiring references while building.</summary>
    public GameObject? FindIncludingInactive(string name) => objects.FirstOrDefault(o => !o.IsRemoved && o.Name == name);

    /// <summary>The first active object with the tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        var candidates = tags.Tagged(tag) ?? objects;
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            if (o.ActiveInHierarchy && !o.IsRemoved && o.Tag == tag)
                return o;
        }
        return null;
    }

    /// <summary>All active objects with the tag, in creation order; a snapshot, so callers may create objects while going through it.</summary>
    public IEnumerable<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>Fills <paramref name="into"/> with the active objects with the tag, in creation order, without allocating.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        var candidates = tags.Tagged(tag) ?? objects;
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            if (o.ActiveInHierarchy && !o.IsRemoved && o.Tag == tag)
                into.Add(o);
        }
    }

    /// <summary>The active object with the tag nearest a point (the first in creation order of those as near); none when there is none.</summary>
    public GameObject? NearestWithTag(string tag, Vector3 point)
    {
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        var candidates = tags.Tagged(tag) ?? objects;
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            if (!o.ActiveInHierarchy || o.IsRemoved || o.Tag != tag)
                continue;
            float d = Vector3.Distance(point, o.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        return best;
    }

    internal void TagChanged(GameObject obj, string before, string after) => tags.Changed(obj, before, after);
}
