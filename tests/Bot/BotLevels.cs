namespace Vexmoor.Bot;

/// <summary>
/// The levels the bot plays, by build index, with the game seconds each may take, retries included: the alien
/// invasion levels, bike rescue level 1 and vehicle shooting level 1.
/// </summary>
public static class BotLevels
{
    public static readonly IReadOnlyDictionary<int, float> Limits = new Dictionary<int, float>
    {
        [1] = 90, [2] = 120, [3] = 120, [4] = 180, [5] = 180, [6] = 180, [7] = 180, [8] = 180, [9] = 180, [10] = 240,
        [11] = 240, [12] = 240, [13] = 240, [14] = 240, [15] = 240, [16] = 300, [17] = 300, [18] = 300, [19] = 300, [20] = 360,
        [21] = 60, [36] = 150,
    };
}
