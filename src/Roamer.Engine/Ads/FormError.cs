namespace Roamer.Engine.Ads;

/// <summary>An error of the consent companion: a code and a message.</summary>
public sealed record FormError(int Code, string Message);
