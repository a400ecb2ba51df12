namespace Korvanta.Engine.Scenes;

/// <summary>
/// The scene's objects filed by tag, each tag's list in creation order, so a lookup by tag walks
/// only the objects that carry it. Untagged objects (most of the city) are not filed.
/// </summary>
internal sealed class TagIndex
{
    public const string Untagged = "Untagged";

    private static readonly Comparer<GameObject> ByCreation = Comparer<GameObject>.Create(static (a, b) => a.Serial.CompareTo(b.Serial));
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    /// <summary>The objects filed under the tag, or null when the tag is not filed (untagged).</summary>
    public IReadOnlyList<GameObject>? Tagged(string tag) =>
        tag == Untagged ? null : byTag.TryGetValue(tag, out var list) ? list : [];

    public void Changed(GameObject obj, string before, string after)
    {
        Forget(obj, before);
        if (after == Untagged)
            return;
        if (!byTag.TryGetValue(after, out var list))
            byTag[after] = list = [];
        int at = list.BinarySearch(obj, ByCreation);
        if (at < 0)
            list.Insert(~at, obj);
    }

    public void Forget(GameObject obj, string tag)
    {
        if (tag == Untagged || !byTag.TryGetValue(tag, out var list))
            return;
        int at = list.BinarySearch(obj, ByCreation);
        if (at >= 0)
            list.RemoveAt(at);
    }
}
