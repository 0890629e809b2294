/*
 * Checks how real frame time becomes game time: cleaned, capped, then scaled, and split into fixed
 * physics steps. TestWorld supplies the real time of each frame, and the results are read from
 * GameTime or counted by a behaviour.
 */
namespace Vexmoor.Engine.Tests.Runtime;

public class GameClockTests
{
    /// <summary>
    /// The cap comes before the scale: 5 s becomes 1/3 s, and at half speed 1/6 s. Infinity gives
    /// zero rather than the cap.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f)]
    [InlineData(5f, 1f, 1f / 3f)]
    [InlineData(5f, 0.5f, 1f / 6f)]
    [InlineData(float.NaN, 1f, 0f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0f)]
    public void The_frame_time_is_capped_cleaned_and_scaled(float real, float scale, float expectedDelta)
    {
        using var world = new TestWorld(frameTime: real);
        world.World.Clock.Scale = scale;
        world.RunFrame();
        Assert.Equal(expectedDelta, GameTime.Delta, 5);
        Assert.Equal(expectedDelta, GameTime.Now, 5);
    }

    sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected override void OnPhysicsStep() => Steps++;
    }

    /// <summary>
    /// Sixty frames make one real second, so scale 0.2 gives 0.2 / 0.02 = 10 steps. One step fewer
    /// is accepted for rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.2f, 10)]
    [InlineData(0f, 0)]
    public void Physics_steps_every_0_02_seconds_of_scaled_time(float scale, int stepsPerRealSecond)
    {
        using var world = new TestWorld();
        var counter = world.Spawn<StepCounter>();
        world.World.Clock.Scale = scale;
        world.RunFrames(60);
        Assert.InRange(counter.Steps, stepsPerRealSecond - 1, stepsPerRealSecond);
    }

    [Fact]
    public void A_negative_or_broken_scale_means_stopped_time()
    {
        using var world = new TestWorld();
        GameTime.Scale = -2f;
        Assert.Equal(0f, GameTime.Scale);
        GameTime.Scale = float.NaN;
        Assert.Equal(0f, GameTime.Scale);
    }
}
