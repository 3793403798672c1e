using Xunit.Abstractions;

namespace Somnavel.Tests.TestSupport;

/// <summary>
/// Starts the collections that play the real program in processes of their own first, the soak before them
/// all: they take longest, and while they wait on their processes the classes played in this process run
/// beside them, instead of after.
/// </summary>
public sealed class SlowestFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(Rank).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    private static int Rank(ITestCollection collection) =>
        collection.DisplayName.StartsWith("Soak", StringComparison.Ordinal) ? 0
        : collection.DisplayName.Contains("real processes", StringComparison.OrdinalIgnoreCase) ? 1
        : 2;
}
