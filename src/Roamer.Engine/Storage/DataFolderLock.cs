namespace Roamer.Engine.Storage;

/// <summary>
/// One copy of the game at a time may write a data folder: the copy that holds the lock file
/// open with no sharing. The operating system lets go of it when the process ends, however it
/// ends (a kill included), so a lock is never left behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "data.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, bool heldElsewhere, string? unusable = null)
    {
        _file = file;
        HeldElsewhere = heldElsewhere;
        Unusable = unusable;
    }

    /// <summary>Another copy of the game holds the folder.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>
    /// Why a lock file that is there can't be opened (a folder in its place, a file of another
    /// user); null otherwise. Then nobody can tell whether another copy is writing, so this one must not.
    /// </summary>
    public string? Unusable { get; }

    /// <summary>This copy holds the folder.</summary>
    public bool Held => _file != null;

    /// <summary>
    /// Takes the folder's lock. When another copy holds it, <see cref="HeldElsewhere"/> is set;
    /// when a lock file is there but can't be opened, <see cref="Unusable"/> says why; when the
    /// folder can't hold a lock file at all (it can't be written), none is set and saving will
    /// report its own problem.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var existed = false;
        try
        {
            Directory.CreateDirectory(folder);
            // The lock file is the game's own; a link put in its place is removed, never followed.
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
            existed = File.Exists(path) || Directory.Exists(path);
            if (FileKind.NotRegular(path) is { } notFile) return new DataFolderLock(null, heldElsewhere: false, notFile);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file, heldElsewhere: false);
        }
        catch (IOException ex) when (ex.GetType() == typeof(IOException))
        {
            // The plain I/O error of a file someone else holds with no sharing.
            return new DataFolderLock(null, heldElsewhere: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(null, heldElsewhere: false, existed ? ex.Message.TrimEnd('.') : null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
