namespace Roamer.Game.Privacy;

/// <summary>The "16 or older" toggle.</summary>
public class ChangeAgeTo16 : StoredFlagToggle
{
    protected override string Key => PlayerPrivacy.Age16Key;
}
