/*
 * Builds the models that stand ready, hidden, for display in the main menu. MainMenuSceneMgr.Start
 * calls BuildShowcase as its last step and skips it on the weakest devices, where the lists and
 * arrays stay empty. Place gives each model its parent, pose and looping clip. Index i in an
 * object array belongs to index i in the matching list.
 */
using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Content.Clips;
using Corvalen.Game.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.MainMenu;

public sealed partial class MainMenuSceneMgr
{
    public static readonly Vector3 BoardShowcasePosition = new(3.7f, 1.4f, -1f);
    public const float ShowcaseScale = 0.5f;

    public List<Character> chars = [];
    public List<Board> boards = [];

    /// <summary>One hidden model per character and per board, in the player's list order; a model that failed is null.</summary>
    public GameObject?[] charObjs = [];
    public GameObject?[] boardObjs = [];

    /// <summary>Builds the hidden showcase models: boards first, then characters without the board they come with.</summary>
    public void BuildShowcase()
    {
        var data = GameData.Instance.playerData;
        boards = data.boards;
        chars = data.characters;
        // Sized from the list as it is now; entries added later have no model until BuildShowcase
        // runs again.
        boardObjs = new GameObject?[boards.Count];
        for (var i = 0; i < boards.Count; i++)
        {
            boardObjs[i] = Place(boards[i].ConstructModel(), BoardShowcasePosition, ClipNames.BoardShow);
        }

        charObjs = new GameObject?[chars.Count];
        for (var i = 0; i < chars.Count; i++)
        {
            var model = Place(chars[i].ConstructModel(), Vector3.Zero, ClipNames.SelectZhangwang);
            // The character model carries a board of its own under BoardPath; it is removed
            // because boards are shown as separate models.
            if (model?.Transform.Find(Content.Rig.BoneNames.BoardPath) is { } board)
            {
                GameObject.Destroy(board.GameObject);
            }

            charObjs[i] = model;
        }
    }

    private GameObject? Place(GameObject? model, Vector3 at, string clip)
    {
        // Passing null on keeps the failed model's slot in the array, so later indices still match
        // the list.
        if (model is null)
        {
            return null;
        }

        model.Transform.SetParent((playerObj ?? GameObject).Transform, false);
        model.Transform.LocalPosition = at;
        model.Transform.LocalRotation = QuaternionEx.AngleAxis(180f, Vector3.UnitY);
        model.Transform.LocalScale = new Vector3(ShowcaseScale);
        if (model.GetComponent<Animation>() is { } animation)
        {
            animation.WrapMode = WrapMode.Loop;
            // A model without this clip is still placed, but nothing is played on it.
            if (animation[clip] is { } state)
            {
                state.WrapMode = WrapMode.Loop;
                animation.Play(clip);
            }
        }

        // Whatever displays a model has to activate it first.
        model.SetActive(false);
        return model;
    }
}
