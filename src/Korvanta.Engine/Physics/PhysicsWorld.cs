namespace Korvanta.Engine.Physics;

/// <summary>The rigid-body world of a game session, stepped at a fixed 0.02 s.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameSession session, bool deterministic)
    {
        Session = session;
        Deterministic = deterministic;
    }

    public GameSession Session { get; }
    public bool Deterministic { get; }

    internal void Step(float seconds)
    {
        _ = seconds;
    }
}
