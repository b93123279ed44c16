/*
 * Holds resource names as constants, which the compiler copies into calling code.
 */
namespace Inkblade.Game;

/// <summary>Resource names.</summary>
public static class ResourceName
{
    public const string AUDIO_MANAGER = "AudioManager";
    public const string NET_NORAML = "net_00";
    public const string NET_BOSS = "net_01";
}
