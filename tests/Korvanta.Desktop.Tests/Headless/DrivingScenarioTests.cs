namespace Korvanta.Desktop.Tests.Headless;

public sealed class DrivingScenarioTests
{
    [Fact]
    public void Getting_in_with_F_and_holding_W_drives_the_car_down_the_street()
    {
        using var profile = new TempProfile();
        // On foot at the driver's door of the car where a new game parks it.
        var scenario = profile.WriteFile("drive.txt", "at 0.1 teleport main_character_man 1311.4 20.2 688.8\nat 0.5 tap F\nat 1 hold W 8\nat 10 quit\n");
        // An empty street: a passing car that stops in front is the traffic's doing, not the controls'.
        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "2000", "--population", "0", "--profile", profile.Folder, "--scenario", scenario);
        Assert.True(code == 0, error);
        profile.WithStore(s =>
        {
            float dx = s.GetFloat("maincar_posX") - 1311.1f;
            float dz = s.GetFloat("maincar_posZ") - 687.2f;
            Assert.True(MathF.Sqrt((dx * dx) + (dz * dz)) >= 20f, $"the car moved only ({dx}, {dz})");
            Assert.Equal(1, s.GetInt("player_incar"));
        });
    }
}
