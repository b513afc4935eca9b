namespace Roamer.Engine.Ui.Layout;

/// <summary>A component that shows a laid-out screen; the fit checks find screens by it.</summary>
public interface IScreenView
{
    LayoutScreen View { get; }
}
