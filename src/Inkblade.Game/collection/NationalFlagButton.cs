using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>One flag of the profile's flag picker: picks its country for the profile.</summary>
public class NationalFlagButton : Component
{
    public ProfileScript? profile;
    public int no;

    public void Click() => profile?.ClickSelectNationalFlag(no);
}
