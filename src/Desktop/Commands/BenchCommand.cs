namespace Vexmoor.Desktop.Commands;

/// <summary>The render benchmark.</summary>
public static class BenchCommand
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("bench: not built yet");
        return 1;
    }
}
