namespace Roamer.Services.Ads;

/// <summary>One row of the ad inspector: a format's latest state, unit and counts.</summary>
public sealed record AdOverviewFormat(
    AdFormat Format,
    AdOverviewStatus Status,
    string UnitId,
    string Detail,
    int Requests,
    int Fills)
{
    /// <summary>The kind of the format's latest filled ad ("personalised", "non-personalised", ...); "" before any fill.</summary>
    public string Served { get; init; } = "";
}
