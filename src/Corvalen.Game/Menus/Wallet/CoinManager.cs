using Corvalen.Engine.Core;
using Corvalen.Engine.Tweening;
using Corvalen.Game.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.Wallet;

/// <summary>
/// The scene's wallet: every change of the balance goes to the player record and is stored at once;
/// the balance display, if the scene has one, then counts to the new balance in real time.
/// </summary>
public sealed class CoinManager : Behaviour
{
    public const string ObjectName = "CoinManager";

    private static CoinManager? instance
    {
        get => SceneSingleton.Get<CoinManager>();
        set => SceneSingleton.Set(value);
    }

    public long coin;
    public long tmpCoin;
    public MoreCoin? moreCoin;
    public ValueTween<long>? coinTweener;

    /// <summary>Seconds the balance display takes to count to a new balance, unaffected by the time scale.</summary>
    public float countSeconds = 1f;

    /// <summary>The wallet of the scene loaded now; one is made when the scene has none.</summary>
    public static CoinManager Instance =>
        IsLive(instance) ? instance! : SceneSingleton.FindOrCreate<CoinManager>(ObjectName).Register();

    public static long Coin => Instance.coin = GameData.Instance.playerData.coin;

    /// <summary>Adds <paramref name="num"/> coins (negative to spend) and stores the record whatever <paramref name="save"/> says.</summary>
    public static void AddCoin(long num, bool save) => Instance.Add(num);

    /// <summary>SP has no use in the game yet: nothing changes.</summary>
    public static void AddSp(long num, bool save)
    {
    }

    protected override void Awake()
    {
        if (IsLive(instance) && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Register();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private CoinManager Register()
    {
        if (instance == this)
        {
            return this;
        }

        instance = this;
        coin = tmpCoin = GameData.Instance.playerData.coin;
        moreCoin = FindDisplay();
        return this;
    }

    private void Add(long num)
    {
        // The record is the truth: another screen part may have changed it since the wallet was made.
        var data = GameData.Instance.playerData;
        var before = data.coin;
        coin = data.AddCoin(num);
        GameData.Save();

        if (moreCoin is null || moreCoin.IsDestroyed)
        {
            moreCoin = FindDisplay();
        }

        if (moreCoin is null || EngineRuntime.Current is not { } runtime)
        {
            return;
        }

        tmpCoin = before;
        coinTweener?.Kill();
        var display = moreCoin;
        coinTweener = runtime.Tweens.To(() => tmpCoin, v => tmpCoin = v, coin, countSeconds)
            .SetUpdate(true)
            .SetOwner(this)
            .OnUpdate(() => display.UpdateLabel(tmpCoin));
    }

    private static MoreCoin? FindDisplay() => EngineRuntime.Current?.FindObjectOfType<MoreCoin>(includeInactive: true);

    private static bool IsLive(CoinManager? mgr) => SceneSingleton.IsLive(mgr);
}
