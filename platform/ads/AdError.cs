namespace DuckHunt.Platform.Ads;

/// <summary>Why a load or a display failed; <see cref="Code"/> is one of <see cref="AdErrorCodes"/>.</summary>
public sealed record AdError(int Code, string Message);
