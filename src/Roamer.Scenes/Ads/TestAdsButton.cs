namespace Roamer.Scenes.Ads;

/// <summary>One button of the test-ads screen: its row, its place in the row, its caption in the player's language and its text key.</summary>
public sealed record TestAdsButton(int Row, string RowName, int Column, string Caption, Action Action, string Key);
