/*
 * Holds what one load asks for, with no setters; the private constructor leaves the nested Builder
 * as the way to create it. Builder calls chain, and Build turns what they gathered into a request.
 */
namespace HordeRun.Game.Ads.Network;

/// <summary>What a load asks for: keywords, the child-directed tag (null when not given) and extras.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> keywords, bool? tagForChildDirectedTreatment, IReadOnlyDictionary<string, string> extras)
    {
        Keywords = keywords;
        TagForChildDirectedTreatment = tagForChildDirectedTreatment;
        Extras = extras;
    }

    public IReadOnlyList<string> Keywords { get; }

    public bool? TagForChildDirectedTreatment { get; }

    public IReadOnlyDictionary<string, string> Extras { get; }

    public sealed class Builder
    {
        private readonly List<string> _keywords = [];
        private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);
        /// <summary>
        /// Stays null until the tag is set, which keeps "not given" distinct from false.
        /// </summary>
        private bool? _childDirected;

        public Builder AddKeyword(string keyword)
        {
            _keywords.Add(keyword);
            return this;
        }

        public Builder TagForChildDirectedTreatment(bool childDirected)
        {
            _childDirected = childDirected;
            return this;
        }

        public Builder AddExtra(string key, string value)
        {
            // The indexer overwrites, so a repeated key keeps its last value, whereas repeated
            // keywords are all kept.
            _extras[key] = value;
            return this;
        }

        /// <summary>
        /// Copies both collections, so reusing the builder afterwards cannot alter a request
        /// already built.
        /// </summary>
        public AdRequest Build() => new(_keywords.ToArray(), _childDirected, new Dictionary<string, string>(_extras, StringComparer.Ordinal));
    }
}
