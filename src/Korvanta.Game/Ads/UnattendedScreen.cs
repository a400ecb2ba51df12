namespace Korvanta.Game.Ads;

/// <summary>
/// Whether anyone watches the screen: a headless run without a scenario has nobody to close an
/// ad, which pauses the world until it is closed, so there the ad screen closes each ad itself as
/// soon as it may be closed. A scenario closes its ads itself. The host says so when it starts the game.
/// </summary>
public sealed class UnattendedScreen
{
    public bool ClosesAds { get; set; }
}
