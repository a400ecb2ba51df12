/*
 * Runs a game session without a display so that coin behaviour can be followed frame by frame. The
 * constructor starts the session, which loads the scene put together by BuildStreet, and that
 * method fills in the properties the tests read. Tests then script the random source and move time
 * on through Step, RunTo, RunUntil or WalkThrough. Disposing the street ends its session.
 */
using System.Numerics;
using Korvanta.Engine;
using Korvanta.Engine.Hosting;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Game.Coins;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Tests.Coins;

/// <summary>
/// A street with one coin spawn point away from the origin and turned, the main camera and two
/// walkers who can be tagged as anything; time and dice are the test's.
/// </summary>
internal sealed class CoinStreet : IDisposable
{
    public const float FrameTime = HeadlessDriver.DefaultFrameTime;
    public static readonly Vector3 Spot = new(12f, 0.5f, -7f);
    public static readonly Quaternion Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);

    public CoinStreet(float cameraDistance = 10f, int seed = 3)
    {
        // The scene number must match the one registered in BeforeLoad, which has to run before
        // the session looks that scene up.
        Session = GameRoot.Start(new GameStart
        {
            Seed = seed,
            DeterministicPhysics = true,
            Store = SavedGameStore.InMemory(),
            Scene = 7,
            BeforeLoad = session => session.Scenes.Register(7, "coin street", BuildStreet),
        });
        driver = new HeadlessDriver(Session, FrameTime);

        void BuildStreet(Scene scene)
        {
            CoinTemplates.Register(scene.Session.Templates);
            // The offset is along Z only, so the camera is exactly cameraDistance from the coin's
            // spot. The tests at 99.9 and 100 rely on this.
            Camera = scene.Create("Main Camera", Spot + new Vector3(0f, 0f, cameraDistance));
            var point = scene.Create("spawn", Spot);
            point.Transform.Rotation = Turn;
            Point = point.AddComponent(new MoneySpawnPoint { money_pref = CoinTemplates.Coin });
            Walker = Walking(scene, "walker");
            Second = Walking(scene, "second walker");
        }
    }

    private readonly HeadlessDriver driver;

    public GameSession Session { get; }
    public MoneySpawnPoint Point { get; private set; } = null!;
    public GameObject Walker { get; private set; } = null!;
    public GameObject Second { get; private set; } = null!;
    public GameObject Camera { get; private set; } = null!;
    public SavedGameStore Store => Session.Store;
    /// <summary>
    /// The point can still refer to a coin that has been removed; that case gives null here, as
    /// does a point without a coin. A test that needs the removed object reads this_money itself.
    /// </summary>
    public moneta? Coin => Point.this_money is { IsRemoved: false } c ? c.GetComponent<moneta>() : null;

    public void Step(int frames = 1) => driver.Step(frames);

    public void RunTo(double seconds) => driver.RunTo(seconds);

    public void RunUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        driver.RunUntil(condition, maxFrames);
        // The condition is evaluated again after the run, so it must not change anything.
        Assert.True(condition(), $"{what} did not happen within {maxFrames} frames");
    }

    /// <summary>Walks the walker onto the coin and off again.</summary>
    public void WalkThrough(string tag) => WalkThrough((Walker, tag));

    /// <summary>Walks several walkers onto the coin in the same frame, and off again.</summary>
    public void WalkThrough(params (GameObject Walker, string Tag)[] walkers)
    {
        // Tags and positions are set for the whole group before time moves, so that the contacts
        // begin in the same frame.
        foreach (var (walker, tag) in walkers)
        {
            walker.Tag = tag;
            walker.Transform.Position = Spot;
        }
        Step(3);
        foreach (var (walker, _) in walkers)
            walker.Transform.Position = Away;
        Step(2);
    }

    /// <summary>
    /// This is (42, 0.5, -7), far outside the coin's reach. Static fields are initialised in the
    /// order they are written, so it must stay below Spot.
    /// </summary>
    private static readonly Vector3 Away = Spot + new Vector3(30f, 0f, 0f);

    private static GameObject Walking(Scene scene, string name)
    {
        var walker = scene.Create(name, Away);
        // A kinematic body is not moved by gravity or contacts, so a walker stays where the test
        // puts it.
        walker.AddComponent(new Rigidbody { MotionType = MotionType.Kinematic });
        walker.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        return walker;
    }

    public void Dispose() => Session.Dispose();
}
