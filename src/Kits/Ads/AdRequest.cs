/*
 * Carries an ad load's keywords and extras, gathered through the nested Builder, whose Build is
 * the way to get a request since the constructor is private.
 */
namespace Vexmoor.Kits.Ads;

/// <summary>What an ad load asks for: targeting keywords and extra key-value parameters.</summary>
public sealed class AdRequest
{
    AdRequest(IReadOnlyList<string> keywords, IReadOnlyDictionary<string, string> extras)
    {
        Keywords = keywords;
        Extras = extras;
    }

    public IReadOnlyList<string> Keywords { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    public sealed class Builder
    {
        readonly List<string> keywords = new();
        readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

        public Builder AddKeyword(string keyword)
        {
            keywords.Add(keyword);
            return this;
        }

        public Builder AddExtra(string key, string value)
        {
            // A repeated key keeps its last value, whereas repeated keywords all stay.
            extras[key] = value;
            return this;
        }

        /// <summary>
        /// Copies both collections, so reusing the builder leaves earlier requests unchanged.
        /// </summary>
        public AdRequest Build() => new([.. keywords], new Dictionary<string, string>(extras, StringComparer.Ordinal));
    }
}
