namespace Roamer.Game.Tests.Ads;

/// <summary>
/// The ad service controller and the reward dispatcher are class-wide singletons: every test
/// that creates one runs in this collection, one at a time, and its rig destroys what it made.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdSingletons
{
    public const string Name = "Ad singletons";
}
