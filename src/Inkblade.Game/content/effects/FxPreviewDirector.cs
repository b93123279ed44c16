using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Runs the effect preview: swings the sword with its trail and replays every one-shot effect in
/// its grid cell. Each effect's first play is timed so that all of them are at their best
/// three quarters of a second in (frame 45, where the preview screenshot is taken).
/// </summary>
public sealed class FxPreviewDirector : Component
{
    private const float Period = 1.5f;
    private const float ShowTime = 0.75f;

    public Transform? SwordPivot { get; set; }
    public Transform? TrailParent { get; set; }

    [NotCopied] private float _time;
    [NotCopied] private readonly List<Slot> _slots = new();

    private sealed class Slot
    {
        public required string Template;
        public required Vector3 Position;
        public Quaternion Rotation = Quaternion.Identity;
        public float Next;
    }

    /// <summary>Where each effect plays and how long after its start it looks best.</summary>
    private static readonly (string Name, Vector3 Position, float Best)[] Layout =
    [
        (EffectContent.HitEffect, new Vector3(-1.4f, 1.5f, 0f), 0.08f),
        (EffectContent.GuardEffect, new Vector3(1.4f, 1.5f, 0f), 0.08f),
        (EffectContent.ExplosionEffect, new Vector3(-1.4f, -0.3f, 0f), 0.2f),
        (EffectContent.EmbodimentEffect, new Vector3(1.4f, -0.3f, 0f), 0.2f),
        (EffectContent.MuzzleFlash, new Vector3(-0.7f, -2.0f, 0f), 0.04f),
        (EffectContent.DustEffect, new Vector3(-1.4f, -3.55f, 0f), 0.2f),
        (EffectContent.CoinBurst, new Vector3(1.4f, -3.55f, 0f), 0.22f),
    ];

    protected override void OnWake()
    {
        foreach ((string name, Vector3 position, float best) in Layout)
        {
            var slot = new Slot { Template = name, Position = position, Next = MathF.Max(0f, ShowTime - best) };
            if (name == EffectContent.MuzzleFlash) slot.Rotation = Euler.LookRotation(Vector3.UnitX, Vector3.UnitY);
            _slots.Add(slot);
            bool onStage = name is EffectContent.DustEffect or EffectContent.CoinBurst;
            AddLabel(name, position + new Vector3(name == EffectContent.MuzzleFlash ? 0.7f : 0f, onStage ? -0.3f : -0.75f, -0.6f));
        }

        SceneObject? trailTemplate = Engine.Current.Resources.LoadTemplate(EffectContent.MyTrail);
        if (trailTemplate is not null && TrailParent is not null)
        {
            SceneObject trail = SceneObject.Instantiate(trailTemplate, TrailParent, false);
            trail.GetComponent<TrailRenderer>()!.Emitting = true;
        }
    }

    protected override void OnFrame()
    {
        _time += GameTime.Delta;
        if (SwordPivot is not null)
        {
            // A swing tilted towards the camera, so that the trail is seen across and along its path;
            // at its fastest at the screenshot time.
            float angle = 100f * MathF.Sin((_time - ShowTime) * 3.2f);
            SwordPivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0.25f, 0.35f, 1f)), angle * MathUtil.Deg2Rad);
        }
        foreach (Slot slot in _slots)
        {
            if (_time < slot.Next) continue;
            slot.Next += Period;
            SceneObject? template = Engine.Current.Resources.LoadTemplate(slot.Template);
            if (template is null)
            {
                Log.Error($"effect preview: no template {slot.Template}");
                continue;
            }
            SceneObject.Instantiate(template, slot.Position, slot.Rotation);
        }
    }

    private void AddLabel(string text, Vector3 position)
    {
        var obj = new SceneObject(text + " label");
        obj.Transform.SetParent(Transform, false);
        obj.Transform.Position = position;
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 0.22f;
        label.Alignment = TextAlign.MiddleCenter;
        label.Color = Color.White;
        label.OutlineColor = new Color(0.12f, 0.12f, 0.16f);
        label.OutlineWidth = 0.018f;
    }
}
