namespace Duzivaru.Game.Tests;

/// <summary>
/// Tests that count the bytes their own thread allocates run alone: beside other tests' worlds and hosts the count
/// picked up a few kilobytes now and then that the measured frames did not ask for.
/// </summary>
[CollectionDefinition(nameof(AllocationChecks), DisableParallelization = true)]
public sealed class AllocationChecks;
