namespace Roamer.Engine.Ui.Layout;

/// <summary>The way a stack runs: a row left to right, or a column top to bottom.</summary>
public enum Axis
{
    Row,
    Column,
}
