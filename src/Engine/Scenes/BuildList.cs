/*
 * Maps build indexes to scene sources; SceneManager turns a name into an index with IndexOf, then
 * the index into a source with Get.
 */
namespace Vexmoor.Engine;

/// <summary>The scenes the game can load, by build index and by name.</summary>
public sealed class BuildList
{
    /// <summary>
    /// Sorted by key, so walks run in ascending index order; gaps are allowed.
    /// </summary>
    readonly SortedDictionary<int, ISceneSource> byIndex = new();

    public IEnumerable<(int Index, ISceneSource Source)> Entries => byIndex.Select(e => (e.Key, e.Value));

    public void Add(int index, ISceneSource source)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "A build index is 0 or more.");
        // A failed TryAdd leaves the present entry in place, so the message can name its holder.
        if (!byIndex.TryAdd(index, source)) throw new ArgumentException($"Build index {index} already holds '{byIndex[index].Name}'.", nameof(index));
        if (IndexOf(source.Name) != index) throw new ArgumentException($"Two scenes in the build list are named '{source.Name}'.", nameof(source));
    }

    public bool Contains(int index) => byIndex.ContainsKey(index);

    public ISceneSource? Get(int index) => byIndex.GetValueOrDefault(index);

    /// <summary>
    /// Matches names exactly, case included; SceneManager logs a -1 and loads nothing.
    /// </summary>
    public int IndexOf(string name)
    {
        foreach (var (index, source) in byIndex)
            if (source.Name == name) return index;
        return -1;
    }
}
