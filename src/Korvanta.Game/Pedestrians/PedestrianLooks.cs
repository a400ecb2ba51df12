/*
 * Turns a look number into a HumanoidLook by stepping through each palette with its own multiplier
 * and remainder, with no random source. PedestrianBuilder makes one template per number and calls
 * Of separately for the meshes and for the figure, so both calls must give the same answer.
 */
using System.Numerics;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Pedestrians;

/// <summary>
/// The people of the city: men and women of several builds, skin tones, hair and clothes, mixed
/// from fixed palettes so each look number always gives the same person.
/// </summary>
public static class PedestrianLooks
{
    public const int Count = 24;

    /// <summary>
    /// The array length is the divisor in Of, so adding, removing or reordering entries changes the
    /// people behind existing numbers.
    /// </summary>
    private static readonly Vector4[] Skins =
    [
        new(0.96f, 0.82f, 0.7f, 1f), new(0.89f, 0.7f, 0.55f, 1f), new(0.76f, 0.57f, 0.42f, 1f),
        new(0.58f, 0.4f, 0.28f, 1f), new(0.4f, 0.27f, 0.19f, 1f), new(0.93f, 0.76f, 0.62f, 1f),
    ];

    private static readonly Vector4[] Hairs =
    [
        new(0.08f, 0.06f, 0.05f, 1f), new(0.3f, 0.19f, 0.1f, 1f), new(0.62f, 0.45f, 0.22f, 1f),
        new(0.85f, 0.75f, 0.5f, 1f), new(0.55f, 0.2f, 0.1f, 1f), new(0.6f, 0.6f, 0.62f, 1f),
    ];

    private static readonly Vector4[] Tops =
    [
        new(0.8f, 0.2f, 0.2f, 1f), new(0.2f, 0.45f, 0.8f, 1f), new(0.95f, 0.95f, 0.92f, 1f), new(0.2f, 0.6f, 0.35f, 1f),
        new(0.95f, 0.75f, 0.2f, 1f), new(0.35f, 0.3f, 0.45f, 1f), new(0.9f, 0.45f, 0.6f, 1f), new(0.15f, 0.15f, 0.18f, 1f),
    ];

    private static readonly Vector4[] Bottoms =
    [
        new(0.18f, 0.22f, 0.35f, 1f), new(0.12f, 0.12f, 0.14f, 1f), new(0.45f, 0.38f, 0.28f, 1f),
        new(0.55f, 0.55f, 0.58f, 1f), new(0.3f, 0.35f, 0.55f, 1f),
    ];

    private static readonly Vector4[] Shoes =
    [
        new(0.1f, 0.08f, 0.08f, 1f), new(0.9f, 0.9f, 0.9f, 1f), new(0.4f, 0.25f, 0.15f, 1f),
    ];

    /// <summary>Look number <paramref name="n"/> (taken modulo <see cref="Count"/>): even numbers are women.</summary>
    public static HumanoidLook Of(int n)
    {
        // The second remainder brings negatives into 0 to 23: -1 becomes 23, and 24 becomes 0.
        int k = ((n % Count) + Count) % Count;
        bool woman = k % 2 == 0;
        var basis = woman ? HumanoidLook.Woman : HumanoidLook.Man;
        // The remainder runs from 0 to 4, so the factor goes from 0.9 to 1.1; k = 3 gives 21 % 5 =
        // 1, hence 0.95.
        float build = 0.9f + ((k * 7 % 5) * 0.05f);
        // The copy leaves the shared Woman or Man look unchanged. For k = 3, a man, height is
        // scaled by 0.958, the skin index is 3 and the hair style is Bald.
        return basis with
        {
            Height = basis.Height * (0.94f + ((k * 5 % 7) * 0.018f)),
            Bulk = basis.Bulk * build,
            Skin = Skins[k * 5 % Skins.Length],
            Hair = Hairs[k * 7 % Hairs.Length],
            HairStyle = woman ? (k % 4 == 0 ? HairStyle.Ponytail : HairStyle.Long) : (k % 5 == 3 ? HairStyle.Bald : HairStyle.Short),
            Top = Tops[k * 3 % Tops.Length],
            Bottom = Bottoms[k % Bottoms.Length],
            Shoes = Shoes[k % Shoes.Length],
            Skirt = woman && k % 3 != 1,
        };
    }
}
