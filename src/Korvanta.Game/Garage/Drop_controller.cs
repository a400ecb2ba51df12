using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Garage;

/// <summary>Holds the five drops of the city, so that one object lists them all.</summary>
public sealed class Drop_controller : Behaviour
{
    public GameObject? drop_wheel03;
    public GameObject? drop_wheel04;
    public GameObject? drop_wheel05;
    public GameObject? drop_spoiler02;
    public GameObject? drop_spoiler03;
}
