/*
 * Hands out new enemies as copies of templates, held in three arrays and one single slot. A
 * numbered request goes through CharacterListManager.Pick to choose the template, then
 * CharacterListManager.Copy to make the object; valid numbers run from 0 to the matching count
 * minus one.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The enemy templates: ordinary enemies, five-enemy groups, bosses and the New-Year boss.</summary>
public class EnemyListManager : SingletonCustom<EnemyListManager>
{
    public SceneObject[] normalCharas = [];
    public SceneObject[] multiEnemiesChara = [];
    public SceneObject[] bossChara = [];
    public SceneObject? nianshouChara;

    public int GetNum() => normalCharas.Length;
    public int GetMultiEnemiesNum() => multiEnemiesChara.Length;
    public int GetBossNum() => bossChara.Length;

    public SceneObject? InstantiateChara(int _no) =>
        CharacterListManager.Copy(CharacterListManager.Pick(normalCharas, _no, CharacterListManager.NO_CHARA_LOG));

    public SceneObject? InstantiateMultiEnemies(int _no) =>
        CharacterListManager.Copy(CharacterListManager.Pick(multiEnemiesChara, _no, CharacterListManager.NO_CHARA_LOG));

    public SceneObject? InstantiateBoss(int _no) =>
        CharacterListManager.Copy(CharacterListManager.Pick(bossChara, _no, CharacterListManager.NO_CHARA_LOG));

    /// <summary>
    /// Needs no Pick, since there is one template and no number; with the slot unset, Copy is
    /// handed null.
    /// </summary>
    public SceneObject? InstantiateNianShouBoss() => CharacterListManager.Copy(nianshouChara);
}
