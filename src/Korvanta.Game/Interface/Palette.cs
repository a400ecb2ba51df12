using System.Numerics;

namespace Korvanta.Game.Interface;

/// <summary>
/// The interface's colours, each named for what it paints, so a screen never writes a colour of
/// its own. The pictures' paint stays with their painters, and a tuning card's tint (a glass's
/// darkness, a body colour) is the item it shows.
/// </summary>
public static class Palette
{
    // Surfaces: one dark blue for every panel, more opaque where text must read over anything.
    public static readonly Vector4 Panel = new(0.08f, 0.09f, 0.12f, 0.85f);
    public static readonly Vector4 MenuPanel = Panel with { W = 0.95f };
    public static readonly Vector4 Strip = Panel with { W = 0.6f };
    public static readonly Vector4 Card = new(0.16f, 0.18f, 0.23f, 0.95f);
    public static readonly Vector4 Track = new(0.25f, 0.27f, 0.32f, 1f);
    public static readonly Vector4 EmptySlot = new(0.3f, 0.32f, 0.36f, 1f);
    public static readonly Vector4 MenuButton = new(0.22f, 0.24f, 0.3f, 1f);

    /// <summary>The key cap on a control's corner that names the key pressing it.</summary>
    public static readonly Vector4 KeyCap = new(0.08f, 0.09f, 0.12f, 0.92f);

    /// <summary>Light enough that the continue label reads both in its light grey (a saved game) and its dark grey (none).</summary>
    public static readonly Vector4 StartButton = new(0.46f, 0.49f, 0.56f, 1f);

    public static readonly Vector4 Paper = new(0.97f, 0.96f, 0.92f, 0.95f);
    public static readonly Vector4 Field = new(0.96f, 0.96f, 0.94f, 1f);
    public static readonly Vector4 PromptWindow = new(0.06f, 0.08f, 0.12f, 0.88f);
    public static readonly Vector4 LogoBackground = new(0.06f, 0.07f, 0.1f, 1f);
    public static readonly Vector4 SavingFailed = new(0.55f, 0.08f, 0.08f, 0.88f);

    // Black and white, whole or in part: covers, dimmed backdrops, shades and highlights.
    public static readonly Vector4 Black = new(0f, 0f, 0f, 1f);
    public static readonly Vector4 Backdrop = Black with { W = 0.6f };
    // The controls list and the map's key lie over the HUD and the people's words: dark enough to hide them.
    public static readonly Vector4 ControlsBackdrop = PictureShapes.Rgb(16, 18, 24) with { W = 0.94f };
    public static readonly Vector4 Shade = Black with { W = 0.45f };
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Unseen = White with { W = 0f };
    public static readonly Vector4 Faint = White with { W = 0.08f };
    public static readonly Vector4 Focus = White with { W = 0.2f };
    public static readonly Vector4 Glimpse = White with { W = 0.55f };

    // Letters.
    public static readonly Vector4 Ink = new(0.1f, 0.1f, 0.12f, 1f);
    public static readonly Vector4 Light = new(0.96f, 0.96f, 0.98f, 1f);
    public static readonly Vector4 Hint = new(0.7f, 0.72f, 0.78f, 1f);
    public static readonly Vector4 DialInk = new(0.92f, 0.94f, 1f, 1f);
    public static readonly Vector4 Speaker = new(0.75f, 0.35f, 0.05f, 1f);
    public static readonly Vector4 Error = new(1f, 0.43f, 0.43f, 1f);
    public static readonly Vector4 PromptTitle = new(1f, 0.85f, 0.35f, 1f);

    // Accents: the orange of the game's own controls and of gold parts, money's green, the
    // gold of agreeing, and the grey of refusing.
    public static readonly Vector4 Accent = new(0.98f, 0.62f, 0.12f, 1f);
    public static readonly Vector4 Waiting = new(0.85f, 0.55f, 0.15f, 1f);
    public static readonly Vector4 Money = new(0.3f, 0.85f, 0.35f, 1f);
    public static readonly Vector4 Buy = new(0.35f, 0.85f, 0.45f, 1f);
    public static readonly Vector4 Agree = new(1f, 0.78f, 0.25f, 1f);
    public static readonly Vector4 Refuse = new(0.85f, 0.86f, 0.88f, 1f);
    public static readonly Vector4 FindCar = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Vector4 Control = new(0.95f, 0.95f, 1f, 0.85f);
    public static readonly Vector4 Needle = new(1f, 0.3f, 0.15f, 1f);
    public static readonly Vector4 PowerBar = new(0.95f, 0.35f, 0.2f, 1f);
    public static readonly Vector4 SpeedBar = new(0.25f, 0.65f, 1f, 1f);

    // The rating terminal's screen: asking, offline, thanked.
    public static readonly Vector4 TerminalScreen = new(0.12f, 0.3f, 0.6f, 1f);
    public static readonly Vector4 TerminalOffline = new(0.55f, 0.12f, 0.1f, 1f);
    public static readonly Vector4 TerminalSuccess = new(0.15f, 0.45f, 0.25f, 1f);

    // The ad screen: what lies round the card, the card of each format and the progress track.
    public static readonly Vector4 AdScreen = new(0.02f, 0.02f, 0.03f, 1f);
    public static readonly Vector4 InterstitialCard = new(0.12f, 0.14f, 0.22f, 1f);
    public static readonly Vector4 RewardedCard = new(0.13f, 0.2f, 0.16f, 1f);
    public static readonly Vector4 AdTrack = White with { W = 0.15f };

    // The minimap and the marks on it.
    public static readonly Vector4 Minimap = new(0.1f, 0.12f, 0.15f, 0.85f);
    public static readonly Vector4 MinimapGround = PictureShapes.Rgb(62, 70, 60);
    public static readonly Vector4 MinimapArrow = PictureShapes.Rgb(250, 80, 60);
    public static readonly Vector4 MinimapCar = PictureShapes.Rgb(255, 220, 60);
    public static readonly Vector4 CarMark = PictureShapes.Rgb(140, 70, 200);
    public static readonly Vector4 SellerMark = new(0.2f, 0.75f, 0.35f, 1f);
    public static readonly Vector4 AgentMark = new(1f, 0.6f, 0.1f, 1f);
    public static readonly Vector4 TerminalMark = new(0.3f, 0.6f, 1f, 1f);

    // Greys that tell a choice: the chosen and the other setting in the garage, the tuning
    // category not shown, and the continue label with and without a saved game.
    public static readonly Vector4 Chosen = new(0.45f, 0.45f, 0.45f, 1f);
    public static readonly Vector4 NotChosen = new(0.85f, 0.85f, 0.85f, 1f);
    public static readonly Vector4 OtherCategory = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Vector4 CanContinue = new(0.783f, 0.783f, 0.783f, 1f);
    public static readonly Vector4 CannotContinue = new(0.245f, 0.245f, 0.245f, 1f);
}
