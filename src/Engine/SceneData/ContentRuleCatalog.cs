namespace Vexmoor.Engine.SceneData;

/// <summary>The content rules of our assemblies, found the way component types are: every concrete <see cref="IContentRule"/> with a parameterless constructor.</summary>
internal static class ContentRuleCatalog
{
    static readonly Lazy<IReadOnlyList<Type>> types = new(() => ComponentTypeCatalog.OurAssemblies()
        .SelectMany(ComponentTypeCatalog.LoadableTypes)
        .Where(t => typeof(IContentRule).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false, ContainsGenericParameters: false } && t.GetConstructor(Type.EmptyTypes) != null)
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToList());

    /// <summary>Runs every rule over the content; a rule that throws is reported as a finding of its own, and the others still run.</summary>
    public static IEnumerable<SceneDataError> Run(CheckedContent content, string reportedAt)
    {
        var findings = new List<SceneDataError>();
        var world = World.CurrentOrNull;
        foreach (var type in types.Value)
        {
            try { findings.AddRange(((IContentRule)Activator.CreateInstance(type)!).Check(content)); }
            catch (Exception e) { findings.Add(new SceneDataError(reportedAt, 0, 0, $"content rule {type.Name} failed: {e.Message}")); }
            // A rule may play scenes in a world of its own; the next rule finds the validator's world as it was.
            finally { world?.MakeCurrent(); }
        }
        // A template's mistake is found once for every scene that places it.
        return findings.Distinct();
    }
}
