namespace Korvanta.Game.Driving;

/// <summary>Input scheme of the vehicle kit: the keyboard directly, or the on-screen relays.</summary>
public enum ControlMode
{
    simple = 1,
    touch = 2,
}
