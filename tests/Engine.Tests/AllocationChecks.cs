namespace Duzivaru.Engine.Tests;

/// <summary>
/// Tests that count the bytes their own thread allocates run alone, so other tests' collections fall between their
/// readings less often; <see cref="Allocations.Mark"/> keeps such a collection out of the count.
/// </summary>
[CollectionDefinition(nameof(AllocationChecks), DisableParallelization = true)]
public sealed class AllocationChecks;
