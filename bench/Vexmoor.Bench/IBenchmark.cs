namespace Vexmoor.Bench;

/// <summary>A benchmark the bench program finds by itself and runs by name.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(BenchReport report);
}
