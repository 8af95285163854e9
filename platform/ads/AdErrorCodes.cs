namespace DuckHunt.Platform.Ads;

/// <summary>The error codes the SDK reports; the defaults follow the usual HTTP-like meanings.</summary>
public sealed record AdErrorCodes
{
    /// <summary>The request reached the server but no ad was available.</summary>
    public int NoFill { get; init; } = 204;

    /// <summary>The SDK key was empty or malformed.</summary>
    public int InvalidKey { get; init; } = 401;

    /// <summary>The ad unit id was empty.</summary>
    public int InvalidAdUnit { get; init; } = 404;

    /// <summary>A load was asked for before initialisation had finished.</summary>
    public int NotInitialized { get; init; } = -5601;

    /// <summary>Show was asked for with no loaded ad.</summary>
    public int AdNotReady { get; init; } = -24;

    /// <summary>Show was asked for while another full-screen ad was up.</summary>
    public int FullScreenAlreadyShowing { get; init; } = -23;

    /// <summary>The loaded ad could not be rendered.</summary>
    public int DisplayFailed { get; init; } = -5201;
}
