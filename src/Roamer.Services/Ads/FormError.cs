namespace Roamer.Services.Ads;

/// <summary>An error of the consent companion: a code and a message.</summary>
public sealed record FormError(int Code, string Message);
