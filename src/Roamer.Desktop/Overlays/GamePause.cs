using Roamer.Engine.Core;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// Holds the game clock while an overlay covers the game, as a phone does while an ad's own
/// screen is in front, and gives the game back the time scale it had.
/// </summary>
public sealed class GamePause
{
    private float? _before;

    public bool Holding => _before != null;

    public void Update(GameTime time, bool hold)
    {
        if (hold)
        {
            // Something in the game may have set a new scale meanwhile: that is the one to give back.
            if (_before == null || time.TimeScale > 0f) _before = time.TimeScale;
            time.TimeScale = 0f;
            return;
        }
        if (_before is not { } before) return;
        _before = null;
        if (time.TimeScale == 0f) time.TimeScale = before;
    }
}
