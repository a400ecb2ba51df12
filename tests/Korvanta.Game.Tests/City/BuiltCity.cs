using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.City;

/// <summary>One built game world shared by the tests of a class that only look at what was built.</summary>
public sealed class BuiltCity : IDisposable
{
    public GameWorld World { get; } = GameWorld.Start();

    public void Dispose() => World.Dispose();
}
