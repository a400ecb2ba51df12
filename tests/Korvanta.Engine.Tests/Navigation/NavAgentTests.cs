/*
 * Walks agents over small meshes in a running test world and checks where they end up and what
 * they report. World puts a mesh surface and named walkers in a scene, and Agent fetches a
 * walker's component by name. Tests step once, set a destination, and step again for the path to
 * be found before reading it. Later tests displace the walker by writing its transform or by
 * giving its rigid body a velocity, then check whether it recovers the mesh and its path.
 */
using System.Numerics;
using Korvanta.Engine.Navigation;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// Walkers get a speed of 2 m/s and a stopping distance of 0.3 m, and the times and tolerances
    /// in the tests are worked out from these. The surface's object is named "navigation" so that a
    /// test can find it and change its settings.
    /// </summary>
    private static TestWorld World(NavMesh mesh, params (string Name, Vector3 At)[] walkers) => TestWorld.Start(s =>
    {
        s.Create("navigation").AddComponent(new NavMeshSurface { Mesh = mesh });
        foreach (var (name, at) in walkers)
            s.Create(name, at).AddComponent(new NavAgent { Speed = 2f, StoppingDistance = 0.3f });
    });

    private static NavAgent Agent(TestWorld w, string name) => w.Find(name).GetComponent<NavAgent>()!;

    [Fact]
    public void An_agent_walks_its_path_round_the_corner_and_stops_within_its_stopping_distance()
    {
        using var w = World(NavMeshTests.Ell(), ("walker", new Vector3(1f, 0f, 1f)));
        var agent = Agent(w, "walker");
        w.Step();

        Assert.True(agent.SetDestination(new Vector3(9f, 0f, 11f)));
        // SetDestination only files the request; the search runs in the next step, which is why
        // the path and its length are read after that.
        Assert.True(agent.PathPending);
        w.Step();
        Assert.False(agent.PathPending);
        Assert.InRange(agent.DesiredVelocity.Length(), 1.99f, 2.01f);
        float first = agent.RemainingDistance;
        Assert.InRange(first, 16.0f, 16.25f); // 7.07 to the inner corner, then 9.06 up
        w.RunTo(4);
        // About 4 s at 2 m/s is close to 8 m walked, and the range leaves room for the start.
        Assert.InRange(agent.RemainingDistance, first - 8.5f, first - 6f);
        // The whole way of 16.13 m takes a little over 8 s, so by 15 s the agent has long arrived.
        w.RunTo(15);

        Assert.True(agent.RemainingDistance <= 0.3f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        // The stopping distance of 0.3 m plus 0.05 m of slack.
        Assert.True(Vector3.Distance(w.Find("walker").Transform.Position, new Vector3(9f, 0f, 11f)) <= 0.35f);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_request_pending_and_walks_once_resumed()
    {
        using var w = World(NavMeshTests.Ell(), ("walker", new Vector3(1f, 0f, 1f)));
        var agent = Agent(w, "walker");
        w.Step();
        agent.Stop();
        agent.SetDestination(new Vector3(9f, 0f, 1f));
        w.Step(30);

        // A stopped agent does not even search: the request is still waiting after 30 frames, and
        // Resume lets it go ahead.
        Assert.True(agent.PathPending);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 1f), w.Find("walker").Transform.Position) < 1e-4f);

        agent.Resume();
        w.Step(30);
        Assert.False(agent.PathPending);
        Assert.True(w.Find("walker").Transform.Position.X > 1.5f);
    }

    [Fact]
    public void A_destination_off_the_mesh_beyond_reach_is_refused_and_the_old_one_kept()
    {
        using var w = World(NavMeshTests.Ell(), ("walker", new Vector3(1f, 0f, 1f)));
        var agent = Agent(w, "walker");
        w.Step();
        agent.SetDestination(new Vector3(9f, 0f, 1f));

        Assert.False(agent.SetDestination(new Vector3(30f, 0f, 30f)));
        // The refusal must not touch the destination already accepted.
        Assert.Equal(new Vector3(9f, 0f, 1f), agent.Destination);
    }

    [Fact]
    public void Pushed_towards_an_edge_an_agent_slides_along_it_and_never_leaves_the_mesh()
    {
        using var w = World(NavMeshTests.Ell(), ("walker", new Vector3(1f, 0f, 1f)));
        var agent = Agent(w, "walker");
        w.Step();
        agent.SetDestination(new Vector3(9f, 0f, 11f));
        // A second mesh of the same shape, used only to look up the walker's position
        // independently of the one it walks on.
        var mesh = NavMeshTests.Ell();
        for (int i = 0; i < 600; i++)
        {
            w.Step();
            var p = w.Find("walker").Transform.Position;
            // TriangleAt gives a negative index for a point on no triangle. The check runs in
            // every frame, since a corner cut for a moment would not show in the final position.
            Assert.True(mesh.TriangleAt(p, 0.01f) >= 0, $"off the mesh at {p}");
        }
    }

    [Fact]
    public void Two_agents_walking_at_each_other_down_a_corridor_pass_without_walking_through_each_other()
    {
        // A corridor 3 m wide with both agents on its centre line, so they meet head-on and must
        // each give way to pass.
        var corridor = NavMeshBuilder.FromRects([new NavRect(0f, 0f, 20f, 3f, 0f, 0)]);
        using var w = World(corridor, ("east", new Vector3(1f, 0f, 1.5f)), ("west", new Vector3(19f, 0f, 1.5f)));
        var east = Agent(w, "east");
        var west = Agent(w, "west");
        w.Step();
        east.SetDestination(new Vector3(19f, 0f, 1.5f));
        west.SetDestination(new Vector3(1f, 0f, 1.5f));
        float closest = float.PositiveInfinity;
        for (int i = 0; i < 900; i++)
        {
            w.Step();
            closest = MathF.Min(closest, Vector3.Distance(east.Position, west.Position));
        }

        Assert.True(closest >= 0.6f, $"came within {closest:0.00} m");
        // Arrival is checked as well as the gap, because two agents that merely stopped in front
        // of each other would keep their distance too.
        Assert.True(east.Position.X > 18f && west.Position.X < 2f, $"{east.Position} {west.Position}");
    }

    [Fact]
    public void Path_searches_beyond_the_budget_of_a_frame_wait_for_the_next()
    {
        var corridor = NavMeshBuilder.FromRects([new NavRect(0f, 0f, 40f, 40f, 0f, 0)]);
        var names = Enumerable.Range(0, 6).Select(i => ($"w{i}", new Vector3(2f + (i * 5f), 0f, 2f))).ToArray();
        using var w = World(corridor, names);
        // Set before any request is made, so that the budget of 4 already holds in the frame that
        // meets all six.
        w.Find("navigation").GetComponent<NavMeshSurface>()!.MaxPathSearchesPerFrame = 4;
        w.Step();
        var agents = names.Select(n => Agent(w, n.Item1)).ToArray();
        foreach (var a in agents)
            a.SetDestination(new Vector3(20f, 0f, 30f));

        w.Step();
        // Six requests less four searches leaves two, which the following frame clears.
        Assert.Equal(2, agents.Count(a => a.PathPending));
        w.Step();
        Assert.Equal(0, agents.Count(a => a.PathPending));
    }

    [Fact]
    public void An_object_moved_by_code_takes_its_agent_with_it()
    {
        using var w = World(NavMeshTests.Ell(), ("walker", new Vector3(1f, 0f, 1f)));
        var agent = Agent(w, "walker");
        w.Step();
        agent.SetDestination(new Vector3(9f, 0f, 1f));
        w.Step(5);

        // Lifted 0.4 m above the mesh on purpose: the agent's own position must come out on the
        // surface, at height 0.
        w.Find("walker").Transform.Position = new Vector3(9f, 0.4f, 8f);
        w.Step();

        Assert.Equal(new Vector3(9f, 0f, 8f), agent.Position);
        // The old path started in the other corridor, so it is dropped rather than followed from
        // the new place.
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Pushed_off_the_mesh_an_agent_walks_back_onto_it_instead_of_jumping()
    {
        using var w = World(NavMeshTests.Ell(), ("walker", new Vector3(1f, 0f, 1f)));
        var agent = Agent(w, "walker");
        var walker = w.Find("walker");
        w.Step();

        walker.Transform.Position = new Vector3(4f, 0f, -3f); // 3 m beyond the edge at z = 0
        w.Step();
        Assert.False(agent.IsOnNavMesh);
        // One frame may bring it at most 5 cm nearer, which rules out a snap to the edge 3 m away.
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, -3f), walker.Transform.Position) < 0.05f, "snapped back at once");
        var last = walker.Transform.Position;
        for (int i = 0; i < 120 && !agent.IsOnNavMesh; i++)
        {
            w.Step();
            // No frame may cover more than the agent's speed allows, with 1 mm for rounding.
            Assert.True(Vector3.Distance(last, walker.Transform.Position) <= (agent.Speed * w.Session.Clock.DeltaTime) + 1e-3f, "jumped");
            last = walker.Transform.Position;
        }

        Assert.True(agent.IsOnNavMesh, $"still off the mesh at {walker.Transform.Position}");
        Assert.InRange(walker.Transform.Position.Z, 0f, 0.3f);
        Assert.True(agent.SetDestination(new Vector3(9f, 0f, 11f)));
        // From about (4, 0) it is 4.47 m to the inner corner and 9.06 m up the arm, 13.5 m in all
        // or about 6.8 s, so 8 s is enough.
        w.RunTo(w.Session.Clock.Time + 8);
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(9f, 0f, 11f)) < 0.4f);
    }

    [Fact]
    public void Pushed_far_beyond_reach_an_agent_gives_up_the_mesh()
    {
        using var w = World(NavMeshTests.Ell(), ("walker", new Vector3(1f, 0f, 1f)));
        var agent = Agent(w, "walker");
        w.Step();

        // Derived from RecoverReach, so the walker stays 1 m beyond recovery if that constant
        // changes.
        w.Find("walker").Transform.Position = new Vector3(4f, 0f, -(NavAgent.RecoverReach + 1f));
        w.Step(30);

        Assert.False(agent.IsOnNavMesh);
        // Exact equality: the agent must leave the object alone, not creep towards the mesh.
        Assert.Equal(new Vector3(4f, 0f, -(NavAgent.RecoverReach + 1f)), w.Find("walker").Transform.Position);
    }

    /// <summary>
    /// Pieces of the mesh that meet at a single point, as the city's grid leaves them beside a post:
    /// the path turns round the point and the straight walk from it leads into a piece that only
    /// touches the one the walker stands on.
    /// </summary>
    public static TheoryData<string, NavRect[], Vector3, Vector3> Pinches() => new()
    {
        {
            "an L whose arms touch at the inner corner",
            [new NavRect(0f, 4f, 4f, 8f, 0f, 0), new NavRect(4f, 4f, 8f, 8f, 0f, 0), new NavRect(4f, 0f, 8f, 4f, 0f, 0)],
            new Vector3(1f, 0f, 6f), new Vector3(6f, 0f, 1f)
        },
        {
            "a T whose stem starts at a corner of the bar's pieces",
            [new NavRect(0f, 4f, 4f, 8f, 0f, 0), new NavRect(4f, 4f, 8f, 8f, 0f, 0), new NavRect(4f, 0f, 6f, 4f, 0f, 0), new NavRect(6f, 0f, 8f, 4f, 0f, 0)],
            new Vector3(1f, 0f, 7f), new Vector3(5f, 0f, 0.5f)
        },
        {
            "a narrow piece coming down to the side of a wide one at its corner",
            [new NavRect(4f, 2f, 6f, 10f, 0f, 0), new NavRect(0f, 0f, 6f, 2f, 0f, 0)],
            new Vector3(5f, 0f, 9f), new Vector3(1f, 0f, 1.5f)
        },
        {
            "a walk set off from just beside the corner it turns at, on along the side of a wider piece",
            [new NavRect(4f, 2f, 20f, 3f, 0f, 0), new NavRect(-50f, 0f, 6f, 2f, 0f, 0)],
            new Vector3(4.01f, 0f, 2.07f), new Vector3(-49.5f, 0f, 2f)
        },
    };

    [Theory]
    [MemberData(nameof(Pinches))]
    public void An_agent_walks_on_across_a_point_where_pieces_of_the_mesh_meet(string mesh, NavRect[] rects, Vector3 from, Vector3 to)
    {
        using var w = World(NavMeshBuilder.FromRects(rects), ("walker", from));
        var agent = Agent(w, "walker");
        w.Step();
        Assert.True(agent.SetDestination(to));
        // RemainingDistance below is only meaningful once this step has found the path.
        w.Step();

        // As long as the walk takes at the agent's speed, and a moment to get going.
        w.RunTo(w.Session.Clock.Time + (agent.RemainingDistance / agent.Speed) + 1.0);

        // The time allowed covers the path's length and one second more, so a walker that catches
        // at the meeting point is still short of the goal here.
        Assert.True(Vector3.Distance(w.Find("walker").Transform.Position, to) <= 0.35f, $"on {mesh} the walker stands at {w.Find("walker").Transform.Position}");
    }

    /// <summary>Turns its object a little every frame, as a walk's facing does.</summary>
    private sealed class Turner : Engine.Scenes.Behaviour
    {
        /// <summary>
        /// Writes the rotation only. With it the test shows that a transform changed without a move
        /// is not taken for the walker being carried off.
        /// </summary>
        protected internal override void EveryFrame() => Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)Session.Clock.Time);
    }

    /// <summary>
    /// The side of the corridor is at z = 2, so a shove of 0.4 ends just past z = 2.4 and one of 3
    /// just past z = 5. Both must end back on the mesh; they differ in whether the path survives.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true, false)] // jostled over the edge: back on, and on with the walk
    [InlineData(0.4f, true, true)]  // the same while something else turns the walker every frame
    [InlineData(3f, false, false)]  // thrown: its way is lost
    public void Shoved_a_little_off_the_mesh_an_agent_walks_back_and_keeps_its_path(float shove, bool keeps, bool turned)
    {
        var corridor = NavMeshBuilder.FromRects([new NavRect(0f, 0f, 20f, 2f, 0f, 0)]);
        using var w = World(corridor, ("walker", new Vector3(1f, 0f, 1.8f)));
        var walker = w.Find("walker");
        var body = walker.AddComponent(new Engine.Physics.Rigidbody { UseGravity = false, FreezeRotation = true });
        var agent = Agent(w, "walker");
        // Leaves the facing to the test, so that the turning case has Turner as its source of
        // rotation.
        agent.UpdateRotation = false;
        if (turned)
            walker.AddComponent(new Turner());
        w.Step();
        agent.SetDestination(new Vector3(19f, 0f, 1.8f));
        w.Step(30);

        // The body carries the walker across the side at z = 2, as far as the shove, against its walking back.
        w.RunUntil(() =>
        {
            // Set again at each check, so that 6 m/s keeps outweighing the agent's own 2 m/s back
            // towards the mesh.
            body.Velocity = new Vector3(0f, 0f, 6f);
            return walker.Transform.Position.Z > 2f + shove;
        }, "the shove", 120);
        // Ends the push, so that the way back is the agent's own walking.
        body.Velocity = Vector3.Zero;
        w.RunUntil(() => agent.IsOnNavMesh, "the walk back", 120);

        Assert.True(keeps == agent.HasPath, $"at {walker.Transform.Position}, {agent.Position} has path {agent.HasPath}");
        if (keeps)
            w.RunUntil(() => Vector3.Distance(walker.Transform.Position, new Vector3(19f, 0f, 1.8f)) < 0.35f, "the walk on", 60 * 12);
    }

    /// <summary>
    /// The goal lies 5 cm inside the arm's side at x = 8. From about (7.5, 1) the straight line to
    /// it crosses the corridor's side at z = 2 before reaching x = 8, so walking straight on would
    /// press the agent against that side. It has to go round the inner corner (8, 2) again.
    /// </summary>
    [Fact]
    public void An_agent_held_back_by_the_edge_after_a_shove_finds_its_way_again_at_once()
    {
        using var w = World(NavMeshTests.Ell(), ("walker", new Vector3(1f, 0f, 1f)));
        var walker = w.Find("walker");
        var body = walker.AddComponent(new Engine.Physics.Rigidbody { UseGravity = false, FreezeRotation = true });
        var agent = Agent(w, "walker");
        var goal = new Vector3(8.05f, 0f, 11.5f);
        w.Step();
        agent.SetDestination(goal);
        w.RunUntil(() => walker.Transform.Position.Z > 4f, "the turn up the arm", 60 * 8);

        // Shoved back down the arm and along the corridor, to where the straight way to the end of
        // its path runs off the mesh almost square to the corridor's side.
        Shove(w, body, new Vector3(0f, 0f, -6f), () => walker.Transform.Position.Z < 1f);
        // Down first, then west: the arm begins at x = 8, so a push west is only possible along
        // the mesh once the walker is back in the corridor.
        Shove(w, body, new Vector3(-6f, 0f, 0f), () => walker.Transform.Position.X < 7.5f);
        var at = walker.Transform.Position;
        // The shortest way from where the shoves left it, by the inner corner. The 1.5 s added
        // below is all the time it has to notice and find the new path, so a long wait at the edge
        // fails the test.
        float way = Vector3.Distance(at, new Vector3(8f, 0f, 2f)) + Vector3.Distance(new Vector3(8f, 0f, 2f), goal);

        w.RunTo(w.Session.Clock.Time + (way / agent.Speed) + 1.5);

        Assert.True(Vector3.Distance(walker.Transform.Position, goal) <= 0.35f, $"shoved to {at}, the walker stands at {walker.Transform.Position}");
    }

    /// <summary>
    /// Pushes the body at a fixed velocity until the condition holds. The velocity is renewed
    /// before each check, because the agent is walking against it meanwhile, and is zeroed at the
    /// end so that the agent alone moves the walker afterwards.
    /// </summary>
    private static void Shove(TestWorld w, Engine.Physics.Rigidbody body, Vector3 velocity, Func<bool> until)
    {
        w.RunUntil(() =>
        {
            body.Velocity = velocity;
            return until();
        }, "the shove", 120);
        body.Velocity = Vector3.Zero;
    }
}
