using System.Globalization;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Game.Audio;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.Wallet;

namespace Corvalen.Game.Menus.SlotMachine;

/// <summary>
/// The three-reel machine. A spin costs coins; the prize is drawn first from fixed weights, then the
/// reels roll so that the drawn combination lands on the pay row; the prize shows once they stop.
/// </summary>
public sealed partial class SlotMachine : Behaviour
{
    public Vector2 cellItemSize = new(110f, 70f);
    public int cellItemNum = 6;
    public float tweenMoveDuration = 0.3f;
    public int totalLine = 3;
    public int costPerSpin = 500;
    public bool canInput = true;
    public SlotAwardManager.SlotAwardNum award = new();

    /// <summary>Prize weights in percent; the drawn index is also the analytics win index.</summary>
    public float[] probabilities = [90f, 6f, 2.5f, 0.5f, 0.2f, 0.5f, 0.2f, 0.1f];

    /// <summary>The prize of each index: coins, boards, characters.</summary>
    public static readonly (int Coin, int Board, int Char)[] Prizes =
        [(200, 0, 0), (800, 0, 0), (2500, 0, 0), (0, 1, 0), (0, 0, 1), (0, 2, 0), (0, 0, 2), (2500, 1, 1)];

    public int totalSymbols;
    public GameObject? cellTemplate;
    public SlotAwardManager? slotAwardMngr;
    public List<GameObject> lines = [];
    public List<Line> lineList = [];
    public List<Tile> items = [];

    /// <summary>The prize index of the last draw.</summary>
    public int LastIndex { get; private set; } = -1;

    /// <summary>The spin button's handler: charges the spin and rolls, when the machine is idle and the coins suffice.</summary>
    public void DoSpin()
    {
        if (!canInput)
        {
            return;
        }

        AudioManager.Instance.PlayBtnSound();
        if (CoinManager.Coin < costPerSpin)
        {
            return;
        }

        CoinManager.AddCoin(-costPerSpin, true);
        CalcTarget();
        DoRoll();
    }

    /// <summary>Draws and rolls without charging.</summary>
    public void Spin()
    {
        CalcTarget();
        DoRoll();
    }

    /// <summary>Draws the prize and gives each reel the symbol its pay row must show.</summary>
    public void CalcTarget()
    {
        var index = RouletteWheelSelection(probabilities);

        // A draw at the very top of the range matches no band; the spin is paid, so it wins the smallest prize.
        if (index < 0)
        {
            index = 0;
        }

        var targets = new List<int>(3);
        switch (index)
        {
            case 0:
                while (targets.Count < 3)
                {
                    var s = RandomSymbol();
                    if (!targets.Contains(s))
                    {
                        targets.Add(s);
                    }
                }

                break;
            case 1:
                var b = RandomSymbol();
                var c = RandomSymbol();
                while (c == b)
                {
                    c = RandomSymbol();
                }

                targets.AddRange([c, c, c]);
                targets[Runtime.Random.Range(0, 3)] = b;
                break;
            default:
                GetTripleTargets(targets, PayData.itemName[index - 2]);
                break;
        }

        var prize = Prizes[index];
        award = new SlotAwardManager.SlotAwardNum { coinNum = prize.Coin, boardNum = prize.Board, charNum = prize.Char };
        for (var r = 0; r < lineList.Count && r < targets.Count; r++)
        {
            lineList[r].targetType = targets[r];
        }

        LastIndex = index;
        Platform.AnalyticsLog_SlotStart();
        Platform.AnalyticsLog_SlotWin(index);
    }

    /// <summary>Three times the symbol named <paramref name="type"/>.</summary>
    public static void GetTripleTargets(List<int> targets, string type)
    {
        var id = PayData.GetId(type);
        targets.Clear();
        targets.AddRange([id, id, id]);
    }

    /// <summary>The first index whose running sum of weights exceeds a uniform draw from 0 to 100; −1 when none does.</summary>
    public int RouletteWheelSelection(float[] weights) => Select(weights, (float)(Runtime.Random.NextDouble() * 100.0));

    /// <summary>The band of <paramref name="x"/> among the running sums of <paramref name="weights"/>; −1 past the end.</summary>
    public static int Select(float[] weights, float x)
    {
        var sum = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            if (sum > x)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Credits a prize that is on show; a spin still rolling is ended at once and its prize credited too.</summary>
    public void OnClose()
    {
        if (!canInput)
        {
            StopAllCoroutines();
            foreach (var line in lineList)
            {
                line.Settle();
            }

            slotAwardMngr?.Init();
            slotAwardMngr?.ShowAward(award);
            canInput = true;
        }

        slotAwardMngr?.Collect();
    }

    protected override void Start()
    {
        totalSymbols = PayData.totalSymbols;
        if (lines.Count == 0)
        {
            BuildReels();
        }

        canInput = true;
    }

    private int RandomSymbol() => Runtime.Random.Range(0, totalSymbols > 0 ? totalSymbols : PayData.totalSymbols);

    private static string Numbered(string name, int n) => name + n.ToString("000", CultureInfo.InvariantCulture);
}
