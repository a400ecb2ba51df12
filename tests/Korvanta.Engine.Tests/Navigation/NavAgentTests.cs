using System.Numerics;
using Korvanta.Engine.Navigation;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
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
        Assert.True(agent.PathPending);
        w.Step();
        Assert.False(agent.PathPending);
        Assert.InRange(agent.DesiredVelocity.Length(), 1.99f, 2.01f);
        float first = agent.RemainingDistance;
        Assert.InRange(first, 16.0f, 16.25f); // 7.07 to the inner corner, then 9.06 up
        w.RunTo(4);
        Assert.InRange(agent.RemainingDistance, first - 8.5f, first - 6f);
        w.RunTo(15);

        Assert.True(agent.RemainingDistance <= 0.3f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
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
        Assert.Equal(new Vector3(9f, 0f, 1f), agent.Destination);
    }

    [Fact]
    public void Pushed_towards_an_edge_an_agent_slides_along_it_and_never_leaves_the_mesh()
    {
        using var w = World(NavMeshTests.Ell(), ("walker", new Vector3(1f, 0f, 1f)));
        var agent = Agent(w, "walker");
        w.Step();
        agent.SetDestination(new Vector3(9f, 0f, 11f));
        var mesh = NavMeshTests.Ell();
        for (int i = 0; i < 600; i++)
        {
            w.Step();
            var p = w.Find("walker").Transform.Position;
            Assert.True(mesh.TriangleAt(p, 0.01f) >= 0, $"off the mesh at {p}");
        }
    }

    [Fact]
    public void Two_agents_walking_at_each_other_down_a_corridor_pass_without_walking_through_each_other()
    {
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
        Assert.True(east.Position.X > 18f && west.Position.X < 2f, $"{east.Position} {west.Position}");
    }

    [Fact]
    public void Path_searches_beyond_the_budget_of_a_frame_wait_for_the_next()
    {
        var corridor = NavMeshBuilder.FromRects([new NavRect(0f, 0f, 40f, 40f, 0f, 0)]);
        var names = Enumerable.Range(0, 6).Select(i => ($"w{i}", new Vector3(2f + (i * 5f), 0f, 2f))).ToArray();
        using var w = World(corridor, names);
        w.Find("navigation").GetComponent<NavMeshSurface>()!.MaxPathSearchesPerFrame = 4;
        w.Step();
        var agents = names.Select(n => Agent(w, n.Item1)).ToArray();
        foreach (var a in agents)
            a.SetDestination(new Vector3(20f, 0f, 30f));

        w.Step();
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

        w.Find("walker").Transform.Position = new Vector3(9f, 0.4f, 8f);
        w.Step();

        Assert.Equal(new Vector3(9f, 0f, 8f), agent.Position);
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
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, -3f), walker.Transform.Position) < 0.05f, "snapped back at once");
        var last = walker.Transform.Position;
        for (int i = 0; i < 120 && !agent.IsOnNavMesh; i++)
        {
            w.Step();
            Assert.True(Vector3.Distance(last, walker.Transform.Position) <= (agent.Speed * w.Session.Clock.DeltaTime) + 1e-3f, "jumped");
            last = walker.Transform.Position;
        }

        Assert.True(agent.IsOnNavMesh, $"still off the mesh at {walker.Transform.Position}");
        Assert.InRange(walker.Transform.Position.Z, 0f, 0.3f);
        Assert.True(agent.SetDestination(new Vector3(9f, 0f, 11f)));
        w.RunTo(w.Session.Clock.Time + 8);
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(9f, 0f, 11f)) < 0.4f);
    }

    [Fact]
    public void Pushed_far_beyond_reach_an_agent_gives_up_the_mesh()
    {
        using var w = World(NavMeshTests.Ell(), ("walker", new Vector3(1f, 0f, 1f)));
        var agent = Agent(w, "walker");
        w.Step();

        w.Find("walker").Transform.Position = new Vector3(4f, 0f, -(NavAgent.RecoverReach + 1f));
        w.Step(30);

        Assert.False(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(4f, 0f, -(NavAgent.RecoverReach + 1f)), w.Find("walker").Transform.Position);
    }
}
