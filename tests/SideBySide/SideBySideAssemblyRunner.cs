using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace SideBySide;

/// <summary>
/// Every test has its own world and data folder, so a class's tests (and a theory's cases) need
/// not wait for each other: each runs as a collection of its own, within xUnit's limit of tests
/// at once. A class that shares something between its tests keeps them together: one named by
/// <see cref="CollectionAttribute"/> (which may also run alone) or one with a class fixture. Long
/// soaks take the longest, so they start first instead of finishing alone after everything else.
/// </summary>
public sealed class SideBySideAssemblyRunner(
    ITestAssembly testAssembly,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageSink executionMessageSink,
    ITestFrameworkExecutionOptions executionOptions)
    : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
{
    protected override async Task AfterTestAssemblyStartingAsync()
    {
        await base.AfterTestAssemblyStartingAsync();
        TestCollectionOrderer = new LongFirstOrderer(TestCollectionOrderer, TestCases);
    }

    protected override async Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
    {
        var cases = testCases.ToList();
        if (cases.Any(KeepsItsClassTogether))
        {
            return await base.RunTestCollectionAsync(messageBus, testCollection, cases, cancellationTokenSource);
        }
        // Each part waits for its turn within the limit; the long ones queue first.
        var parts = cases.OrderBy(c => LongFirstOrderer.IsLong(c) ? 0 : 1)
            .Select(c => new SeparateTestCase(c, TestAssembly))
            .Select(c => base.RunTestCollectionAsync(messageBus, c.TestMethod.TestClass.TestCollection, [c], cancellationTokenSource))
            .ToList();
        var summary = new RunSummary();
        foreach (var part in await Task.WhenAll(parts))
        {
            summary.Aggregate(part);
        }
        return summary;
    }

    private static bool KeepsItsClassTogether(IXunitTestCase testCase)
    {
        var type = testCase.TestMethod.TestClass.Class.ToRuntimeType();
        return type.GetCustomAttributes(typeof(CollectionAttribute), inherit: true).Length > 0
            || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IClassFixture<>));
    }
}
