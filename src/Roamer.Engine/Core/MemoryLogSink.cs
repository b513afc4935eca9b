/*
 * Stores log entries in a list under a lock and hands readers copies, dropping the oldest entry
 * once the capacity is reached.
 */
namespace Roamer.Engine.Core;

/// <summary>Keeps every line in memory; tests read it back, the in-game console shows its tail.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly int _capacity;

    public MemoryLogSink(int capacity = int.MaxValue) => _capacity = capacity;

    public void Write(in LogEntry entry)
    {
        lock (_entries)
        {
            // With a capacity of 3, the fourth line pushes out the first.
            if (_entries.Count >= _capacity) _entries.RemoveAt(0);
            _entries.Add(entry);
        }
    }

    public IReadOnlyList<LogEntry> Entries
    {
        // A copy lets callers enumerate while other threads keep writing.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IReadOnlyList<string> Messages => Entries.Select(e => e.Message).ToArray();

    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}
