using System.Text.Json.Serialization;

namespace Roamer.Services.Ads;

/// <summary>The consent file: {"status": "Obtained", "choice": "Consent", "formAvailable": true}.</summary>
internal sealed class ConsentFile
{
    public string? status { get; set; }
    public string? choice { get; set; }
    public bool formAvailable { get; set; }
}

[JsonSerializable(typeof(ConsentFile))]
internal sealed partial class ConsentJson : JsonSerializerContext;
