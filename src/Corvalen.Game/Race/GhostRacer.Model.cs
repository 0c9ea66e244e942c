/*
 * Builds the ghost's visible model once and poses it from recorded samples. The class's Start
 * calls BuildModel, which nests character and board under a roll container, swaps in tinted
 * material copies and leaves the result hidden. Update then calls Pose with the current sample;
 * the first call reveals the model, and later ones move it and change the clip when the flags
 * change. Pose needs a BuildModel that returned true, since it uses the model without a null
 * check.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Rig;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Racer;
using A = Corvalen.Game.Racer.CharacterAnimEnum;
using EngineAnimation = Corvalen.Engine.Animation.Animation;

namespace Corvalen.Game.Race;

public sealed partial class GhostRacer
{
    /// <summary>The ghost's colour over the model's own: pale blue and see-through.</summary>
    public static readonly Color Tint = new(0.7f, 0.88f, 1f, 0.42f);

    private GameObject? model;
    private Transform? rollPart;
    private EngineAnimation? clips;
    /// <summary>
    /// Starts with all eight low bits set, so that the first sample's flags count as a change and
    /// Pose starts a clip.
    /// </summary>
    private GhostSampleFlags shownFlags = (GhostSampleFlags)0xFF;

    private void Pose(in GhostSample sample)
    {
        if (!model!.ActiveSelf)
        {
            model.SetActive(true);
        }

        // The course pose goes on the ghost's own transform and the roll on the inner container,
        // so the body can roll without turning the root.
        Transform.SetPositionAndRotation(sample.Position, sample.Rotation);
        if (rollPart is not null)
        {
            rollPart.LocalRotation = sample.Roll;
        }

        // A fade is requested only on a change, not on each frame that holds the same state.
        if (sample.Flags != shownFlags)
        {
            shownFlags = sample.Flags;
            clips?.CrossFade(ClipFor(sample.Flags), 0.2f, Engine.Animation.PlayMode.StopAll);
        }
    }

    /// <summary>
    /// Gliding is tested first, so a sample with both Gliding and InAir set gets the glide clip.
    /// </summary>
    private static string ClipFor(GhostSampleFlags flags) =>
        (flags & GhostSampleFlags.Gliding) != 0 ? A.GLIDE_IDLE : (flags & GhostSampleFlags.InAir) != 0 ? A.IDLE_AIR : A.MOVE_FORWARD;

    /// <summary>
    /// The racer's character and board as the racers mount them, on the default layer (drawn and
    /// hidden by the scenery like any object, never over it as the player is), each material
    /// replaced by a tinted see-through copy: one blended draw per part, nothing drawn twice.
    /// </summary>
    private bool BuildModel(GhostRun best)
    {
        var data = GameData.Instance.playerData;
        // A recorded id outside the list gives null, and the currently selected character or board
        // stands in.
        var character = At(data.characters, best.CharacterId) ?? CommonContainer.Scene.SelectedCharacter;
        var board = At(data.boards, best.BoardId) ?? CommonContainer.Scene.SelectedBoard;
        var body = character?.ConstructModel();
        if (body is null)
        {
            return false;
        }

        model = new GameObject("Model");
        var roll = new GameObject("RollContainer");
        roll.Transform.SetParent(model.Transform, worldPositionStays: false);
        roll.Transform.LocalPosition = CommonContainer.Constants.InnerObjInitialPosition;
        roll.Transform.LocalRotation = CommonContainer.Constants.InnerObjInitialRotation;
        rollPart = roll.Transform;
        body.Transform.SetParent(rollPart, worldPositionStays: false);
        body.Transform.LocalPosition = CommonContainer.Constants.RealModelInitialPosition;
        body.Transform.LocalRotation = CommonContainer.Constants.RealModelInitialRotation;
        var placeholder = body.Transform.Find(BoneNames.BoardPath);
        if (placeholder is not null && board?.ConstructModel() is { } boardObj)
        {
            BoardMount.Mount(body, boardObj);
        }

        // Detached before the tinting and layer steps, which walk the model's children, so neither
        // reaches it.
        placeholder?.SetParent(null, worldPositionStays: false);
        MakeSeeThrough(model);
        model.SetLayerRecursively(Layers.Default);
        // Hidden until the first Pose, which keeps IsShown false before the start signal.
        model.SetActive(false);
        model.Transform.SetParent(Transform, worldPositionStays: false);

        clips = body.GetComponent<EngineAnimation>();
        foreach (var name in (ReadOnlySpan<string>)[A.MOVE_FORWARD, A.IDLE_AIR, A.GLIDE_IDLE])
        {
            if (clips?[name] is { } state)
            {
                state.WrapMode = Engine.Animation.WrapMode.Loop;
            }
        }

        return true;
    }

    private static void MakeSeeThrough(GameObject root)
    {
        // Parts that share a material also share its one copy; the source material stays unchanged
        // for whatever else draws with it.
        var copies = new Dictionary<Material, Material>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SharedMaterial is not { } shared)
            {
                continue;
            }

            if (!copies.TryGetValue(shared, out var copy))
            {
                copy = shared.Clone();
                copy.Name = shared.Name + " (ghost)";
                var c = shared.Color;
                // Channels multiply: opaque white becomes (0.7, 0.88, 1, 0.42), and an alpha of
                // 0.5 becomes 0.21.
                copy.Color = new Color(c.R * Tint.R, c.G * Tint.G, c.B * Tint.B, c.A * Tint.A);
                copy.RenderQueue = 3000;
                copies[shared] = copy;
            }

            renderer.SharedMaterial = copy;
        }
    }

    /// <summary>
    /// As uint a negative index becomes huge (-1 is 4294967295), so one comparison rejects both
    /// ends.
    /// </summary>
    private static T? At<T>(List<T> list, int index)
        where T : class => (uint)index < (uint)list.Count ? list[index] : null;
}
