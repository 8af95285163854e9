namespace DuckHunt.Tests.Desktop;

/// <summary>
/// Window tests share one native window library, which holds one window at a time, and the X client
/// library, which this process does not use from two threads at once; they take turns, alone.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;
