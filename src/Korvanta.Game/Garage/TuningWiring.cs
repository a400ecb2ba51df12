/*
 * Looks up car parts by name and stores them in the tuning's fields, where its Apply routines
 * change them. Both cars must be fully built before Wire runs.
 */
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Garage;

/// <summary>Hands the tuning the two cars' parts it changes, found by the names the car builders give them.</summary>
public static class TuningWiring
{
    /// <summary>
    /// Gives the second index of game_wheels and must match the corner endings passed to
    /// AddWheelSets.
    /// </summary>
    private static readonly string[] Corners = ["FL", "FR", "BL", "BR"];

    public static void Wire(Upgrade_tuning tuning, GameObject mainCar, GameObject garageCar, GameObject garageCarBody)
    {
        tuning.main_game_car = mainCar;
        tuning.garage_car = garageCar;
        tuning.garage_car_body = garageCarBody;
        // If the child or its renderer is missing this becomes null, and ApplyColor then leaves
        // the paint alone.
        tuning.car_body = mainCar.FindChild("car_body_model")?.GetComponent<MeshRenderer>()?.Material;
        tuning.car_glass = mainCar.FindChild("car_glass")?.GetComponent<MeshRenderer>()?.Material;
        for (int set = 1; set <= Upgrade_tuning.WheelSets; set++)
        {
            for (int i = 0; i < Corners.Length; i++)
                tuning.game_wheels[set - 1][i] = mainCar.FindChild($"game_wheel_0{set}_{Corners[i]}");
            tuning.garage_group_wheels[set - 1] = garageCar.FindChild($"garage_group_wheels{set}");
        }
        for (int n = 1; n <= Upgrade_tuning.Spoilers; n++)
        {
            tuning.game_car_spoiler[n - 1] = mainCar.FindChild($"game_car_spoiler{n}");
            // Searched under the body, not the whole display car.
            tuning.garage_car_spoiler[n - 1] = garageCarBody.FindChild($"garage_car_spoiler{n}");
        }
    }
}
