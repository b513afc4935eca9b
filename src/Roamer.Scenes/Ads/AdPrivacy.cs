using Roamer.Engine.Core;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Ads;

/// <summary>Whether the player's privacy answers let the game ask for an ad at all.</summary>
public static class AdPrivacy
{
    /// <summary>Why no ad may be asked for now (an answer is owed), or null when one may.</summary>
    public static string? Refusal(World world) => PlayerPrivacy.For(world).OwedAnswer;
}
