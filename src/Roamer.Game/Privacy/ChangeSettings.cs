namespace Roamer.Game.Privacy;

/// <summary>The personalised-ads toggle: on means personalised ads are allowed (NPA 0). A child's flip to on stays NPA 1.</summary>
public class ChangeSettings : StoredFlagToggle
{
    protected override string Key => PlayerPrivacy.NonPersonalisedKey;

    protected override bool ShowsOn(int stored) => stored == 0;

    protected override int Flip() => Privacy.FlipAdsAnswer() ? 0 : 1;
}
