namespace Roamer.Services.Ads;

/// <summary>Why an ad failed to load.</summary>
public sealed record LoadAdError(int Code, string Message, string Domain = AdError.NetworkDomain) : AdError(Code, Message, Domain)
{
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
}
