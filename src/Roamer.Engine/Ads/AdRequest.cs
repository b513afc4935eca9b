namespace Roamer.Engine.Ads;

/// <summary>One ad request: targeting keywords and free-form extras. Build a new one per load.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();

    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();
}
