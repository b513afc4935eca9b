namespace Roamer.Services.Ads;

/// <summary>Whether requests are to be treated as directed at children.</summary>
public enum ChildDirectedTreatment
{
    Unspecified = -1,
    No = 0,
    Yes = 1,
}
