/*
 * Checks the rules for choosing and unlocking heroes directly on a KeyValueStore, without a world
 * or an ad rig, so the class needs no place in the ad collection.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Storage;
using Roamer.Scenes.Ads;

namespace Roamer.Game.Tests.Ads;

public sealed class HeroChoiceTests
{
    [Theory]
    [InlineData(-1, false, 1)]                 // nothing stored: the first hero
    [InlineData(3, false, 3)]
    [InlineData(6, false, 1)]                  // a locked hero in the save (edited or older) is not played
    [InlineData(6, true, 6)]
    [InlineData(0, true, 1)]
    [InlineData(9, true, 1)]                   // out of range
    public void The_chosen_hero_is_the_stored_one_only_while_it_is_playable(int stored, bool sixUnlocked, int expected)
    {
        var store = new KeyValueStore(null, new Log());
        // A stored value of -1 means no entry is written. 0 is really stored and, being no hero's
        // number, falls back to 1 just as 9 does.
        if (stored >= 0) store.SetInt(HeroChoice.ChosenKey, stored);
        if (sixUnlocked) store.SetInt(HeroChoice.UnlockKey(6), 1);
        Assert.Equal(expected, HeroChoice.Chosen(store));
    }

    [Fact]
    public void A_locked_hero_cannot_be_chosen_and_an_unlock_is_kept_once()
    {
        var store = new KeyValueStore(null, new Log());
        Assert.False(HeroChoice.Choose(store, 7));
        Assert.False(store.HasKey(HeroChoice.ChosenKey));
        Assert.False(HeroChoice.Unlock(store, 3));             // never locked
        Assert.True(HeroChoice.Unlock(store, 7));
        Assert.False(HeroChoice.Unlock(store, 7));
        Assert.True(HeroChoice.Choose(store, 7));
        // The keys are spelled out, so renaming one in HeroChoice, which would cut players off
        // from their saves, fails here.
        Assert.Equal((7, 1), (store.GetInt("HERO"), store.GetInt("HERO7UNLOCKED")));
    }
}
