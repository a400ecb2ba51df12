/*
 * Checks that WebJson.TryRead fills public fields from JSON keys of exactly the same case and
 * returns false for text it cannot use.
 */
using Korvanta.Engine.Web;

namespace Korvanta.Engine.Tests.Web;

public class WebJsonTests
{
    public sealed class Place
    {
        public string country = "";
        public string continent = "";
        public int population;
    }

    /// <summary>
    /// A key in the wrong case is ignored, so reading still succeeds with the field's initial
    /// value; a bare null counts as failure.
    /// </summary>
    [Theory]
    [InlineData("{\"country\":\"Russia\",\"continent\":\"Europe\"}", true, "Russia", "Europe")]
    [InlineData("{\"country\":\"Russia\"}", true, "Russia", "")]
    [InlineData("{\"Country\":\"Russia\"}", true, "", "")]
    [InlineData("{\"country\":7}", false, "", "")]
    [InlineData("<html>busy</html>", false, "", "")]
    [InlineData("", false, "", "")]
    [InlineData("null", false, "", "")]
    public void Fields_are_read_by_exact_key_name(string text, bool ok, string country, string continent)
    {
        Assert.Equal(ok, WebJson.TryRead<Place>(text, out var place));
        // Checked after a failure too, so place must never be null.
        Assert.Equal(country, place.country);
        Assert.Equal(continent, place.continent);
    }
}
