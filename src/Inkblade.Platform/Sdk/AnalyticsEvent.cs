namespace Inkblade.Platform;

/// <summary>One analytics event as an SDK stand-in received it: which SDK, the event id and its text attributes.</summary>
public sealed record AnalyticsEvent(DateTime Time, string Sdk, string Id, IReadOnlyDictionary<string, string> Attributes)
{
    public string Attribute(string key) => Attributes.TryGetValue(key, out string? v) ? v : "";
}
