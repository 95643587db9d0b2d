using System.Numerics;

namespace Domivex.Assets;

/// <summary>The colours and figure of one kind of wood, as the wooden floors share it.</summary>
public sealed class Timber
{
    /// <summary>Earlywood, the light body of each growth ring.</summary>
    public Vector3 early;
    /// <summary>Latewood, the dark line that closes each ring.</summary>
    public Vector3 late;
    /// <summary>The shadow in the joints between pieces.</summary>
    public Vector3 joint;
    /// <summary>Spread of brightness from piece to piece (0.1 = ±10 %).</summary>
    public float toneSpread = 0.08f;
    /// <summary>Spread of warmth from piece to piece: some boards redder, some paler.</summary>
    public float warmthSpread = 0.05f;
    public float ringsPerMetre = 45f;
    public float ringContrast = 0.55f;
    /// <summary>Strength of the long soft streaks that run with the grain.</summary>
    public float streakContrast = 0.25f;
    /// <summary>Chance that a piece carries a small knot.</summary>
    public float knotChance = 0.15f;
    /// <summary>A stain or wash laid over the wood, strongest on the open earlywood.</summary>
    public Vector3 wash;
    public float washAmount;

    public static Timber LightOak => new()
    {
        early = Rgb.Hex("#D8B88A"), late = Rgb.Hex("#A47D52"), joint = Rgb.Hex("#5E4630"),
        toneSpread = 0.07f, warmthSpread = 0.05f, ringsPerMetre = 42f, ringContrast = 0.75f, knotChance = 0.06f,
    };

    public static Timber Walnut => new()
    {
        early = Rgb.Hex("#7E573D"), late = Rgb.Hex("#4A2F20"), joint = Rgb.Hex("#22160F"),
        toneSpread = 0.12f, warmthSpread = 0.05f, ringsPerMetre = 34f, ringContrast = 0.8f, streakContrast = 0.35f, knotChance = 0.08f,
    };

    public static Timber GreyWashedOak => new()
    {
        early = Rgb.Hex("#C6A982"), late = Rgb.Hex("#8C6E4E"), joint = Rgb.Hex("#5A554E"),
        toneSpread = 0.07f, warmthSpread = 0.03f, ringsPerMetre = 40f, ringContrast = 0.8f, knotChance = 0.12f,
        wash = Rgb.Hex("#C9C6BF"), washAmount = 0.6f,
    };

    /// <summary>A warm lacquered oak for the parquets laid in patterns.</summary>
    public static Timber HoneyOak => new()
    {
        early = Rgb.Hex("#CFA36C"), late = Rgb.Hex("#916538"), joint = Rgb.Hex("#4F3218"),
        toneSpread = 0.1f, warmthSpread = 0.06f, ringsPerMetre = 48f, ringContrast = 0.7f, knotChance = 0.05f,
    };

    /// <summary>Fumed oak: the brown-grey of ammonia-smoked boards.</summary>
    public static Timber SmokedOak => new()
    {
        early = Rgb.Hex("#9A7A5C"), late = Rgb.Hex("#5F4634"), joint = Rgb.Hex("#2E231B"),
        toneSpread = 0.1f, warmthSpread = 0.04f, ringsPerMetre = 44f, ringContrast = 0.75f, knotChance = 0.03f,
    };

    /// <summary>Pale, close-grained maple.</summary>
    public static Timber Maple => new()
    {
        early = Rgb.Hex("#E6D0A8"), late = Rgb.Hex("#C9A878"), joint = Rgb.Hex("#7D6546"),
        toneSpread = 0.06f, warmthSpread = 0.04f, ringsPerMetre = 50f, ringContrast = 0.45f, streakContrast = 0.15f, knotChance = 0f,
    };
}
