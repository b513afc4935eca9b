namespace Roamer.Services.Ads;

/// <summary>
/// One ad request: targeting keywords, free-form extras and the player's privacy marks. Build
/// a new one per load.
/// </summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();

    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();

    /// <summary>The player has not agreed to ads picked for them: only non-personalised ads may be served.</summary>
    public bool NonPersonalised { get; init; }

    /// <summary>The player is a child: the request is treated as child-directed (and is always non-personalised).</summary>
    public bool ChildDirected { get; init; }

    /// <summary>The kind of ad this request may be served, as the overlays and the inspector name it.</summary>
    public string Kind => Describe(NonPersonalised || ChildDirected, ChildDirected);

    public static string Describe(bool nonPersonalised, bool childDirected) =>
        childDirected ? "non-personalised, child-directed" : nonPersonalised ? "non-personalised" : "personalised";
}
