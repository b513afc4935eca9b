namespace Roamer.Game.Privacy;

/// <summary>The personalised-ads toggle: on means personalised ads are allowed (NPA 0).</summary>
public class ChangeSettings : StoredFlagToggle
{
    protected override string Key => "NPA";

    protected override bool ShowsOn(int stored) => stored == 0;
}
