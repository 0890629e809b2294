using System.Diagnostics;
using System.Globalization;

namespace Vexmoor.Bench;

/// <summary>Measures and prints figures: times against an anchor measured in the same run, and allocations.</summary>
public sealed class BenchReport(TextWriter output)
{
    public void Heading(string text) => output.WriteLine($"\n== {text}");

    public void Figure(string name, double value, string unit, string? aim = null) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-52} {value,12:0.###} {unit}{(aim == null ? "" : $"   (aim: {aim})")}"));

    public void Note(string text) => output.WriteLine($"  {text}");

    /// <summary>
    /// The median time of one call of <paramref name="action"/>, in milliseconds, after warming up for at least
    /// <paramref name="warmup"/> calls and one second, so the JIT has settled on its optimised code.
    /// </summary>
    public static double MedianMs(Action action, int warmup = 20, int samples = 60)
    {
        var warming = Stopwatch.StartNew();
        for (int i = 0; i < warmup || warming.ElapsedMilliseconds < 1000; i++) action();
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[samples / 2];
    }

    /// <summary>Bytes allocated on this thread per call of <paramref name="action"/>, averaged over <paramref name="calls"/>.</summary>
    public static double BytesPerCall(Action action, int calls = 100)
    {
        action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++) action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }
}
