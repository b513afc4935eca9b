namespace Roamer.Scenes.Ads;

/// <summary>One button of the test-ads screen.</summary>
public sealed record TestAdsButton(int Row, string RowName, int Column, string Caption, Action Action);
