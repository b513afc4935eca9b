using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Engine.Storage;

namespace Roamer.Scenes.Ads;

/// <summary>
/// The hero the player plays as, kept in the store so that it is the same after a restart:
/// the chosen hero's number and the rewarded unlocks of heroes 6 and 7. Every movement scene
/// asks here for the colour of its character.
/// </summary>
public static class HeroChoice
{
    public const int Count = 7;

    /// <summary>Store key of the chosen hero, 1 to 7; missing reads as hero 1.</summary>
    public const string ChosenKey = "HERO";

    public const int FirstHero = 1;

    private static readonly Color[] Colours =
    {
        new(0.2f, 0.45f, 0.85f), new(0.85f, 0.3f, 0.25f), new(0.3f, 0.7f, 0.35f), new(0.9f, 0.75f, 0.2f),
        new(0.6f, 0.35f, 0.75f), new(0.95f, 0.5f, 0.1f), new(0.15f, 0.75f, 0.8f),
    };

    // Made once: the character screen asks about every hero each frame.
    private static readonly string[] UnlockKeys = Enumerable.Range(0, Count + 1).Select(n => $"HERO{n}UNLOCKED").ToArray();

    /// <summary>Store key that holds 1 once hero n (6 or 7) has been earned, e.g. "HERO6UNLOCKED".</summary>
    public static string UnlockKey(int n) => n >= 0 && n <= Count ? UnlockKeys[n] : $"HERO{n}UNLOCKED";

    /// <summary>Heroes 6 and 7 are earned by watching a rewarded ad.</summary>
    public static bool StartsLocked(int n) => n is 6 or 7;

    public static bool IsUnlocked(KeyValueStore store, int n) =>
        n >= 1 && n <= Count && (!StartsLocked(n) || store.GetInt(UnlockKey(n)) == 1);

    /// <summary>Keeps hero n unlocked from now on; false when it needs no unlock or already had it.</summary>
    public static bool Unlock(KeyValueStore store, int n)
    {
        if (!StartsLocked(n) || IsUnlocked(store, n)) return false;
        store.SetInt(UnlockKey(n), 1);
        return true;
    }

    /// <summary>
    /// The chosen hero. A stored number that is out of range or names a hero still locked (an
    /// edited or older save) reads as hero 1, so the game always has someone to play.
    /// </summary>
    public static int Chosen(KeyValueStore store)
    {
        var n = store.GetInt(ChosenKey, FirstHero);
        return IsUnlocked(store, n) ? n : FirstHero;
    }

    /// <summary>Makes hero n the one who plays; false (and nothing stored) when it is locked or unknown.</summary>
    public static bool Choose(KeyValueStore store, int n)
    {
        if (!IsUnlocked(store, n)) return false;
        store.SetInt(ChosenKey, n);
        return true;
    }

    public static Color ColourOf(int n) => Colours[System.Math.Clamp(n, 1, Count) - 1];

    /// <summary>The colour of the chosen hero's body, for the scene that builds the character.</summary>
    public static Color Colour(World world) => ColourOf(Chosen(world.Store));
}
