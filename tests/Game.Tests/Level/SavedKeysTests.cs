using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Level;

public class SavedKeysTests
{
    [Theory]
    [InlineData(0, "costume0", "vehicle0", "bike0")]
    [InlineData(12, "costume12", "vehicle12", "bike12")]
    public void Item_keys_join_the_family_and_the_index_with_no_separator(int index, string costume, string vehicle, string bike)
    {
        Assert.Equal(costume, SavedKeys.Costume(index));
        Assert.Equal(vehicle, SavedKeys.Vehicle(index));
        Assert.Equal(bike, SavedKeys.Bike(index));
    }
}
