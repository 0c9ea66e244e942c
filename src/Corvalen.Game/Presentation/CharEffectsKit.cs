using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Presentation;

/// <summary>
/// Puts the player's effect objects on the racer and the camera: the skid-mark strip, the snow
/// spray at the board, the board and hand trails, the after-image and ghosting smear on the model,
/// the speed blur and the speed-lines image. The
/// looks are chosen to stay light on a software renderer: few, small, mostly untextured quads.
/// </summary>
public static partial class CharEffectsKit
{
    public const int SkidMarkSlots = 768;
    public const int SkidFadeMarks = 192;
    public static readonly Color SkidColor = new(0.5f, 0.58f, 0.74f, 0.6f);

    public const int SprayParticles = 80;
    public static readonly Vector3 SprayPosition = new(0f, -0.72f, -0.25f);
    public static readonly Vector3 SprayExtents = new(0.18f, 0.02f, 0.55f);

    public static readonly Color BoostTrailColor = new(0.6f, 0.9f, 1f, 0.75f);
    public const float BoostTrailWidth = 0.14f;
    public static readonly Color HandTrailColor = new(1f, 1f, 1f, 0.6f);
    public const float HandTrailWidth = 0.1f;

    /// <summary>
    /// How fast trail points drift back through the racer (units per second). The trails ride with
    /// the racer, so a boost streak is at most its time × this long and never reaches the camera.
    /// </summary>
    public const float BoardTrailDrift = 6f;
    public const float HandTrailDrift = 2f;

    public static readonly Color AfterImageTint = new(0.55f, 0.85f, 1f, 0.5f);
    public static readonly Color GhostTint = new(1f, 0.8f, 0.35f, 0.45f);
    public const int GhostCopyStepHigh = 2;
    public const int GhostCopyStepMiddle = 4;

    /// <summary>Adds the effects controller and its objects to the player's racer root (before it joins a scene).</summary>
    public static CharEffectsCtrl Equip(GameObject root, CharacterContainer container)
    {
        var ctrl = root.AddComponent<CharEffectsCtrl>();
        container.charEffectCtrl = ctrl;
        ctrl.boardHead = container.boardHead;
        ctrl.boardMid = container.boardMid;
        ctrl.boardTail = container.boardTail;

        var strip = Child(root.Transform, "Skidmarks", Vector3.Zero).AddComponent<SkidmarkStrip>();
        strip.MaxMarks = SkidMarkSlots;
        strip.FadeMarks = SkidFadeMarks;
        strip.MarkWidth = CharEffectsCtrl.NarrowMarkWidth;
        strip.Material.Color = SkidColor;
        ctrl.skidmarks = strip;

        ctrl.skidSmokeLegacy = Spray(Child(root.Transform, "SkidSmoke", SprayPosition));

        // They start grown, as the controller's first step expects, and shrink away before the start.
        var racer = root.Transform;
        ctrl.boardFrontTrail = Trail(container.boardHead, racer, BoardTrailDrift, "BoardFrontTrail", BoostTrailColor, BoostTrailWidth, CharEffectsCtrl.BoostTrailTime);
        ctrl.boardBackTrail = Trail(container.boardTail, racer, BoardTrailDrift, "BoardBackTrail", BoostTrailColor, BoostTrailWidth, CharEffectsCtrl.BoostTrailTime);
        ctrl.leftHandTrail = Trail(container.leftHand, racer, HandTrailDrift, "LeftHandTrail", HandTrailColor, HandTrailWidth, ctrl.maxTrailTime);
        ctrl.rightHandTrail = Trail(container.rightHand, racer, HandTrailDrift, "RightHandTrail", HandTrailColor, HandTrailWidth, ctrl.maxTrailTime);
        return ctrl;
    }

    /// <summary>
    /// Puts the after-image and the ghosting smear on the built character model (stronger tiers
    /// only); both wait, disabled, until the controller asks for them. Their copies ride with the
    /// racer's root, outside the model, so they are never copied themselves.
    /// </summary>
    public static void EquipModel(CharEffectsCtrl ctrl, GameObject model)
    {
        var racer = model.Transform.Root;
        var afterImage = model.AddComponent<AfterImageComponent>();
        afterImage.Enabled = false;
        afterImage.follow = racer;
        afterImage.tint = AfterImageTint;
        ctrl.afterImage = afterImage;
        // The middle tier makes half as many copies.
        afterImage.interval = Data.PerformManager.IsHighPerform() ? afterImage.interval : afterImage.interval * 2f;
        afterImage.Prepare();

        var ghost = model.AddComponent<Ghost>();
        ghost.Enabled = false;
        ghost.tint = GhostTint;
        // Each copy is the whole model drawn blended again: four on the high tier, two on the middle one.
        ghost.copyStep = Data.PerformManager.IsHighPerform() ? GhostCopyStepHigh : GhostCopyStepMiddle;
        ctrl.ghost = ghost;
        ghost.Prepare();
    }

    private static ParticleEmitter Spray(GameObject obj)
    {
        var spray = obj.AddComponent<ParticleEmitter>();
        spray.Emitting = false;
        spray.MaxParticles = SprayParticles;
        spray.RateOverTime = 0f;
        spray.MinLifetime = 0.35f;
        spray.MaxLifetime = 0.7f;
        spray.StartSizeFactor = 0.6f;
        spray.EndSizeFactor = 1.8f;
        // Shaded powder: pure white would vanish against the sunlit snow.
        spray.StartColor = new Color(0.7f, 0.77f, 0.88f, 0.9f);
        spray.EndColor = new Color(0.86f, 0.9f, 0.97f, 0f);
        spray.GravityModifier = 0.5f;
        spray.Drag = 2.5f;
        spray.ShapeExtents = SprayExtents;
        spray.ConeAngle = 28f;
        spray.Material.MainTexture = CharEffectsTextures.SoftDot();
        return spray;
    }

    private static TrailRenderer? Trail(Transform? anchor, Transform racer, float drift, string name, Color color, float width, float time)
    {
        if (anchor is null)
        {
            return null;
        }

        var trail = Child(anchor, name, Vector3.Zero).AddComponent<TrailRenderer>();
        trail.Space = racer;
        trail.Drift = new Vector3(0f, 0f, -drift);
        trail.Time = time;
        trail.StartWidth = width;
        trail.EndWidth = 0f;
        trail.StartColor = color;
        trail.EndColor = color.WithAlpha(0f);
        trail.MinVertexDistance = 0.25f;
        trail.MaxPoints = 64;
        return trail;
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
