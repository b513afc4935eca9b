namespace Roamer.Engine.Core;

/// <summary>
/// What a routine may yield. Yielding null (or anything else) waits for the next frame;
/// a nested <see cref="System.Collections.IEnumerator"/> or <see cref="Routine"/> waits until it ends.
/// </summary>
public abstract class Wait
{
    internal abstract bool KeepWaiting(World world);

    /// <summary>Waits this many game-clock seconds (held while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

    /// <summary>Waits until the condition holds; checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    private sealed class WaitSeconds : Wait
    {
        private readonly float _seconds;
        private double? _until;

        public WaitSeconds(float seconds) => _seconds = float.IsFinite(seconds) ? seconds : 0f;

        internal override bool KeepWaiting(World world)
        {
            _until ??= world.Time.PreciseTime + _seconds;
            return world.Time.PreciseTime < _until.Value;
        }
    }

    private sealed class WaitUntil : Wait
    {
        private readonly Func<bool> _condition;

        public WaitUntil(Func<bool> condition) => _condition = condition;

        internal override bool KeepWaiting(World world) => !_condition();
    }
}
