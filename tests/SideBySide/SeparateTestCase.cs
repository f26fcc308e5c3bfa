using Xunit.Abstractions;
using Xunit.Sdk;

namespace SideBySide;

/// <summary>
/// A test case run apart from the other tests of its class: the same test under a class and
/// collection of its own, so the runner's reports of a class and method starting and finishing
/// stay apart when the class's tests run at the same time.
/// </summary>
public sealed class SeparateTestCase : IXunitTestCase
{
    private readonly IXunitTestCase inner;

    public SeparateTestCase(IXunitTestCase inner, ITestAssembly assembly)
    {
        this.inner = inner;
        var collection = new TestCollection(assembly, null, $"{inner.DisplayName} ({inner.UniqueID})");
        TestMethod = new TestMethod(new TestClass(collection, inner.TestMethod.TestClass.Class), inner.TestMethod.Method);
    }

    public ITestMethod TestMethod { get; }

    public string DisplayName => inner.DisplayName;

    public string SkipReason => inner.SkipReason;

    public ISourceInformation SourceInformation
    {
        get => inner.SourceInformation;
        set => inner.SourceInformation = value;
    }

    public object[] TestMethodArguments => inner.TestMethodArguments;

    public Dictionary<string, List<string>> Traits => inner.Traits;

    public string UniqueID => inner.UniqueID;

    public Exception InitializationException => inner.InitializationException;

    public IMethodInfo Method => inner.Method;

    public int Timeout => inner.Timeout;

    public Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
        inner.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource);

    // Made at run time from a case already read; it is never sent anywhere.
    public void Serialize(IXunitSerializationInfo info) => throw new NotSupportedException("A separate test case is not serialized.");

    public void Deserialize(IXunitSerializationInfo info) => throw new NotSupportedException("A separate test case is not serialized.");
}
