namespace Korvanta.Engine.Scenes;

/// <summary>
/// The scene's components filed under their class and every base class, each list in the order
/// the components were added, so finding by class never walks every object. For a class whose
/// live components are walked (the renderer's, each frame) the index also keeps, from the first
/// such walk on and in the same order, those that count as live (on an active object, not taken
/// down), brought up to date as they come, go and are switched on or off; so that walk costs what
/// is live, not what exists. A component taken down stays in the full list (marked) until
/// <see cref="Compact"/>, so a crowd removed in one frame costs one pass over the lists rather
/// than a search of them for each of its parts.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, ComponentFiling> byType = [];

    // Every class a component is filed under, by its own class, so a change costs one look-up.
    private readonly Dictionary<Type, ComponentFiling[]> filingsOf = [];
    private long nextSequence;

    public void Add(Component component)
    {
        component.IndexSequence = nextSequence++;
        component.FiledLive = false;
        foreach (var filing in FilingsOf(component))
            filing.All.Add(component);
        Refresh(component);
    }

    /// <summary>Files the component among the live ones of its classes, or takes it out, as it counts now.</summary>
    public void Refresh(Component component)
    {
        bool live = Scene.IsLiveComponent(component);
        if (live == component.FiledLive)
            return;
        component.FiledLive = live;
        foreach (var filing in FilingsOf(component))
        {
            if (!filing.Tracked)
                continue;
            if (live)
                filing.Join(component);
            else
                filing.Leave(component);
        }
    }

    /// <summary>The components filed under the class, taken-down ones included; null when none ever was.</summary>
    public List<Component>? Of(Type type) => byType.TryGetValue(type, out var filing) ? filing.All : null;

    /// <summary>The filing of the class, keeping its live components from now on; null when none ever was filed.</summary>
    public ComponentFiling? LiveFilingOf(Type type)
    {
        if (!byType.TryGetValue(type, out var filing))
            return null;
        filing.Track();
        return filing;
    }

    /// <summary>Drops the taken-down components, keeping the order of the rest.</summary>
    public void Compact()
    {
        foreach (var filing in byType.Values)
            filing.All.RemoveAll(static c => c.TornDown);
    }

    private ComponentFiling[] FilingsOf(Component component)
    {
        var own = component.GetType();
        if (filingsOf.TryGetValue(own, out var filings))
            return filings;
        var list = new List<ComponentFiling>();
        for (var t = own; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (!byType.TryGetValue(t, out var filing))
                byType[t] = filing = new ComponentFiling();
            list.Add(filing);
        }
        return filingsOf[own] = [.. list];
    }
}

/// <summary>
/// The components of one class: all of them in the order they were added, and once tracked the
/// live ones in the same order (only classes walked that way pay for keeping them). <see cref="Changes"/>
/// counts the changes to the live list, so a walk that sees it move finds its place again by order.
/// </summary>
internal sealed class ComponentFiling
{
    public List<Component> All { get; } = [];
    public List<Component> Live { get; } = [];
    public int Changes { get; private set; }
    public bool Tracked { get; private set; }

    /// <summary>Starts keeping the live list, from the components the index counts as live now.</summary>
    public void Track()
    {
        if (Tracked)
            return;
        Tracked = true;
        foreach (var c in All)
        {
            if (c.FiledLive)
                Live.Add(c);
        }
    }

    public void Join(Component component)
    {
        int at = Find(component.IndexSequence);
        Live.Insert(at, component);
        Changes++;
    }

    public void Leave(Component component)
    {
        int at = Find(component.IndexSequence);
        if (at < Live.Count && Live[at] == component)
        {
            Live.RemoveAt(at);
            Changes++;
        }
    }

    /// <summary>The place of the first live component added at or after the sequence number.</summary>
    public int Find(long sequence)
    {
        int low = 0, high = Live.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (Live[mid].IndexSequence < sequence)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }
}
