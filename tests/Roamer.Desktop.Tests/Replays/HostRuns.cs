namespace Roamer.Desktop.Tests.Replays;

/// <summary>
/// Whole host runs in this process that reach the class-wide ad singletons (the ad service
/// controller, the reward dispatcher): one at a time, and never beside other tests, so that one
/// run's controller is never taken for another's.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostRuns
{
    public const string Name = "Host runs";
}
