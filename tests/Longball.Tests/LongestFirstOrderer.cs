using Xunit.Abstractions;
using Xunit.Sdk;

namespace Longball.Tests;

/// <summary>
/// Starts the longest collection (the soak) first, so it runs beside the rest of the suite instead of
/// after it; the others keep the default order.
/// </summary>
public sealed class LongestFirstOrderer : ITestCollectionOrderer
{
    public const string LongCollection = "Soak";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        new DefaultTestCollectionOrderer().OrderTestCollections(testCollections)
            .OrderBy(c => c.DisplayName == LongCollection ? 0 : 1);
}
