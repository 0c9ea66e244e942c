using System.Globalization;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.MainMenu;
using Corvalen.Game.Menus.Wallet;

namespace Corvalen.Game.Menus.SlotMachine;

/// <summary>
/// The prize display: the models of the won boards and characters and the coin figure on the
/// anchors "Pos3D0" to "Pos3D2"; closing it credits the prize, an owned item as its price in coins.
/// </summary>
public sealed class SlotAwardManager : Behaviour
{
    /// <summary>A drawn prize: how many coins, boards and characters.</summary>
    public sealed class SlotAwardNum
    {
        public int coinNum;
        public int boardNum;
        public int charNum;
    }

    /// <summary>The prize to credit: coins and the boards and characters on show.</summary>
    public sealed class SlotAward
    {
        public int coin;
        public List<Character> chars = [];
        public List<Board> boards = [];
    }

    public const string AnchorName = "Pos3D";
    public const string CharacterMark = "Bip001";

    /// <summary>UI units a character stands lower than its anchor, so its feet and head fit.</summary>
    public const float CharacterDrop = 100f;

    /// <summary>Draws tried before a pack gives up looking for a second, different item.</summary>
    private const int MaxRedraws = 64;

    public GameObject? coinObj;
    public Label? coinLabel;
    public float[] boardProbabilities = [30f, 20f, 15f, 13f, 10f, 7f, 5f];
    public float[] charProbabilities = [40f, 29f, 15f, 10f, 5f, 1f];
    public List<GameObject>? awardObjList;
    public SlotAward? finalAward;
    public UIRoot? root;
    public float scaleCoe = 1f;
    public Vector3 charPosAjustment;

    /// <summary>The display's heading: a win, or only part of the stake back.</summary>
    public Label? titleLabel;

    public const string WinTitle = "YOU WON!";
    public const string ReturnTitle = "SOME COINS BACK";

    /// <summary>What the spin cost: a prize of fewer coins than this and nothing else is no win.</summary>
    public int stake;

    /// <summary>True when a prize is worth more than the spin: a board, a character, or more coins than the stake.</summary>
    public static bool IsWin(SlotAwardNum award, int stake) => award.boardNum > 0 || award.charNum > 0 || award.coinNum > stake;

    /// <summary>Opens the display with an empty prize.</summary>
    public void Init()
    {
        awardObjList ??= [];
        GameObject.SetActive(true);
        coinObj?.SetActive(false);
        finalAward = new SlotAward();
        stake = GetComponentInParent<SlotPopup>()?.slotMachine?.costPerSpin ?? stake;
        root = GetComponentInParent<UIRoot>();
        scaleCoe = root is null ? 1f : root.ActiveHeight / (float)Math.Max(1, root.ScreenHeight) * root.Transform.LossyScale.Y;
        charPosAjustment = new Vector3(0f, -CharacterDrop, 0f) * scaleCoe;
    }

    /// <summary>Draws which boards and characters are won, puts them and the coins on show.</summary>
    public void ShowAward(SlotAwardNum award)
    {
        awardObjList ??= [];
        finalAward ??= new SlotAward();
        if (titleLabel is not null)
        {
            titleLabel.Text = IsWin(award, stake) ? WinTitle : ReturnTitle;
        }

        var menu = Runtime.FindObjectOfType<MainMenuSceneMgr>();
        Draw(award.boardNum, boardProbabilities, menu?.boardObjs ?? [], i => finalAward.boards.Add(menu!.boards[i]), menu?.boards.Count ?? 0);
        Draw(award.charNum, charProbabilities, menu?.charObjs ?? [], i => finalAward.chars.Add(menu!.chars[i]), menu?.chars.Count ?? 0);
        if (award.coinNum > 0 && coinObj is not null)
        {
            coinObj.SetActive(true);
            if (coinLabel is not null)
            {
                coinLabel.Text = "x" + award.coinNum.ToString(CultureInfo.InvariantCulture);
            }

            SetLayerRecursively(coinObj, Layers.UI);
            awardObjList.Add(coinObj);
        }

        if (award.coinNum > 0)
        {
            finalAward.coin = award.coinNum;
        }

        Place();
    }

    /// <summary>Credits the prize once and closes the display.</summary>
    public void Collect()
    {
        if (finalAward is null || awardObjList is null || awardObjList.Count == 0)
        {
            return;
        }

        var prize = finalAward;
        finalAward = null;
        foreach (var board in prize.boards)
        {
            if (!board.OwnedByPlayer)
            {
                board.OwnedByPlayer = true;
            }
            else
            {
                prize.coin += board.Price;
            }
        }

        foreach (var character in prize.chars)
        {
            if (!character.OwnedByPlayer)
            {
                character.OwnedByPlayer = true;
            }
            else
            {
                prize.coin += character.Price;
            }
        }

        CoinManager.AddCoin(prize.coin, true);
        foreach (var obj in awardObjList)
        {
            obj.SetActive(false);
        }

        awardObjList.Clear();
        GameObject.SetActive(false);
    }

    public void OnClose() => Collect();

    /// <summary>True while a prize waits to be credited.</summary>
    public bool IsShowing => finalAward is not null && awardObjList is { Count: > 0 };

    /// <summary>The first index whose running sum of weights exceeds a uniform draw from 0 to 100; −1 when none does.</summary>
    public int RouletteWheelSelection(float[] probabilities) =>
        SlotMachine.Select(probabilities, (float)(Runtime.Random.NextDouble() * 100.0));

    public static bool IsCharacter(GameObject obj) => obj.Transform.Find(CharacterMark) is not null;

    public static void SetLayerRecursively(GameObject go, int layer) => go.SetLayerRecursively(layer);

    private void Draw(int count, float[] weights, GameObject?[] models, Action<int> add, int records)
    {
        var drawn = new List<int>(count);
        for (var n = 0; n < count; n++)
        {
            var i = RouletteWheelSelection(weights);
            for (var tries = 0; drawn.Contains(i) && tries < MaxRedraws; tries++)
            {
                i = RouletteWheelSelection(weights);
            }

            if (drawn.Contains(i) || i < 0 || i >= models.Length || i >= records || models[i] is not { } model)
            {
                continue;
            }

            drawn.Add(i);
            model.SetActive(true);
            SetLayerRecursively(model, Layers.UI);
            awardObjList!.Add(model);
            add(i);
        }
    }

    private void Place()
    {
        var list = awardObjList!;
        for (var k = 0; k < list.Count; k++)
        {
            var at = list.Count switch
            {
                1 => Anchor(1),
                2 => new Vector3((Anchor(k).X + Anchor(k + 1).X) * 0.5f, Anchor(0).Y, Anchor(0).Z),
                _ => Anchor(Math.Min(k, 2)),
            };
            if (IsCharacter(list[k]))
            {
                at += charPosAjustment;
            }

            list[k].Transform.Position = at;
        }
    }

    private Vector3 Anchor(int k) => Transform.Find(AnchorName + k.ToString(CultureInfo.InvariantCulture))?.Position ?? Transform.Position;
}
