namespace DuckHunt.Tests.Desktop;

/// <summary>Window tests share one native window library, which holds one window at a time.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;
