namespace Roamer.Engine.Ui.Layout;

/// <summary>A node over a retained UI element: before each layout it follows whether the element's object is on.</summary>
internal interface IWidgetNode
{
    void Sync();
}
