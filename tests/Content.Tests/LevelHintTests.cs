using Vexmoor.Game.Level;

namespace Vexmoor.Content.Tests;

/// <summary>The hand tutorial at a level's start teaches what the player starts with: the hero's fists, the robot's gun, or nothing in a vehicle.</summary>
public sealed class LevelHintTests : IDisposable
{
    TestWorld? world;

    public void Dispose() => world?.Dispose();

    [Theory]
    [InlineData(1, "PUNCH")]    // alien invasion: the hero on foot
    [InlineData(21, "PUNCH")]   // bike rescue 1: on foot beside the bike
    [InlineData(25, null)]      // bike rescue 5: on the bike a second in
    [InlineData(36, "SHOOT")]   // vehicle shooting 1: the robot
    [InlineData(49, "SHOOT")]   // vehicle shooting 14: the robot, from the shared shooting controller
    public void The_start_shows_the_hint_that_fits_how_the_player_starts(int buildIndex, string? teaches)
    {
        (world, var c) = LevelWorld.Load(buildIndex);
        var hint = c.handTutorial!;
        Assert.Equal(teaches != null, hint.ActiveSelf);
        if (teaches == null) return;
        Assert.Contains(teaches, hint.Transform.Find("Text")!.GetComponent<TextLabel>()!.Text);
    }
}
