using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;

namespace Roamer.TestKit.Fit;

/// <summary>
/// The fit checks for one app screen at one window size: what the frame drew
/// (<see cref="DrawnTextFit"/>) and, for each laid-out screen in the world, its tree
/// (<see cref="LayoutFit"/>). A screen joins the checks with one row in the fit tests' table.
/// </summary>
public static class ScreenFit
{
    /// <summary>Everything wrong with what the world shows now (empty: it fits).</summary>
    public static IReadOnlyList<string> Problems(World world)
    {
        var problems = new List<string>();
        int w = world.Screen.Width, h = world.Screen.Height;
        var views = new List<IScreenView>();
        world.FindComponents(views);
        var camera = world.FindMainCamera();
        var backdrop = camera != null ? camera.backgroundColor : views.Count > 0 ? views[0].View.Backdrop : Color.Black;
        var scrolls = new List<Rect>();
        foreach (var v in views)
            if (v is Component { IsActiveAndEnabled: true }) Scrolls(v.View, v.View.Root, scrolls);
        DrawnTextFit.Check(new[] { world.Ui.DrawList, world.Gui.DrawList }, w, h, UiScale.TextFloor(w, h), backdrop, scrolls, problems);
        foreach (var v in views)
            if (v is Component { IsActiveAndEnabled: true }) LayoutFit.Check(v.View, problems);
        return problems;
    }

    /// <summary>
    /// Everything wrong with what a host draws over the world by itself (its overlays): their
    /// draw list at a window size, over a backdrop, and the laid-out screens they drew.
    /// </summary>
    public static IReadOnlyList<string> Problems(DrawList drawn, int w, int h, Color backdrop, IReadOnlyList<LayoutScreen> screens)
    {
        var problems = new List<string>();
        var scrolls = new List<Rect>();
        foreach (var s in screens) Scrolls(s, s.Root, scrolls);
        DrawnTextFit.Check(new[] { drawn }, w, h, UiScale.TextFloor(w, h), backdrop, scrolls, problems);
        foreach (var s in screens) LayoutFit.Check(s, problems);
        return problems;
    }

    private static void Scrolls(LayoutScreen screen, LayoutNode node, List<Rect> into)
    {
        if (node is ScrollView && node.Visible) into.Add(screen.ToScreen(node.Bounds));
        foreach (var child in node.Children) Scrolls(screen, child, into);
    }
}
