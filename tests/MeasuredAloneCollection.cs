namespace DuckHunt.Tests;

/// <summary>
/// Tests run when no other test does. Shots through the shotgun and the bow were seen now and then
/// to allocate 7-8 KB in their measured windows while worlds of other tests stepped beside them,
/// never when run alone or one test at a time; the cause is not found, and the tests stay as
/// strict as they were.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAloneCollection
{
    public const string Name = "Measured alone";
}
