using System.Numerics;

namespace Korvanta.Game.Garage;

// What a choice does to the cars. Each routine first brings its choice into range (in memory),
// so a stored value from an edited save still gives a real item.
public sealed partial class Upgrade_tuning
{
    /// <summary>Where the display car stands on the garage floor.</summary>
    public static readonly Vector3 GarageCarPlace = new(-6.35f, -1.5f, 0.3f);

    private const float Gravity = 9.81f;
    private static readonly float[] TintOpacity = [0.15f, 0.62f, 0.9f];

    /// <summary>The display car's body height and the wheels' suspension travel: neutral, down, up.</summary>
    private static readonly (float BodyHeight, float Travel)[] Suspensions = [(0.81f, 0.21f), (0.7f, 0.12f), (0.9f, 0.41f)];

    private float garageCarFall;

    private void ApplyColor()
    {
        my_color = my_color <= 0 ? 1 : my_color >= 6 ? 5 : my_color;
        if (car_body is null)
            return;
        car_body.Color = my_color == 5
            ? new Vector4(random_color_r / 100f, random_color_g / 100f, random_color_b / 100f, 1f)
            : car_color[my_color - 1];
    }

    private void ApplyTinted()
    {
        my_tinted = my_tinted <= 0 ? 1 : my_tinted >= 4 ? 3 : my_tinted;
        if (car_glass is not null)
            car_glass.Color = new Vector4(0f, 0f, 0f, TintOpacity[my_tinted - 1]);
    }

    /// <summary>The display car's body moves on its wheels; the player's car gets the travel on all four wheels.</summary>
    private void ApplySuspension()
    {
        my_suspension = my_suspension <= 0 ? 1 : my_suspension > 3 ? 3 : my_suspension;
        var (height, travel) = Suspensions[my_suspension - 1];
        if (garage_car_body is not null)
            garage_car_body.Transform.LocalPosition = new Vector3(0.256f, height, -0.31f);
        foreach (var wheel in wheelColliders)
            wheel.SuspensionDistance = travel;
    }

    /// <summary>
    /// Choice 1 is no spoiler; choice k shows spoiler k - 1 on both cars. A choice brought into
    /// range onto a spoiler that was never bought (an edited save) puts no spoiler on instead.
    /// </summary>
    private void ApplySpoiler()
    {
        my_spoiler = my_spoiler <= 0 ? 1 : my_spoiler >= 5 ? 4 : my_spoiler;
        if (!spoiler_purchased[my_spoiler - 1])
            my_spoiler = 1;
        for (int n = 1; n <= Spoilers; n++)
        {
            bool shown = n == my_spoiler - 1;
            game_car_spoiler[n - 1]?.SetActive(shown);
            garage_car_spoiler[n - 1]?.SetActive(shown);
        }
    }

    /// <summary>Lifts the display car 0.2 units at once; it drops back onto the floor by itself.</summary>
    public void DapCar()
    {
        if (garage_car is not null)
            garage_car.Transform.Position += new Vector3(0f, 0.2f, 0f);
    }

    /// <summary>A lifted display car falls under gravity and lands on its place on the floor.</summary>
    private void SettleGarageCar()
    {
        if (garage_car is null)
            return;
        var at = garage_car.Transform.LocalPosition;
        if (at.Y <= GarageCarPlace.Y)
        {
            garageCarFall = 0f;
            return;
        }
        garageCarFall += Gravity * FrameTime;
        garage_car.Transform.LocalPosition = at with { Y = MathF.Max(GarageCarPlace.Y, at.Y - (garageCarFall * FrameTime)) };
    }
}
