namespace DuckHunt.Platform.Ads;

/// <summary>Where an ad unit is in its load-show cycle.</summary>
public enum AdUnitStatus
{
    Idle,
    Loading,
    Ready,
    Showing,
}
