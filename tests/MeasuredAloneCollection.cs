namespace DuckHunt.Tests;

/// <summary>
/// Tests run when no other test does. The bow's reused arrows were seen now and then to allocate
/// about 8 KB in their measured window while worlds of other tests stepped beside them, never when
/// run alone or one test at a time; the cause is not found, and the test stays as strict as it was.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAloneCollection
{
    public const string Name = "Measured alone";
}
