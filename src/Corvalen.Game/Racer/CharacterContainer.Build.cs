/*
 * Assembles one racer when its object wakes: ChooseRecords picks the character and board records,
 * the records construct the models, and MountModel and MountBoard hang them in the racer's
 * hierarchy. Controllers, score and state machine follow once the models exist. The steps share
 * the fields character, board, charObj and boardObj, and the mounting helpers rely on Awake having
 * checked both models for null. A missing record or model ends the build early with charMachine
 * still null.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Rig;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Input;
using Corvalen.Game.Race;
using EngineAnimation = Corvalen.Engine.Animation.Animation;

namespace Corvalen.Game.Racer;

public sealed partial class CharacterContainer
{
    /// <summary>
    /// Slash-separated path from the character model's root, looked up by Hold. Each segment must
    /// match the rig's node name; if the path finds nothing, Hold returns without logging and the
    /// anchor stays where it was.
    /// </summary>
    public const string LeftHandBone = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 L Clavicle/Bip001 L UpperArm/Bip001 L Forearm/Bip001 L Hand";
    public const string RightHandBone = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand";

    /// <summary>How far the board's head and tail markers sit in front of and behind its centre.</summary>
    public const float BoardMarkerOffset = 0.75f;

    /// <summary>Builds the racer: records, models, controllers on the model, board mount, layers, score and behaviour.</summary>
    protected override void Awake()
    {
        ChooseRecords();
        if (character is null || board is null)
        {
            Log.Error($"CharacterContainer '{GameObject.Name}': no character or board record; the racer cannot be built.");
            return;
        }

        charObj = character.ConstructModel();
        boardObj = board.ConstructModel();
        if (charObj is null || boardObj is null)
        {
            Log.Error($"CharacterContainer '{GameObject.Name}': the character or board model is missing; the racer cannot be built.");
            return;
        }

        // Both components live on the model, not on this object, so each is given its container by
        // hand.
        charAnimCtrl = charObj.AddComponent<CharacterAnimController>();
        skillCtrl = charObj.AddComponent<SkillController>();
        charAnimCtrl.charCtnr = this;
        skillCtrl.charContainer = this;

        MountModel();
        MountBoard();
        // Runs after mounting, so the markers now under the board and the hand anchors now under
        // the character's bones are within the two trees being set.
        CommonContainer.Functions.SetLayerRecursively(charObj, isAi ? Layers.AI : Layers.Player);
        CommonContainer.Functions.SetLayerRecursively(boardObj, isAi ? Layers.AI : Layers.Player);

        scoreCtrl = new ScoreManager();
        scoreCtrl.Init();
        // The ??= keeps a controller that was already assigned; charCtrl may also have been filled
        // in by MountModel.
        glideCtrl ??= GetComponent<GlideController>();
        charCtrl ??= GetComponent<MCharacterController>();
        inputCtrl ??= GetComponent<InputController>();
        // Built last because its constructor passes the container on to the ski and glide states.
        // It also subscribes to the race start, which OnDestroy must undo.
        charMachine = new CharacterMachine(isAi ? 5 : 1, GameObject.Name, this);
    }

    /// <summary>
    /// Fills character and board, leaving either null only when nothing is selected and its list is
    /// empty. It also fetches the navigator of the racer's own kind, so aiNavi is not set here for
    /// a player, nor playerNavi for an AI racer.
    /// </summary>
    private void ChooseRecords()
    {
        var playerData = GameData.Instance.playerData;
        if (isAi)
        {
            aiNavi = GetComponent<AINavigation>();
            if (aiCharId == -1)
            {
                Log.Warning("aiCharId!!!");
                aiCharId = 0;
            }

            character = At(playerData.characters, aiCharId, "character");
            board = At(playerData.boards, aiBoardId == -1 ? 0 : aiBoardId, "board");
            return;
        }

        playerNavi = GetComponent<PlayerNavi>();
        character = CommonContainer.Scene.SelectedCharacter ?? At(playerData.characters, 2, "character");
        // Without a selection the second-to-last board is used: with 6 records that is index 4.
        // With a single record the index is -1, which At logs and clamps to 0.
        board = CommonContainer.Scene.SelectedBoard ?? At(playerData.boards, playerData.boards.Count - 2, "board");
    }

    // Out-of-range ids are logged and the nearest record in the list is used instead.
    private T? At<T>(List<T> list, int index, string what)
        where T : class
    {
        if (list.Count == 0)
        {
            return null;
        }

        // The cast turns a negative index into a huge unsigned number, so one comparison catches
        // both ends. With 4 records, -1 becomes 0 and 9 becomes 3.
        if ((uint)index >= (uint)list.Count)
        {
            Log.Error($"CharacterContainer '{GameObject.Name}': {what} index {index} is outside the {list.Count} records.");
            index = Math.Clamp(index, 0, list.Count - 1);
        }

        return list[index];
    }

    /// <summary>
    /// Puts the character model under RollContainer at its starting pose. CharacterContainer.Init
    /// applies the same constants on a restart, so the two must stay in step.
    /// </summary>
    private void MountModel()
    {
        var roll = Transform.Find("RollContainer");
        if (roll is null)
        {
            Log.Error($"CharacterContainer '{GameObject.Name}' has no RollContainer child.");
            return;
        }

        roll.LocalRotation = CommonContainer.Constants.InnerObjInitialRotation;
        roll.LocalPosition = CommonContainer.Constants.InnerObjInitialPosition;
        // The condition also fetches and stores charCtrl when it is still null, because this runs
        // before Awake's own lookup and the motion controller needs the roll container as its
        // innerObj.
        if (charCtrl is not null || (charCtrl = GetComponent<MCharacterController>()) is not null)
        {
            charCtrl.innerObj = roll;
        }

        charObj!.Transform.SetParent(roll, worldPositionStays: false);
        charObj.Transform.LocalPosition = CommonContainer.Constants.RealModelInitialPosition;
        charObj.Transform.LocalRotation = CommonContainer.Constants.RealModelInitialRotation;
    }

    private void MountBoard()
    {
        var boardContainer = Transform.Find("BoardContainer");
        if (boardContainer is not null)
        {
            boardObj!.Transform.SetParent(boardContainer, worldPositionStays: false);
            boardObj.Transform.LocalPosition = Vector3.Zero;
            boardObj.Transform.LocalRotation = Quaternion.Identity;
            // The capsule belongs to the container object, not the board model, so it is resized
            // here whichever board was chosen.
            var capsule = boardContainer.GameObject.GetComponent<CapsuleCollider>();
            if (capsule is not null)
            {
                capsule.Center = new Vector3(0f, 0.14f, 0f);
                capsule.Height = 1.7f;
            }
        }

        // Mount must succeed before the markers and hands are placed; on null they keep their
        // present parents and the racer is still completed by Awake.
        var placeholder = BoardMount.Mount(charObj!, boardObj!);
        if (placeholder is null)
        {
            Log.Error($"CharacterContainer '{GameObject.Name}': the model has no board node '{BoneNames.BoardPath}'.");
            return;
        }

        PlaceMarker(boardHead, BoardMarkerOffset);
        PlaceMarker(boardMid, null);
        PlaceMarker(boardTail, -BoardMarkerOffset);
        if (!isAi)
        {
            Hold(leftHand, LeftHandBone);
            Hold(rightHand, RightHandBone);
        }

        GameObject.Destroy(placeholder.GameObject);
    }

    /// <summary>
    /// Moves a marker under the board, keeping its world position. With a forward value only local
    /// Z is then replaced: 0.75 for the head and -0.75 for the tail, 1.5 apart in the board's own
    /// space. Null leaves the marker where it stood.
    /// </summary>
    private void PlaceMarker(Transform? marker, float? forward)
    {
        if (marker is null)
        {
            return;
        }

        marker.SetParent(boardObj!.Transform, worldPositionStays: true);
        if (forward is { } z)
        {
            var local = marker.LocalPosition;
            marker.LocalPosition = new Vector3(local.X, local.Y, z);
        }
    }

    /// <summary>
    /// Snaps an anchor onto a bone by zeroing its local pose, so from then on it follows the hand
    /// through the animation.
    /// </summary>
    private void Hold(Transform? anchor, string bonePath)
    {
        var bone = charObj!.Transform.Find(bonePath);
        if (anchor is null || bone is null)
        {
            return;
        }

        anchor.SetParent(bone, worldPositionStays: false);
        anchor.LocalPosition = Vector3.Zero;
        anchor.LocalRotation = Quaternion.Identity;
    }
}
