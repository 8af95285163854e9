namespace DuckHunt.Platform.Ads;

/// <summary>What the SDK reports once initialisation has finished.</summary>
/// <param name="KeyAccepted">False when the key was empty or malformed; every load then fails.</param>
public sealed record AdSdkConfiguration(bool KeyAccepted);
