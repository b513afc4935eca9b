namespace Roamer.TestKit;

/// <summary>The repository the tests were built from: found from the test binaries up to Roamer.slnx.</summary>
public static class Repository
{
    private static readonly Lazy<string> RootFolder = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Roamer.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Roamer.slnx above " + AppContext.BaseDirectory);
    });

    public static string Root => RootFolder.Value;

    /// <summary>A path below the repository's root, e.g. Path("tests", "replays").</summary>
    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);
}
