using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The sword-effect catalogue as placed in the main content: the "SwordEffectListManager" object
/// with one template per effect, each a swing-trail colour set (bright at the blade, clear at the
/// tail).
/// </summary>
public static class SwordEffectContent
{
    public const string ManagerName = "SwordEffectListManager";
    public const string TemplatePrefix = "SwordEffect_";

    /// <summary>The colour sets, by effect number: head, middle and tail colours. Effect 0 is always unlocked.</summary>
    public static (string Name, Color Head, Color Middle, Color Tail)[] Rows() =>
    [
        ("Plain", Color.White, Color.White, Color.White),
        ("Flame", Color.FromHex("#FFF2A8"), Color.FromHex("#FF9A2E"), Color.FromHex("#D8321E")),
        ("Frost", Color.White, Color.FromHex("#9FE4FF"), Color.FromHex("#3A7BFF")),
        ("Venom", Color.FromHex("#E8FFB0"), Color.FromHex("#7BE04A"), Color.FromHex("#2F8F3A")),
        ("Gold", Color.FromHex("#FFF6D0"), Color.FromHex("#F2B632"), Color.FromHex("#A8731C")),
        ("Dusk", Color.FromHex("#FFD0F0"), Color.FromHex("#C25BE0"), Color.FromHex("#4A2E9F")),
    ];

    /// <summary>The manager object, filled (a template, or a live object when <paramref name="live"/>).</summary>
    public static SceneObject Build(bool live = false)
    {
        SceneObject obj = live ? new SceneObject(ManagerName) : SceneObject.CreateTemplate(ManagerName);
        SwordEffectListManager manager = obj.AddComponent<SwordEffectListManager>();
        var rows = Rows();
        for (int i = 0; i < rows.Length; i++)
        {
            SceneObject template = SceneObject.CreateTemplate(TemplatePrefix + i);
            SwordEffectScript effect = template.AddComponent<SwordEffectScript>();
            effect.trailColors = new ColorGradient(
                [new(0f, rows[i].Head), new(0.4f, rows[i].Middle), new(1f, rows[i].Tail)],
                [new(0f, 0.7f), new(1f, 0f)]);
            manager.effects.Add(effect);
        }
        return obj;
    }
}
