namespace Korvanta.Engine.Scenes;

/// <summary>
/// The components of a class on active objects, in the order they were added, walked where the
/// scene keeps them: nothing is copied, so a frame may look through them without allocating, and
/// the walk costs what is live, not what exists. Each is met if it counts as live when the walk
/// reaches it, as the scene stands then: one switched on during the walk is met if it comes later
/// in order, one switched off or taken down before the walk reaches it is not.
/// </summary>
public readonly struct LiveComponents<T> where T : Component
{
    private readonly ComponentFiling? filing;

    internal LiveComponents(ComponentFiling? filing) => this.filing = filing;

    public Enumerator GetEnumerator() => new(filing);

    public struct Enumerator
    {
        private readonly ComponentFiling? filing;
        private int index;
        private int changes;
        private long after;

        internal Enumerator(ComponentFiling? filing)
        {
            this.filing = filing;
            index = -1;
            changes = filing?.Changes ?? 0;
            after = -1;
        }

        public readonly T Current => (T)filing!.Live[index];

        public bool MoveNext()
        {
            if (filing is null)
                return false;
            // The live list changed under the walk: go on from the first one after the last met.
            if (filing.Changes != changes)
            {
                changes = filing.Changes;
                index = filing.Find(after + 1) - 1;
            }
            var live = filing.Live;
            while (++index < live.Count)
            {
                var c = live[index];
                if (Scene.IsLiveComponent(c))
                {
                    after = c.IndexSequence;
                    return true;
                }
            }
            return false;
        }
    }
}
