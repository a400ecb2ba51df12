/*
 * Describes the car's three hinged parts as shared constants, looked up by zone number; the closed
 * pose matches the -90 degree turn that CarModel.AddHinged gives a new part.
 */
using System.Numerics;

namespace Korvanta.Game.Driving;

/// <summary>A hinged part of the main car: its zone, poses (local Euler degrees) and labels.</summary>
public sealed record CarElement(int Zone, Vector3 ClosedPose, Vector3 OpenPose, string OpenEn, string OpenRu, string CloseEn, string CloseRu)
{
    /// <summary>
    /// Opening turns the boot 60 degrees further, while the bonnet turns 50 the other way.
    /// </summary>
    public static readonly CarElement Boot = new(1, new(-90f, 0f, 0f), new(-150f, 0f, 0f), "open boot", "открыть багажник", "close boot", "закрыть багажник");
    public static readonly CarElement Bonnet = new(2, new(-90f, 0f, 0f), new(-40f, 0f, 0f), "open bonnet", "открыть капот", "close bonnet", "закрыть капот");
    public static readonly CarElement FrontRightDoor = new(3, new(-90f, 0f, 0f), new(-90f, -55f, 0f), "open door", "открыть дверь", "close door", "закрыть дверь");

    /// <summary>
    /// A zone other than 1 to 3 gives null, so callers must handle having no part.
    /// </summary>
    public static CarElement? OfZone(int zone) => zone switch { 1 => Boot, 2 => Bonnet, 3 => FrontRightDoor, _ => null };
}
