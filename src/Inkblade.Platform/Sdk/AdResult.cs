namespace Inkblade.Platform;

/// <summary>The one answer the edition SDK gives to an ad request.</summary>
public enum AdResult
{
    Success = 0,
    NotReady = -1,
    Failed = 1,
}
