namespace Vexmoor.Engine.SceneData;

/// <summary>Finds the name a misspelt one was probably meant to be, by edit distance.</summary>
internal static class NameSuggestion
{
    /// <summary>"; did you mean 'x'?" for the closest candidate near enough to be a slip, else "".</summary>
    public static string DidYouMean(string wanted, IEnumerable<string> candidates)
    {
        var best = Closest(wanted, candidates);
        return best == null ? "" : $"; did you mean '{best}'?";
    }

    public static string? Closest(string wanted, IEnumerable<string> candidates)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        int allowed = Math.Max(1, wanted.Length / 3);
        foreach (var candidate in candidates)
        {
            if (candidate == wanted) continue;
            // A difference of case alone counts as the closest possible slip.
            int distance = string.Equals(candidate, wanted, StringComparison.OrdinalIgnoreCase)
                ? 0
                : Distance(candidate.ToLowerInvariant(), wanted.ToLowerInvariant());
            if (distance <= allowed && distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>Levenshtein distance with two rows.</summary>
    static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int substitution = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                row[j] = Math.Min(substitution, Math.Min(previous[j], row[j - 1]) + 1);
            }
            (previous, row) = (row, previous);
        }
        return previous[b.Length];
    }
}
