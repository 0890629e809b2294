namespace Vexmoor.Desktop.Tests;

/// <summary>A test that opens the real window: skipped, saying why, where no display and no virtual screen can be had.</summary>
sealed class NeedsScreenFactAttribute : FactAttribute
{
    public NeedsScreenFactAttribute()
    {
        if (GameProcess.WhyNoScreen() is { } why) Skip = $"Needs a window: {why}.";
    }
}
