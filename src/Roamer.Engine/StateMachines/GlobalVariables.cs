using System.Collections.Concurrent;

namespace Roamer.Engine.StateMachines;

/// <summary>Global integer variables of the game's flow, by name. A missing one reads as 0.</summary>
public sealed class GlobalVariables
{
    private readonly ConcurrentDictionary<string, int> _ints = new(StringComparer.Ordinal);

    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    public void SetInt(string name, int value) => _ints[name] = value;

    public bool Has(string name) => _ints.ContainsKey(name);
}
