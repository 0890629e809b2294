namespace Vexmoor.Bot;

/// <summary>
/// The levels the bot plays, by build index, with the game seconds each may take, retries included: the alien
/// invasion levels, the bike rescue levels and the vehicle shooting levels it clears. A bike rescue from level 2 on
/// (22 to 35) has its clock and 10 s for its loading and opening shot: it must be cleared at the first try. A
/// shooting level against the clock may take two of its clocks (a RETRY after the first runs out); one without a
/// clock gets 240 s.
/// </summary>
public static class BotLevels
{
    public static readonly IReadOnlyDictionary<int, float> Limits = new Dictionary<int, float>
    {
        [1] = 90, [2] = 120, [3] = 120, [4] = 180, [5] = 180, [6] = 180, [7] = 180, [8] = 180, [9] = 180, [10] = 240,
        [11] = 240, [12] = 240, [13] = 240, [14] = 240, [15] = 240, [16] = 300, [17] = 300, [18] = 300, [19] = 300, [20] = 360,
        [21] = 60, [22] = 90, [23] = 95, [24] = 100, [25] = 100, [26] = 125, [27] = 125, [28] = 135, [29] = 135, [30] = 130,
        [31] = 140, [32] = 140, [33] = 140, [34] = 145, [35] = 165, [36] = 150,
        [37] = 240, [38] = 240, [39] = 300, [40] = 240, [41] = 240, [42] = 280, [43] = 260, [44] = 240, [45] = 340, [46] = 400,
        [47] = 320, [48] = 220, [49] = 400, [50] = 480,
    };
}
