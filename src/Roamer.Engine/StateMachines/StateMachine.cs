namespace Roamer.Engine.StateMachines;

/// <summary>
/// A state machine of the game's flow that receives named events. Scenes add transitions
/// (event name → action); an event with no transition is logged and ignored.
/// </summary>
public sealed class StateMachine : Core.Component
{
    private readonly Dictionary<string, Action> _transitions = new(StringComparer.Ordinal);
    private readonly List<string> _received = new();

    /// <summary>The machine's name, as the scenes refer to it (for example "P6").</summary>
    public string machineName = "";

    public string State { get; set; } = "Start";

    public IReadOnlyList<string> Received => _received;

    public void On(string eventName, Action action) => _transitions[eventName] = action;

    public void SendEvent(string eventName)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        _received.Add(eventName);
        if (!_transitions.TryGetValue(eventName, out var action))
        {
            Log.Warning($"State machine {machineName} has no transition for event {eventName}.");
            return;
        }
        action();
    }
}
