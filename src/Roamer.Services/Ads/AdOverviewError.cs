namespace Roamer.Services.Ads;

/// <summary>Why the ad inspector did not open. Its string form names code, message and domain.</summary>
public sealed record AdOverviewError(int Code, string Message, string Domain = AdError.NetworkDomain);
