namespace Roamer.Services.Ads;

/// <summary>The consent form on screen, for the host to draw; the player's answer goes to <see cref="ConsentService.Choose"/>.</summary>
public sealed record ConsentFormOverlay(int FormId, string Title, string Body, IReadOnlyList<ConsentChoice> Choices);
