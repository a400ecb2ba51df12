using Korvanta.Engine.Storage;

namespace Korvanta.Game.State;

/// <summary>
/// What the game controller and the wallet save: where the player and the car are (absent, they
/// start at their <see cref="StartSpots"/>), whether the player drives, who the player is, the
/// language the game speaks, and the money and gold parts.
/// </summary>
public static class StateSaves
{
    public static readonly SavedKey<float> PlayerX = SavedKey.Float("player_posX", StartSpots.Player.X);
    public static readonly SavedKey<float> PlayerY = SavedKey.Float("player_posY", StartSpots.Player.Y);
    public static readonly SavedKey<float> PlayerZ = SavedKey.Float("player_posZ", StartSpots.Player.Z);
    public static readonly SavedKey<float> PlayerHeading = SavedKey.Float("player_rotY", StartSpots.PlayerHeading);
    public static readonly SavedKey<float> CarX = SavedKey.Float("maincar_posX", StartSpots.Car.X);
    public static readonly SavedKey<float> CarY = SavedKey.Float("maincar_posY", StartSpots.Car.Y);
    public static readonly SavedKey<float> CarZ = SavedKey.Float("maincar_posZ", StartSpots.Car.Z);
    public static readonly SavedKey<float> CarHeading = SavedKey.Float("maincar_rotY", StartSpots.CarHeading);

    /// <summary>1 when the player was at the wheel at the last save, 0 on foot.</summary>
    public static readonly SavedKey<int> PlayerInCar = SavedKey.Int("player_incar");

    /// <summary>1 the man, 2 the woman; anything else: not chosen yet.</summary>
    public static readonly SavedKey<int> Character = SavedKey.Int("sexual_character");
    public static readonly SavedKey<string> PlayerName = SavedKey.Text("playername_save");

    /// <summary>Set once the find-my-car prompt has been shown.</summary>
    public static readonly SavedKey<int> LostCarPromptShown = SavedKey.Int("lostMyCarPrompt_save");

    /// <summary>Set once the player is finished with the rating terminal; it outlives a new game.</summary>
    public static readonly SavedKey<int> RatingDone = SavedKey.Int("no_rating_save");

    /// <summary>0 English, 1 Russian; absent until the first launch decides it from the system language.</summary>
    public static readonly SavedKey<float> Language = SavedKey.Float("language");

    public static readonly SavedKey<int> Money = SavedKey.Int("moneys_save");
    public static readonly SavedKey<int> GoldParts = SavedKey.Int("goldparts_save");

    public static IEnumerable<SavedKey> All =>
    [
        PlayerX, PlayerY, PlayerZ, PlayerHeading, CarX, CarY, CarZ, CarHeading,
        PlayerInCar, Character, PlayerName, LostCarPromptShown, RatingDone, Language, Money, GoldParts,
    ];
}
