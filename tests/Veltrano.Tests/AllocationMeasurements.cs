namespace Veltrano.Tests;

/// <summary>
/// The test classes that count the bytes a thread allocates run in this collection, with no other test beside them.
/// Run alongside the rest of the suite, such a count now and then came out a few KB high (about once in forty full
/// runs), which never happened with the class run on its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}
