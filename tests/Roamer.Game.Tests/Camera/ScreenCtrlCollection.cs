namespace Roamer.Game.Tests.Camera;

/// <summary>Tests that read ScreenCtrl's class-wide cached instance run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class ScreenCtrlCollection
{
    public const string Name = "ScreenCtrl keeps a class-wide cached instance";
}
