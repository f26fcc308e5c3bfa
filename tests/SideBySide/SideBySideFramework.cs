using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace SideBySide;

/// <summary>
/// The test framework of the test assemblies: xUnit's own, except that the tests of one class run
/// side by side, each in a collection of its own, and the long ones start first (see
/// <see cref="SideBySideAssemblyRunner"/>). A test assembly takes it with
/// <c>[assembly: TestFramework("SideBySide.SideBySideFramework", "SideBySide")]</c>.
/// </summary>
public sealed class SideBySideFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new SideBySideExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}
