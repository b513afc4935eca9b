using System.Reflection;
using System.Xml.Linq;

namespace Roamer.Desktop.Tests.Layers;

/// <summary>
/// The layers point one way: Desktop → Scenes → Game → Services → Engine. A project may use the
/// layers below it, never one above it, so the engine stays free of ads and the web, and the game
/// free of any one scene. Checked twice: in the project files, and in what the built assemblies
/// actually reference (a reference can also arrive through a package or a copied file).
/// </summary>
public class LayerDirectionTests
{
    private static readonly string[] Order = ["Roamer.Engine", "Roamer.Services", "Roamer.Game", "Roamer.Scenes", "Roamer.Desktop"];

    public static TheoryData<string> Layers() => new(Order);

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_project_references_only_the_layers_below_it(string layer)
    {
        var project = Repository.Path("src", layer, layer + ".csproj");
        var referenced = XDocument.Load(project).Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/')))
            .ToList();
        Assert.All(referenced, r => Assert.True(Array.IndexOf(Order, r) is var i && i >= 0 && i < Array.IndexOf(Order, layer),
            $"{layer} references {r}, which is not a layer below it"));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_built_layer_uses_no_assembly_of_ours_from_above_it(string layer)
    {
        var assembly = Assembly.Load(layer);
        var ours = assembly.GetReferencedAssemblies().Select(a => a.Name!).Where(n => n.StartsWith("Roamer.", StringComparison.Ordinal));
        Assert.All(ours, r => Assert.True(Array.IndexOf(Order, r) is var i && i >= 0 && i < Array.IndexOf(Order, layer),
            $"{layer}.dll uses {r}.dll, which is not a layer below it"));
    }

    [Fact]
    public void The_engine_has_no_folder_of_the_outside_platforms()
    {
        var engine = Repository.Path("src", "Roamer.Engine");
        Assert.False(Directory.Exists(Path.Combine(engine, "Ads")), "the ad network belongs in Roamer.Services");
        Assert.False(Directory.Exists(Path.Combine(engine, "Web")), "the web client belongs in Roamer.Services");
    }
}
