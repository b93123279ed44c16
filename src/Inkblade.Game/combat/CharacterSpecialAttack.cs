using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A fighter's beam special attack: 0.3 s after <see cref="Play"/> the hand starts to glow and
/// charge; at 1.1 s the glow gives way to the beam effect and three beams leave from it, at 1.1,
/// 1.6 and 2.1 s, each able to hit every opponent once. <see cref="Stop"/> (the attack's end at
/// 2.3 s, a knock-back, a blow-off, the end of the fight) ends the charge, the effects and every
/// beam still in flight. While a beam is out, <see cref="isSpecialAttack"/> makes enemies fly much
/// further when hit and keeps them from guarding.
/// </summary>
public class CharacterSpecialAttack : Component
{
    public const int BEAM_NUM = 3;
    public const float CHARGE_DELAY = 0.3f;
    public const float CHARGE_SECONDS = 0.8f;
    public const float BEAM_INTERVAL = 1.5f / BEAM_NUM;
    public const string ENEMY_LAYER = "EnemyDrawing";

    /// <summary>A beam is out: enemies hit fly much further and do not guard. Shared by every fighter.</summary>
    public static bool isSpecialAttack;

    /// <summary>The glow gathering in the hand while the beam charges.</summary>
    public ParticleSystem? handEffect;

    /// <summary>The beam's muzzle: beams leave from its position along its forward.</summary>
    public ParticleSystem? beamEffect;

    /// <summary>The beam projectile (a pass-through laser), kept hidden.</summary>
    public SceneObject? bullet;

    public CharacterScript? chara;

    [NotCopied] public Routine? playAnimationMethod;
    [NotCopied] private Routine? beamRoutine;

    /// <summary>The beams in flight, one slot each.</summary>
    [NotCopied] public SceneObject?[] bulletObjs = new SceneObject?[BEAM_NUM];

    /// <summary>Whether a charge or its beams are running.</summary>
    public bool IsPlaying => (playAnimationMethod is { IsDone: false }) || (beamRoutine is { IsDone: false });

    protected override void OnEnabled()
    {
        StopEffects();
        bullet?.SetActive(false);
    }

    public void Play()
    {
        StopRoutine(playAnimationMethod);
        playAnimationMethod = StartRoutine(Charge());
    }

    public void Stop()
    {
        StopRoutine(playAnimationMethod);
        StopRoutine(beamRoutine);
        playAnimationMethod = null;
        beamRoutine = null;
        StopEffects();
        for (int i = 0; i < bulletObjs.Length; i++)
        {
            if (bulletObjs[i] != null) SceneObject.Destroy(bulletObjs[i]!);
            bulletObjs[i] = null;
        }
    }

    private IEnumerator Charge()
    {
        yield return Wait.Seconds(CHARGE_DELAY);
        handEffect?.Play();
        PlaySe(AudioManager.SE_INDEX.CHARGE, 0.2f);
        yield return Wait.Seconds(CHARGE_SECONDS);
        handEffect?.Stop();
        beamEffect?.Play();
        PlaySe(AudioManager.SE_INDEX.BEAM_0, 0.5f);
        if (chara != null) beamRoutine = StartRoutine(Beams());
    }

    private IEnumerator Beams()
    {
        for (int i = 0; i < BEAM_NUM; i++)
        {
            Fire(i);
            yield return Wait.Seconds(BEAM_INTERVAL);
        }
    }

    /// <summary>One beam from the beam effect into slot <paramref name="slot"/>; the sword's hits are forgotten, so it may hit everyone again.</summary>
    private void Fire(int slot)
    {
        if (bullet == null || beamEffect == null || chara == null)
        {
            Log.Warning(Name + ": beam attack without its beam or its effect");
            return;
        }
        Transform from = beamEffect.Transform;
        SceneObject beam = SceneObject.Instantiate(bullet, from.Parent);
        beam.SetActive(true);
        bulletObjs[slot] = beam;
        isSpecialAttack = true;

        beam.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        beam.Transform.Position = from.Position;
        BulletScript? shot = beam.GetComponent<BulletScript>();
        if (shot != null)
        {
            shot.GunVector = Vector3.Normalize(from.Forward);
            shot.Sword = chara.Sword;
        }
        if (!chara.myFlg) BulletScript.SetLayer(beam, Layers.Register(ENEMY_LAYER));
        if (chara.Sword != null) Array.Clear(chara.Sword.HitCount);
    }

    private void StopEffects()
    {
        handEffect?.Stop();
        beamEffect?.Stop();
    }

    private static void PlaySe(AudioManager.SE_INDEX index, float volume) => AudioManager.Instance?.SePlay(index, false, 0f, volume);
}
