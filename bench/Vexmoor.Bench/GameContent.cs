using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Character;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// The game's own content for the benchmarks that play it: the repository's content folder, and a headless
/// world with the real build list and templates and the game's assembly loaded, so scene data can name its components.
/// </summary>
public static class GameContent
{
    /// <summary>The repository's content folder.</summary>
    public static ContentFolder Folder() => RepositoryContent.Folder();

    /// <summary>Makes sure the game's assembly is loaded: the catalogue of component types reads the loaded assemblies.</summary>
    public static void LoadGameAssembly() => _ = typeof(MasterController).Assembly;

    public static TestWorld NewWorld(ContentFolder content)
    {
        LoadGameAssembly();
        var (buildList, errors) = BuildListFile.Read(content.BuildList);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        var world = new TestWorld(buildList: buildList);
        var templateErrors = content.LoadTemplates(world.World);
        if (templateErrors.Count > 0) throw new InvalidOperationException(string.Join("\n", templateErrors));
        return world;
    }

    /// <summary>Loads a build index and runs the frame that finishes it; throws with the log when it fails.</summary>
    public static void Load(TestWorld world, int buildIndex)
    {
        if (!world.World.SceneManager.Load(buildIndex)) throw new InvalidOperationException(string.Join("\n", world.Log.Lines.Select(l => l.Message)));
        world.RunFrame();
    }

    /// <summary>Health that outlasts any run.</summary>
    public const int LastingHealth = 1_000_000;

    /// <summary>Gives the hero health enough to outlast any run, or the enemies soon stand idle over it.</summary>
    public static PlayerController KeepHeroAlive()
    {
        var hero = PlayerController.Instance ?? throw new InvalidOperationException("The level has no live player.");
        hero.maxHealth = LastingHealth;
        hero.currentHealth = hero.maxHealth;
        return hero;
    }
}
