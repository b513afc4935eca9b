namespace Roamer.Services.Ads;

/// <summary>An error of the ad network: a code, a message and the part of the network that raised it.</summary>
public record AdError(int Code, string Message, string Domain = AdError.NetworkDomain)
{
    public const string NetworkDomain = "roamer-ads";
}
