namespace Roamer.Game.Privacy;

/// <summary>The "13 or older" toggle.</summary>
public class ChangeAgeTo13 : StoredFlagToggle
{
    protected override string Key => PlayerPrivacy.Age13Key;
}
