namespace Roamer.Engine.App;

/// <summary>Opens an address outside the game (the system browser or store).</summary>
public interface IUrlOpener
{
    /// <summary>Returns false when nothing could open it.</summary>
    bool Open(string url);
}
