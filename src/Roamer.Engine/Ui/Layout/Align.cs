namespace Roamer.Engine.Ui.Layout;

/// <summary>Where a stack puts its children across its axis.</summary>
public enum Align
{
    Start,
    Centre,
    End,
    Stretch,
}
