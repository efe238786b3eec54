namespace Game.Ads;

/// <summary>What an ad load asks the ad service for: the audience it may be shown to, and free-form extras.</summary>
public sealed class AdRequest
{
    private AdRequest(Gender gender, bool? childDirected, IReadOnlyList<KeyValuePair<string, string>> extras)
    {
        Gender = gender;
        TagForChildDirectedTreatment = childDirected;
        Extras = extras;
    }

    public Gender Gender { get; }

    /// <summary>Whether the ad must be fit for children; null when the request does not say.</summary>
    public bool? TagForChildDirectedTreatment { get; }

    /// <summary>The extras in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    public string? Extra(string key)
    {
        foreach (var pair in Extras)
            if (pair.Key == key) return pair.Value;
        return null;
    }

    /// <summary>One line for the log: the extras, then the audience.</summary>
    public override string ToString()
    {
        var parts = new List<string>(Extras.Count + 2);
        foreach (var pair in Extras) parts.Add(pair.Key + "=" + pair.Value);
        if (TagForChildDirectedTreatment.HasValue) parts.Add("child_directed=" + (TagForChildDirectedTreatment.Value ? "true" : "false"));
        parts.Add("gender=" + Gender.ToString().ToLowerInvariant());
        return "Ad request: " + string.Join(' ', parts);
    }

    /// <summary>Builds a request step by step; an extra added twice keeps its last value.</summary>
    public sealed class Builder
    {
        private Gender gender = Gender.Unknown;
        private bool? childDirected;
        private readonly List<KeyValuePair<string, string>> extras = new();

        public Builder SetGender(Gender value)
        {
            gender = value;
            return this;
        }

        public Builder TagForChildDirectedTreatment(bool value)
        {
            childDirected = value;
            return this;
        }

        public Builder AddExtra(string key, string value)
        {
            extras.RemoveAll(p => p.Key == key);
            extras.Add(new KeyValuePair<string, string>(key, value));
            return this;
        }

        public AdRequest Build() => new(gender, childDirected, extras.ToArray());
    }
}
