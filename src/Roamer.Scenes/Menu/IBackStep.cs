namespace Roamer.Scenes.Menu;

/// <summary>
/// A screen with a step back inside itself that Esc (the pad's B) takes before it pauses: the
/// menu's developer page, a key box waiting for a key, a code box being typed in. Only when no
/// screen has such a step does Esc open the pause panel.
/// </summary>
public interface IBackStep
{
    /// <summary>Takes the step back; false when there was none to take.</summary>
    bool Back();
}
