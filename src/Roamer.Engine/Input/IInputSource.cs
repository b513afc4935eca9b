namespace Roamer.Engine.Input;

/// <summary>Where a frame's input comes from: the host's devices, or a script in tests and replays.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="into"/> (already cleared) with the input for frame <paramref name="frame"/>.</summary>
    void Read(long frame, InputSnapshot into);
}
