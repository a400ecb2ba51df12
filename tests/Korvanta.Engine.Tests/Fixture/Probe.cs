using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Tests.Fixture;

/// <summary>The call-backs a scene received, in order, as "object:CallBack" or "object:CallBack(other)".</summary>
public sealed class CallLog
{
    private readonly List<string> calls = [];

    public IReadOnlyList<string> Calls => calls;

    public void Add(string call) => calls.Add(call);

    public void Clear() => calls.Clear();

    public int Count(string call) => calls.Count(c => c == call);

    /// <summary>The calls whose text starts with the prefix, e.g. "ball:Trigger".</summary>
    public IReadOnlyList<string> Matching(string prefix) => [.. calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal))];
}

/// <summary>A behaviour that writes every call-back it receives to a call log.</summary>
public class Probe : Behaviour
{
    public CallLog Calls { get; set; } = new();

    /// <summary>The collision reports received, for checking what they carry.</summary>
    public List<Collision> Collisions { get; } = [];

    /// <summary>Thrown from the named call-back, to check that failures are contained.</summary>
    public string? FailIn { get; set; }

    private string Me => GameObject.Name;

    protected internal override void Created() => Record("Created");
    protected internal override void BeforeFirstFrame() => Record("BeforeFirstFrame");
    protected internal override void EveryFrame() => Record("EveryFrame");
    protected internal override void TriggerEnter(Collider other) => Record($"TriggerEnter({other.GameObject.Name})");
    protected internal override void TriggerStay(Collider other) => Record($"TriggerStay({other.GameObject.Name})");
    protected internal override void TriggerExit(Collider other) => Record($"TriggerExit({other.GameObject.Name})");

    protected internal override void CollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Record($"CollisionEnter({collision.Other.GameObject.Name})");
    }

    protected internal override void ApplicationQuit() => Record("ApplicationQuit");
    protected internal override void Removed() => Record("Removed");

    private void Record(string call)
    {
        Calls.Add($"{Me}:{call}");
        if (FailIn is not null && call.StartsWith(FailIn, StringComparison.Ordinal))
            throw new InvalidOperationException($"{call} failed on purpose");
    }
}
