using Roamer.Engine.Language;
using Roamer.Engine.Storage;

namespace Roamer.Desktop.Window;

/// <summary>
/// The line in the top-right corner while progress is not being saved (another copy holds the
/// data folder, or the folder can't be written), so the player knows before losing anything.
/// It goes away by itself once a save works again. The overlays draw it (<see cref="Overlays.SaveNotePanel"/>).
/// </summary>
public static class SaveNote
{
    /// <summary>The store's reasons, and the texts that say them in the player's language.</summary>
    private static readonly (string Reason, string Key)[] Reasons =
    {
        ("another copy of the game is using its data folder", "overlay.not-saving-other-copy"),
        ("the data folder's lock file can't be opened", "overlay.not-saving-lock"),
        ("the data folder can't be written", "overlay.not-saving-unwritable"),
    };

    /// <summary>The note's text in English, or null while saving works.</summary>
    public static string? Text(KeyValueStore store) =>
        store.NotSavingReason is { } why ? "Progress is not being saved: " + why + "." : null;

    /// <summary>The note's text in the player's language, or null while saving works.</summary>
    public static string? Text(KeyValueStore store, GameTexts texts)
    {
        if (store.NotSavingReason is not { } why) return null;
        foreach (var (reason, key) in Reasons)
            if (why == reason) return texts.Format("overlay.not-saving", texts[key]);
        return texts.Format("overlay.not-saving", why);
    }
}
