using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Engine.Storage;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Ads;

/// <summary>
/// The hero the player plays as, kept in the store so that it is the same after a restart:
/// the chosen hero's number and the rewarded unlocks of heroes 6 and 7. Every movement scene
/// asks here for the colour of its character.
/// </summary>
public static class HeroChoice
{
    public const int Count = 7;

    /// <summary>The two heroes earned by watching a rewarded ad.</summary>
    public const int RewardedA = 6;
    public const int RewardedB = 7;

    /// <summary>Store key of the chosen hero, 1 to 7; missing reads as hero 1.</summary>
    public const string ChosenKey = "HERO";

    public const int FirstHero = 1;

    // Made once: the character screen asks about every hero each frame.
    private static readonly string[] UnlockKeys = Enumerable.Range(0, Count + 1).Select(n => $"HERO{n}UNLOCKED").ToArray();

    /// <summary>Store key that holds 1 once hero n (6 or 7) has been earned, e.g. "HERO6UNLOCKED".</summary>
    public static string UnlockKey(int n) => n >= 0 && n <= Count ? UnlockKeys[n] : $"HERO{n}UNLOCKED";

    /// <summary>Heroes 6 and 7 are earned by watching a rewarded ad.</summary>
    public static bool StartsLocked(int n) => n is RewardedA or RewardedB;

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

    public static Color ColourOf(int n) => Theme.Ads.Heroes[System.Math.Clamp(n, FirstHero, Count) - FirstHero];

    /// <summary>The colour of the chosen hero's body, for the scene that builds the character.</summary>
    public static Color Colour(World world) => ColourOf(Chosen(world.Store));
}
