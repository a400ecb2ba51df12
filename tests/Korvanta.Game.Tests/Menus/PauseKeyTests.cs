/*
 * Checks that binding the Pause action to an empty list leaves Escape as its one input.
 */
using Korvanta.Engine.Input;

namespace Korvanta.Game.Tests.Menus;

public sealed class PauseKeyTests
{
    [Fact]
    public void Esc_still_pauses_after_the_pause_action_is_bound_to_nothing()
    {
        using var w = MenuWorld.Start();

        w.Session.Bindings.Bind("Pause", []);

        Assert.Equal([InputBinding.Of(Key.Escape)], w.Session.Bindings.BindingsOf("Pause"));
    }
}
