namespace Roamer.Services.Ads;

/// <summary>The open ad inspector: one row per format, in format order. The host closes it with <see cref="AdNetwork.CloseInspector"/>.</summary>
public sealed record AdOverviewScreen(bool Initialized, IReadOnlyList<AdOverviewFormat> Formats);
