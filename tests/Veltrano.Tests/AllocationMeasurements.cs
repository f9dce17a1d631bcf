namespace Veltrano.Tests;

/// <summary>
/// The test classes that count the bytes a thread allocates run in this collection, with no other test beside them.
/// Run alongside the rest of the suite, such a count now and then came out a few KB high (about once in forty full
/// runs). The cause found: the engine's tree walks copied each level into arrays of the process-wide shared pool,
/// which other threads take from too, so a walk sometimes found none free and made one; the walks now keep arrays of
/// their own (a test takes every shared array between frames to show it). The collection stays, so what another
/// test runs can never show in a count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}
