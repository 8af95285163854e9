/*
 * Tags queued ad events for dispatch to handlers.
 */
namespace DuckHunt.Platform.Ads;

internal enum AdEventKind
{
    /// <summary>
    /// Dispatched before format routing, so its Banner format is ignored.
    /// </summary>
    Initialized,
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Hidden,
    RevenuePaid,
    ReceivedReward,
}
