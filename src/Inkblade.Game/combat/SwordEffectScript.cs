using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Marks a sword-effect template; its colours are the swing trail's colour set.</summary>
public class SwordEffectScript : Component
{
    /// <summary>The trail's colour over life.</summary>
    public ColorGradient trailColors = new(Color.White, Color.White with { A = 0f });
}
