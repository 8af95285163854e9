namespace DuckHunt.Platform.Ads;

/// <summary>A creative of the game's own advertising: texts about the game and a drawn picture, no link out.</summary>
public sealed record HouseAd(string Id, string Headline, string Tagline, HouseAdPicture Picture);
