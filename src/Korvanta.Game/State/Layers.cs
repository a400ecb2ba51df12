namespace Korvanta.Game.State;

/// <summary>The layers objects are put on, for cameras' cull distances and physics filters.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ui = 5;
    public const int Player = 8;
    public const int Vehicle = 9;
    public const int Human = 10;
    public const int Props = 11;
    public const int Triggers = 12;
    public const int Minimap = 13;
}
