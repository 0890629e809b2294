using Vexmoor.Desktop.Settings;
using Vexmoor.Engine;
using Vexmoor.Engine.Logging;
using Vexmoor.Kits.Ads;
using Vexmoor.Kits.Consent;
using Vexmoor.Kits.StoreReview;

namespace Vexmoor.Desktop.Tests;

public sealed class ServiceSettingsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vexmoor-services-").FullName;
    readonly CaptureLogSink log = new();
    /// <summary>
    /// Made before any test calls Load, because Apply sets the behaviours in a world. It has no log
    /// sinks of its own, so the lines checked come from the loggers made in Load.
    /// </summary>
    readonly World world = new(new WorldOptions { LogSinks = [] });

    GameSettings Load(string json)
    {
        File.WriteAllText(SettingsFile.In(dir), json);
        var settings = new SettingsFile(SettingsFile.In(dir), new Logger(log)).Load();
        settings.Services.Apply(new Logger(log));
        return settings;
    }

    [Fact]
    public void The_services_section_sets_each_stand_in_service_in_the_world()
    {
        // Words match their enum values whatever the case or hyphens: "No-Fill" gives NoFill and
        // "launch-error" gives LaunchError.
        Load("""
            { "Services": { "AdFill": "No-Fill", "AdReward": "late", "AdCallbackDelay": 1.5, "AdSeconds": 3,
              "Review": "launch-error", "ConsentRegion": "eea", "ConsentFailure": "show" } }
            """);
        Assert.Equal(new AdsBehaviour { Fill = AdFill.NoFill, Reward = RewardDelivery.Late, CallbackDelay = 1.5f, AdSeconds = 3f }, AdsBehaviour.Current);
        Assert.Equal(ReviewFailure.LaunchError, ReviewBehaviour.Current.Failure);
        Assert.Equal(new ConsentBehaviour { InEea = true, Failure = ConsentFailure.Show }, ConsentBehaviour.Current);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Unknown_words_are_logged_and_ignored_and_numbers_are_brought_into_range()
    {
        var settings = Load("""{ "Services": { "AdFill": "sometimes", "Review": "", "AdCallbackDelay": -4, "AdSeconds": 1000 }, "MasterVolume": 0.5 }""");
        // The unknown AdFill word and the delay of -4 end at the default values, while 1000
        // seconds is cut to 60.
        Assert.Equal(new AdsBehaviour { AdSeconds = 60f }, AdsBehaviour.Current);
        Assert.Equal(ReviewFailure.None, ReviewBehaviour.Current.Failure);
        Assert.Equal(0.5f, settings.MasterVolume);
        var warnings = log.Messages(LogLevel.Warning).ToList();
        // Four entries are bad but two warnings are logged, one of them quoting the AdFill key and
        // the word as written.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("Services.AdFill \"sometimes\"", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
