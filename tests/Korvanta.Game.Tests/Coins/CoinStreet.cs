using System.Numerics;
using Korvanta.Engine;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Game.Coins;

namespace Korvanta.Game.Tests.Coins;

/// <summary>
/// A street with one coin spawn point at the origin, the main camera and a walker who can be
/// tagged as anything; time and dice are the test's.
/// </summary>
internal sealed class CoinStreet : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public CoinStreet(float cameraDistance = 10f, int seed = 3)
    {
        Session = new GameSession(new SessionOptions { Seed = seed, DeterministicPhysics = true, Store = SavedGameStore.InMemory() });
        CoinTemplates.Register(Session.Templates);
        Session.Scenes.Register(7, "coin street", scene =>
        {
            scene.Create("Main Camera", new Vector3(0f, 0f, cameraDistance));
            Point = scene.Create("spawn", Vector3.Zero).AddComponent(new MoneySpawnPoint { money_pref = CoinTemplates.Coin });
            Walker = scene.Create("walker", new Vector3(30f, 0f, 0f));
            Walker.AddComponent(new Rigidbody { MotionType = MotionType.Kinematic });
            Walker.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        });
        Session.Scenes.LoadNow(7);
    }

    public GameSession Session { get; }
    public MoneySpawnPoint Point { get; private set; } = null!;
    public GameObject Walker { get; private set; } = null!;
    public SavedGameStore Store => Session.Store;
    public moneta? Coin => Point.this_money is { IsRemoved: false } c ? c.GetComponent<moneta>() : null;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Session.Step(FrameTime);
    }

    public void RunTo(double seconds)
    {
        while (Session.Clock.Time < seconds - 1e-6)
            Session.Step(FrameTime);
    }

    /// <summary>Walks the walker onto the coin and off again.</summary>
    public void WalkThrough(string tag)
    {
        Walker.Tag = tag;
        Walker.Transform.Position = Vector3.Zero;
        Step(3);
        Walker.Transform.Position = new Vector3(30f, 0f, 0f);
        Step(2);
    }

    public void Dispose() => Session.Dispose();
}
