using Korvanta.Engine.Core;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;


namespace Korvanta.Game.Terminal;

/// <summary>
/// Places the one rating terminal of this visit at a spawn point picked at random, unless the
/// player is finished with it (a flag that outlives a new game).
/// </summary>
public sealed class Rating_terminal_spawn : GameBehaviour
{
    public string terminal_template = RatingTerminalBuilder.Template;
    public GameObject[] spawn_terminal_points = [];
    public GameObject? spawn_point;

    /// <summary>
    /// The spot is drawn from a stream of its own, seeded from the game's, so placing the
    /// terminal never shifts the draws of the city's people and coins.
    /// </summary>
    public RandomSource? dice;

    private const int StreamSalt = 0x7E4A1;

    protected override void BeforeFirstFrame()
    {
        if (Store.Has(StateSaves.RatingDone) || spawn_terminal_points.Length == 0)
            return;
        dice ??= new RandomSource(Session.Random.Seed ^ StreamSalt);
        spawn_point = spawn_terminal_points[dice.Range(0, spawn_terminal_points.Length - 1)];
        Scene.Spawn(terminal_template, spawn_point.Transform.Position, spawn_point.Transform.Rotation);
    }
}
