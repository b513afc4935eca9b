namespace Roamer.Engine.Ui.Layout;

/// <summary>A node with children, in reading order, and padding round them.</summary>
public abstract class LayoutGroup : LayoutNode
{
    private readonly List<LayoutNode> _children = new();

    public override IReadOnlyList<LayoutNode> Children => _children;

    /// <summary>Space kept inside the node's edges, reference pixels.</summary>
    public float Padding { get; set; }

    public T Add<T>(T child) where T : LayoutNode
    {
        ArgumentNullException.ThrowIfNull(child);
        child.Parent = this;
        _children.Add(child);
        Invalidate();
        return child;
    }

    /// <summary>A child put before the one at this place in the reading order.</summary>
    public T Insert<T>(int index, T child) where T : LayoutNode
    {
        ArgumentNullException.ThrowIfNull(child);
        child.Parent = this;
        _children.Insert(index, child);
        Invalidate();
        return child;
    }

    public void Clear()
    {
        foreach (var c in _children) c.Parent = null;
        _children.Clear();
        Invalidate();
    }
}
