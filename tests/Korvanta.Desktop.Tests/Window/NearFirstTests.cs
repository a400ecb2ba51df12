using System.Numerics;
using Korvanta.Desktop.Rendering;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>Which moving meshes are drawn before the city, so the pixels they cover are not filled for it first.</summary>
public sealed class NearFirstTests
{
    [Theory]
    // The player's car seen from the chase camera, its sphere round the eye itself.
    [InlineData(7f, 4.5f, true)]
    // A person at the kerb beside the car.
    [InlineData(9f, 1.5f, true)]
    // A bus whose sphere reaches within 9 m.
    [InlineData(18f, 9f, true)]
    // Traffic down the street: its nearest side is still 20 m off.
    [InlineData(25f, 4.5f, false)]
    // Just past the reach.
    [InlineData(14.6f, 4.5f, false)]
    public void Meshes_whose_sphere_comes_within_10_m_of_the_eye_go_first(float distance, float radius, bool first)
    {
        var eye = new Vector3(100f, 22f, 40f);
        var centre = eye + (Vector3.Normalize(new Vector3(0.6f, -0.1f, 0.8f)) * distance);
        Assert.Equal(first, WorldRenderer.DrawnBeforeCity(centre, radius, eye));
    }
}
