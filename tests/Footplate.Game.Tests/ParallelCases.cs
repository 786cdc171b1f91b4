using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Footplate.Game.Tests.ParallelCases", "Footplate.Game.Tests")]

namespace Footplate.Game.Tests;

/// Runs the cases of a test class (each method and each row of a theory) at the same time, not only the classes:
/// each case builds its own host, and the whole journeys are long, so one class of them would otherwise set the
/// pace of the suite. A class whose cases share something that is not safe to share says so with
/// <see cref="OneCaseAtATimeAttribute"/>.
public sealed class ParallelCases(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    /// How many cases run at once: the machine's cores.
    static readonly SemaphoreSlim Gate = new(Environment.ProcessorCount);

    /// Every running case holds a pool thread for as long as it steps its host, so the pool keeps spare threads
    /// beyond them: the download tests' server and HTTP client would otherwise wait for the pool to grow.
    static ParallelCases() => ThreadPool.SetMinThreads(Math.Max(64, Environment.ProcessorCount * 4), Math.Max(64, Environment.ProcessorCount * 4));

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    sealed class Executor(AssemblyName name, ISourceInformationProvider source, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(name, source, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> cases, IMessageSink diagnostics, IMessageSink execution, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, cases, diagnostics, execution, options)
    {
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus bus, ITestCollection collection, IEnumerable<IXunitTestCase> cases, CancellationTokenSource cancellation) =>
            new CollectionRunner(collection, cases, DiagnosticMessageSink, bus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellation).RunAsync();
    }

    sealed class CollectionRunner(ITestCollection collection, IEnumerable<IXunitTestCase> cases, IMessageSink diagnostics, IMessageBus bus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancellation)
        : XunitTestCollectionRunner(collection, cases, diagnostics, bus, orderer, aggregator, cancellation)
    {
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> cases) =>
            new ClassRunner(testClass, @class, cases, DiagnosticMessageSink, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync();
    }

    sealed class ClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> cases, IMessageSink diagnostics, IMessageBus bus, ITestCaseOrderer orderer, ExceptionAggregator aggregator, CancellationTokenSource cancellation, IDictionary<Type, object> collectionFixtures)
        : XunitTestClassRunner(testClass, @class, cases, diagnostics, bus, orderer, aggregator, cancellation, collectionFixtures)
    {
        // A test output helper is one object per class, handed to every case, so such a class keeps its cases in order.
        bool InOrder => Class.Type.IsDefined(typeof(OneCaseAtATimeAttribute))
            || Class.Type.GetConstructors().Any(c => c.GetParameters().Any(p => p.ParameterType == typeof(ITestOutputHelper)));

        protected override async Task<RunSummary> RunTestMethodsAsync()
        {
            if (InOrder) return await base.RunTestMethodsAsync();
            var arguments = CreateTestClassConstructorArguments();
            var runs = TestCases.GroupBy(c => c.TestMethod, TestMethodComparer.Instance)
                .Select(m => RunTestMethodAsync(m.Key, (IReflectionMethodInfo)m.Key.Method, m, arguments))
                .ToList();
            var summary = new RunSummary();
            foreach (var run in await Task.WhenAll(runs)) summary.Aggregate(run);
            return summary;
        }

        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> cases, object[] constructorArguments) =>
            InOrder
                ? base.RunTestMethodAsync(testMethod, method, cases, constructorArguments)
                : new MethodRunner(testMethod, Class, method, cases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments).RunAsync();
    }

    sealed class MethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> cases, IMessageSink diagnostics, IMessageBus bus, ExceptionAggregator aggregator, CancellationTokenSource cancellation, object[] constructorArguments)
        : XunitTestMethodRunner(testMethod, @class, method, cases, diagnostics, bus, aggregator, cancellation, constructorArguments)
    {
        protected override async Task<RunSummary> RunTestCasesAsync()
        {
            var runs = TestCases.Select(c => Task.Run(async () =>
            {
                await Gate.WaitAsync();
                try { return await RunTestCaseAsync(c); }
                finally { Gate.Release(); }
            })).ToList();
            var summary = new RunSummary();
            foreach (var run in await Task.WhenAll(runs)) summary.Aggregate(run);
            return summary;
        }
    }
}

/// The cases of this class share something not safe to share (one host, say), so they run one after another.
[AttributeUsage(AttributeTargets.Class)]
public sealed class OneCaseAtATimeAttribute : Attribute;
