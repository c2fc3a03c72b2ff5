using BenchmarkDotNet.Attributes;

namespace Tessamar.Benchmarks.Engine;

/// <summary>One engine frame of a busy scene: time and bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private BusySceneFixture _fixture = null!;

    [GlobalSetup]
    public void Setup() => _fixture = new BusySceneFixture();

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    [Benchmark]
    public void OneFrame() => _fixture.Host.Step();
}
