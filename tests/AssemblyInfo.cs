// The game keeps static singletons (as its components are written), so worlds must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
