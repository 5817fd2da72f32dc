namespace Cagebreak.Platform.Tests;

/// <summary>
/// The classes that count the bytes their thread allocates. <see cref="GC.GetAllocatedBytesForCurrentThread"/>
/// is exact for one thread on its own, but while other test classes run on other threads its figure can jump by
/// up to one allocation block (8 KB) with no object made and no collection, so a window that allocates nothing
/// is sometimes read as a few kilobytes. These classes therefore run alone, after the parallel ones, where an
/// "allocates nothing" check reads exactly what the code under test did.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurement
{
    public const string Name = "allocation measurement";
}
