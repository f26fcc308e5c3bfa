/*
 * Builds a fresh runner for each run request and reports its results through the caller's message
 * sink.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace SideBySide;

/// <summary>Runs an assembly's tests through <see cref="SideBySideAssemblyRunner"/>.</summary>
public sealed class SideBySideExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
{
    /// <summary>
    /// The overridden method returns void, so callers cannot await the run; its end shows in the
    /// messages sent to executionMessageSink.
    /// </summary>
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        // Disposed after the awaited run completes, not when control first returns to the caller.
        using var runner = new SideBySideAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await runner.RunAsync();
    }
}
