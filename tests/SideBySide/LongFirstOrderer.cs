using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace SideBySide;

/// <summary>Puts the collections that hold a long test (trait Category=Long) first, otherwise keeps the given order.</summary>
public sealed class LongFirstOrderer(ITestCollectionOrderer inner, IEnumerable<IXunitTestCase> testCases) : ITestCollectionOrderer
{
    private const string LongCategory = "Long";

    private readonly HashSet<string> withLongTests = [.. testCases.Where(IsLong).Select(c => c.TestMethod.TestClass.TestCollection.UniqueID.ToString())];

    /// <summary>Whether a test carries the trait Category=Long.</summary>
    public static bool IsLong(ITestCase testCase) =>
        testCase.Traits.TryGetValue("Category", out var categories) && categories.Contains(LongCategory);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        inner.OrderTestCollections(testCollections).OrderBy(c => withLongTests.Contains(c.UniqueID.ToString()) ? 0 : 1);
}
