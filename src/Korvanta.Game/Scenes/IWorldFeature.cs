namespace Korvanta.Game.Scenes;

/// <summary>
/// One subsystem's part of the game world: a folder's builders run in one step on the shared parts
/// it names. A feature lists the features whose parts it reads in <see cref="Needs"/>; those are
/// built before it, and asking <see cref="WorldParts"/> for a part no listed feature made fails at
/// once, naming the feature that makes it. Features are built in <see cref="GameWorldBuilder"/>'s
/// order, so a world of a few features is built as the whole world would build them.
/// </summary>
public interface IWorldFeature
{
    /// <summary>The features whose parts this one reads.</summary>
    IReadOnlyList<Type> Needs { get; }

    /// <summary>Builds the feature's objects into <paramref name="world"/>'s scene and adds the parts it makes.</summary>
    void Build(WorldParts world);
}
