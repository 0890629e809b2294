using System.Globalization;

namespace Vexmoor.Bot;

/// <summary>
/// How one level went for the bot: cleared or not, the game time from its start to the clear screen, the health
/// the bar lost (pickups not counted back), the times the bar rose (a pickup), the powers fired, the presses of a car's missile key, the deaths and other failed tries, and what it
/// was doing when it stopped, with its diary of the last seconds.
/// </summary>
public sealed record BotRun(int Level, bool Cleared, float GameTime, float HealthLost, int Heals, int PowersUsed, int Missiles, int Deaths, int Retries, string LastDoing, IReadOnlyList<string> Diary)
{
    public const string Header = "level | cleared | game time | health lost | heals | powers used | missiles | deaths | retries";

    public string Row => string.Create(CultureInfo.InvariantCulture,
        $"{Level,5} | {(Cleared ? "yes" : "NO"),7} | {GameTime,7:0.0} s | {HealthLost,11:0} | {Heals,5} | {PowersUsed,11} | {Missiles,8} | {Deaths,6} | {Retries,7}");
}
