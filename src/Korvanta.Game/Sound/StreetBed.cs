using System.Globalization;
using System.Numerics;
using Korvanta.Engine.Timing;
using Korvanta.Game.City;
using Korvanta.Game.State;

namespace Korvanta.Game.Sound;

/// <summary>
/// The street's bed, heard everywhere outdoors and following the listener: the far traffic's hum,
/// the sea's wash near the shore (full at the railing, gone <see cref="ShoreReach"/> inland) and
/// birds in the parks (softer in the yards). Where the listener is is looked at every
/// <see cref="CheckSeconds"/>; the three levels glide to it over a second or two, and indoors
/// (the rooms, the garage) all three fall silent. Each change of the place that leads is logged.
/// </summary>
public sealed class StreetBed : GameBehaviour
{
    public const float CheckSeconds = 0.25f;
    public const float ShoreReach = 70f;
    private const float GlideSeconds = 1.5f;

    public CityPlan? plan;
    private readonly CityHum hum = new(0xC17E);
    private readonly SeaWash sea = new(0x5EA);
    private readonly BirdSong birds = new(0xB1D);
    private (float Hum, float Sea, float Birds) target;

    /// <summary>The place the bed last took: street, park, shore or indoors.</summary>
    public string Place { get; private set; } = "";

    protected override void Created()
    {
        foreach (var voice in new Engine.Audio.Voice[] { hum, sea, birds })
            Session.Audio.Mixer.Add(voice);
    }

    protected override void Removed()
    {
        foreach (var voice in new Engine.Audio.Voice[] { hum, sea, birds })
            Session.Audio.Mixer.Remove(voice);
    }

    protected override void BeforeFirstFrame() => StartRoutine(Follow());

    protected override void EveryFrame()
    {
        // Real frame time: the bed glides on under the pause menu too.
        float step = Math.Clamp(Session.Clock.RunDeltaTime / GlideSeconds, 0f, 1f);
        hum.Volume += (target.Hum - hum.Volume) * step;
        sea.Volume += (target.Sea - sea.Volume) * step;
        birds.Volume += (target.Birds - birds.Volume) * step;
    }

    private IEnumerator<Wait> Follow()
    {
        while (true)
        {
            Take(Session.Shared.Get<ListenerPlace>());
            yield return Wait.Seconds(CheckSeconds);
        }
    }

    private void Take(ListenerPlace listener)
    {
        var (levels, place) = LevelsAt(listener.Position, listener.Indoors);
        target = levels;
        if (place == Place)
            return;
        Place = place;
        Session.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"sound: bed {place} (hum {levels.Hum:0.00}, sea {levels.Sea:0.00}, birds {levels.Birds:0.00})"));
    }

    /// <summary>The three levels at a place, and the name of the one that leads.</summary>
    public ((float Hum, float Sea, float Birds) Levels, string Place) LevelsAt(Vector3 at, bool indoors)
    {
        if (indoors || plan is null)
            return ((0f, 0f, 0f), "indoors");
        var land = CityLayout.Land;
        float inland = MathF.Min(MathF.Min(at.X - land.MinX, land.MaxX - at.X), MathF.Min(at.Z - land.MinZ, land.MaxZ - at.Z));
        float shore = Math.Clamp(1f - (inland / ShoreReach), 0f, 1f);
        float park = plan.BlockAt(at.X, at.Z)?.Kind switch
        {
            BlockKind.Park => 1f,
            BlockKind.Residential => 0.3f,
            _ => 0f,
        };
        float humLevel = 0.35f * (1f - (0.6f * shore)) * (1f - (0.5f * park));
        var levels = (humLevel, 0.7f * shore, 0.6f * park);
        string place = shore >= 0.5f ? "shore" : park >= 1f ? "park" : "street";
        return (levels, place);
    }
}
