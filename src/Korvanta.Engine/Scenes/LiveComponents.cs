namespace Korvanta.Engine.Scenes;

/// <summary>
/// The components of a class on active objects, in the order they were added, walked where the
/// scene keeps them: nothing is copied, so a frame may look through them without allocating,
/// but the walk must not add or remove components.
/// </summary>
public readonly struct LiveComponents<T> where T : Component
{
    private readonly List<Component>? list;

    internal LiveComponents(List<Component>? list) => this.list = list;

    public Enumerator GetEnumerator() => new(list);

    public struct Enumerator
    {
        private readonly List<Component>? list;
        private int index;

        internal Enumerator(List<Component>? list)
        {
            this.list = list;
            index = -1;
        }

        public readonly T Current => (T)list![index];

        public bool MoveNext()
        {
            if (list is null)
                return false;
            while (++index < list.Count)
            {
                if (Scene.IsLiveComponent(list[index]))
                    return true;
            }
            return false;
        }
    }
}
