using System.Numerics;

namespace Korvanta.Game.Pedestrians;

// Never standing still by accident: a walker that wants to walk and gets nowhere goes somewhere else.
public sealed partial class AICharacterControl
{
    /// <summary>Seconds a walker that wants to walk may get no further than <see cref="StuckDistance"/> before it changes its plan.</summary>
    public const float StuckSeconds = 3f;

    public const float StuckDistance = 0.5f;

    /// <summary>How far off the walkways a lost walker may be and still be put back on the nearest one.</summary>
    public const float PutBackReach = 40f;

    private Vector3 progressFrom;
    private float noProgress;
    private Vector3 heldHeading;

    /// <summary>
    /// Held where it stands while it wants to walk (caught on a corner, in a crowd, against a car
    /// standing on a crossing, off the mesh), a walker picks a new destination the other way after a
    /// few seconds; off the walkways, it is put back on the nearest. Its pauses do not count, nor do
    /// they start the count again: a frightened walker that stops for the same car every second
    /// still gets away from it.
    /// </summary>
    private void WatchProgress(float dt)
    {
        var at = Transform.Position;
        if (agent is null || Vector3.Distance(at, progressFrom) > StuckDistance)
        {
            progressFrom = at;
            noProgress = 0f;
            return;
        }
        if (!WantsToWalk(agent))
            return;
        noProgress += dt;
        if (noProgress < StuckSeconds)
        {
            heldHeading = agent.DesiredVelocity with { Y = 0f };
            return;
        }
        if (!agent.IsOnNavMesh)
            PutBack(agent, at);
        // Somewhere away from what held it (a car standing on the crossing would hold it again);
        // a draw that finds no walkway, or one that lies the way it was held, is drawn again next frame.
        if (TryGetRandomTargetPoint(out var target) && Vector3.Dot(target - at, heldHeading) <= 0f && agent.SetDestination(target))
            noProgress = 0f;
    }

    /// <summary>
    /// Onto the nearest walkway: at once when it is no more than a short step away, else only where
    /// nobody sees the walker jump there (seen, it tries again later).
    /// </summary>
    private void PutBack(Engine.Navigation.NavAgent walker, Vector3 at)
    {
        if (walker.Mesh is not { } mesh || !mesh.SamplePosition(at, PutBackReach, ~0, out var hit))
            return;
        if (hit.Distance <= UnseenJump || !Engine.Rendering.Camera.AnySees(Scene, at + Vector3.UnitY, 1.2f, GameObject.Layer))
            walker.Warp(hit.Position);
    }

    /// <summary>A put-back this short is not seen as a jump.</summary>
    public const float UnseenJump = 0.5f;

    /// <summary>Walking, or meant to: not in a pause, a conversation or a stop for a car.</summary>
    private bool WantsToWalk(Engine.Navigation.NavAgent walker) =>
        !walker.IsStopped && action_timer <= 0f && !talk_mode && (!walker.IsOnNavMesh || walker.DesiredVelocity.LengthSquared() > 0.01f);
}
