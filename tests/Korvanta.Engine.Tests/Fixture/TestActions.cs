/*
 * Supplies the input actions that the tests work with. Session creates a GameSession and passes
 * its bindings to Define, which registers the actions one by one, mostly through Add. Several
 * actions share inputs on purpose, such as Jump and HandBrake on Space, so a test can rebind one
 * and watch the other.
 */
using Korvanta.Engine.Input;

namespace Korvanta.Engine.Tests.Fixture;

/// <summary>
/// The engine knows no action of its own: the tests define a few, with the inputs a game would
/// give them, as the game's catalogue does at start.
/// </summary>
public static class TestActions
{
    public static GameSession Session(SessionOptions? options = null)
    {
        var session = new GameSession(options);
        Define(session.Bindings);
        return session;
    }

    /// <summary>
    /// Call this once per InputBindings: defining the same action name again throws
    /// InvalidOperationException.
    /// </summary>
    public static void Define(InputBindings bindings)
    {
        Add(bindings, "MoveForward", InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Of(PadAxis.LeftY, -1));
        Add(bindings, "MoveLeft", InputBinding.Of(Key.A), InputBinding.Of(Key.Left), InputBinding.Of(PadAxis.LeftX, -1));
        Add(bindings, "MoveRight", InputBinding.Of(Key.D), InputBinding.Of(Key.Right), InputBinding.Of(PadAxis.LeftX, 1));
        Add(bindings, "SteerLeft", InputBinding.Of(Key.A), InputBinding.Of(Key.Left), InputBinding.Of(PadAxis.LeftX, -1));
        Add(bindings, "SteerRight", InputBinding.Of(Key.D), InputBinding.Of(Key.Right), InputBinding.Of(PadAxis.LeftX, 1));
        Add(bindings, "Jump", InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South));
        Add(bindings, "HandBrake", InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South));
        Add(bindings, "GetInOut", InputBinding.Of(Key.F), InputBinding.Of(PadButton.North));
        Add(bindings, "Horn", InputBinding.Of(Key.H), InputBinding.Of(PadButton.LeftStick));
        Add(bindings, "Garage", InputBinding.Of(Key.G));
        // Pause is defined without Add because it also sets Kept: Escape stays bound to it even
        // when a rebinding leaves it out.
        bindings.Define(new InputAction("Pause", [InputBinding.Of(Key.Escape), InputBinding.Of(PadButton.Start)], new Dictionary<string, string> { ["en"] = "Pause" })
        {
            Kept = [InputBinding.Of(Key.Escape)],
        });
    }

    /// <summary>
    /// The action's name doubles as its English label.
    /// </summary>
    private static void Add(InputBindings bindings, string name, params InputBinding[] defaults) =>
        bindings.Define(new InputAction(name, defaults, new Dictionary<string, string> { ["en"] = name }));
}
