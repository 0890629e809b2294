/*
 * Checks that a headless GameSession lists opened links in RecordedLinks, while App.OpenLink still
 * reports success.
 */
using Vexmoor.Desktop.Host;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Tests;

public sealed class HeadlessLinksTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("vexmoor-links-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_headless_run_records_a_link_it_is_asked_to_open_instead_of_starting_the_systems_opener()
    {
        using var session = new GameSession(new PlayOptions { Headless = true, DataDir = dataDir });
        // Enter goes down and a frame runs before the request, so the link is asked for while a
        // key is held.
        session.World.Input.SetKey(Key.Enter, true);
        session.World.RunFrame(1f / 60f);

        Assert.True(App.OpenLink("https://example.com/store"));
        Assert.Equal(["https://example.com/store"], session.RecordedLinks!.Opened.Select(u => u.AbsoluteUri));
    }
}
