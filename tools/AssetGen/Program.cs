using Roamer.AssetGen;

// Writes the GUI art and styles of both levels into the assets folder:
//   dotnet run --project tools/AssetGen [-- ASSETS_FOLDER]
// Without a folder it writes to assets/ at the top of the repository.
var root = args.Length > 0 ? args[0] : FindAssets();
if (root == null)
{
    Console.Error.WriteLine("Could not find the repository (Roamer.slnx) above " + Directory.GetCurrentDirectory() + "; give the assets folder.");
    return 2;
}
foreach (var (folder, scale) in GuiArt.Levels)
{
    var dir = Path.Combine(root, folder.TrimEnd('/'));
    Directory.CreateDirectory(dir);
    foreach (var (name, bytes) in GuiArt.Files(scale))
    {
        File.WriteAllBytes(Path.Combine(dir, name), bytes);
        Console.WriteLine($"{folder}{name}  {bytes.Length} bytes");
    }
}
return 0;

static string? FindAssets()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Roamer.slnx"))) return Path.Combine(dir.FullName, "assets");
    return null;
}
