namespace Inkblade.Game;

/// <summary>One skin named by its slot and number.</summary>
public class SkinModel
{
    public SkinListManager.Type type;
    public int no;

    public SkinModel(SkinListManager.Type _type, int _no)
    {
        type = _type;
        no = _no;
    }
}
