namespace Roamer.Engine.Core;

/// <summary>
/// Lists lent to one pass of the frame loop. A hook may start another pass (build a scene,
/// switch an object on, create inside a create hook), so each pass takes its own list instead
/// of sharing one; returned lists are kept, so a steady frame makes no garbage.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

    /// <summary>An empty list holding a copy of <paramref name="items"/>.</summary>
    public List<T> Copy(IEnumerable<T> items)
    {
        var list = _free.Count > 0 ? _free.Pop() : new List<T>();
        list.AddRange(items);
        return list;
    }

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
