using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The coins a gift box gave, shown where the box was.</summary>
public class GiftCoin : Component
{
    public KitText? pointText;

    public void SetPoint(int _point)
    {
        if (pointText != null) pointText.Text = _point.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
