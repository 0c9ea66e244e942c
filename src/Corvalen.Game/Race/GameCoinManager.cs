using System.Numerics;
using System.Runtime.InteropServices;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Tweening;
using Corvalen.Engine.UI;
using Corvalen.Game.Audio;
using Corvalen.Game.Content;
using Corvalen.Game.Core;
using Corvalen.Game.Menus.Wallet;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Race;

/// <summary>
/// The race's coins: how many were caught, a pool of coin objects and the payout of a snowflake,
/// whose coins spring up in the middle of the screen, spread into a ring and fly one after another
/// into the HUD's coin counter, which counts up by one as each arrives.
/// </summary>
public sealed class GameCoinManager : Behaviour
{
    public const string DefaultObjectName = "CatchCoin";
    public const string UILayerName = "UI";

    private static GameCoinManager? instance
    {
        get => SceneSingleton.Get<GameCoinManager>();
        set => SceneSingleton.Set(value);
    }

    public int coinNum;

    public int coinNumPerSnowflake = 10;

    /// <summary>Seconds a coin takes from the ring to the counter.</summary>
    public float coinFlyDuration = 0.3f;

    /// <summary>Seconds a coin takes from the centre to its place on the ring.</summary>
    public float ringFlyDuration = 0.2f;

    /// <summary>Seconds between the coins of one payout.</summary>
    public float coinInterval = 0.1f;

    /// <summary>Radius of the ring, in the HUD camera's world units (1 is half the screen's height).</summary>
    public float ringRadius = 0.35f;

    public float tweenEndScale = 0.3f;

    public ObjectPool<CoinTriggerer>? coinPool;

    /// <summary>
    /// Room for the coins of four snowflakes caught together, so a payout does not grow the pool
    /// mid-race (growing instantiates coins); a cluster of snowflakes has put 25 in flight at once.
    /// </summary>
    public int coinPoolInitSize = 40;

    public int coinPoolAddSize = 10;

    public string coinModelPath = ContentPaths.Coin;

    public GameObject? coinModel;

    public bool isCoinPoolMode = true;

    public UICamera? uiCamera;

    public int uiLayer;

    public UICoinTweener? uiCoinTweener;

    public Vector3[] coinScreenPositions = [];

    private string[] coinNames = [];

    // Room for the payouts and flights of a few snowflakes caught close together, made once.
    private readonly List<Payment> payouts = new(8);
    private readonly List<Flight> flights = new(64);

    /// <summary>The scene's coin manager; an empty one on a new "CatchCoin" object when the scene has none.</summary>
    public static GameCoinManager Instance =>
        instance ??= SceneSingleton.FindOrCreate<GameCoinManager>(DefaultObjectName);

    /// <summary>Points on a circle round <paramref name="center"/> in its x-y plane, the first to the right; the lower half folds up (|y|).</summary>
    public static Vector3[] GetDividedPositionsOfCircle(Vector3 center, float radius, int divideNum)
    {
        if (divideNum <= 0)
        {
            return [];
        }

        var positions = new Vector3[divideNum];
        for (var i = 0; i < divideNum; i++)
        {
            var theta = 360f / divideNum * i * MathF.PI / 180f;
            positions[i] = new Vector3(center.X + (MathF.Cos(theta) * radius), MathF.Abs(center.Y + (MathF.Sin(theta) * radius)), center.Z);
        }

        return positions;
    }

    /// <summary>Starts one snowflake's payout.</summary>
    public void OnCatchSnowflake()
    {
        if (uiCamera is null)
        {
            FindCamera();
        }

        if (coinNumPerSnowflake <= 0)
        {
            return;
        }

        var payout = new Payment();
        PayCoin(ref payout);
        if (payout.Next >= 0)
        {
            payouts.Add(payout);
        }
    }

    protected override void Awake()
    {
        if (instance is { } other && other != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }

        instance = this;
        if (!isCoinPoolMode)
        {
            return;
        }

        coinModel ??= Runtime.Resources.Load<GameObject>(coinModelPath);
        coinPool = new ObjectPool<CoinTriggerer>(coinPoolInitSize, coinPoolAddSize) { newObjectDele = NewCoin };
        coinPool.Init();
    }

    protected override void Start()
    {
        uiLayer = Layers.NameToLayer(UILayerName);
        coinNum = 0;
        uiCoinTweener?.SetCoinNum(0);
        coinNames = [.. Enumerable.Range(0, coinNumPerSnowflake).Select(i => "coin" + i)];
        if (!FindCamera())
        {
            Log.Error("GameCoinManager: the HUD has no camera; snowflake coins cannot fly to the counter.");
        }
    }

    // The HUD may be built after this manager first runs: a payout looks for its camera again.
    private bool FindCamera()
    {
        var camera = Runtime.FindObjectOfType<UIRoot>()?.Camera ?? uiCamera;
        if (camera is null)
        {
            return false;
        }

        if (camera != uiCamera || coinScreenPositions.Length != coinNumPerSnowflake)
        {
            uiCamera = camera;
            UILayerCamera.Ensure(camera);
            coinScreenPositions = GetDividedPositionsOfCircle(camera.Transform.Position, ringRadius, coinNumPerSnowflake);
        }

        return true;
    }

    protected override void Update() => StepPayouts();

    protected override void LateUpdate() => StepFlights();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // A payout hands out a coin at once and then one every coinInterval scaled seconds (checked once
    // a frame, never twice in the frame that handed one out), as a timed sequence would.
    private void StepPayouts()
    {
        var now = Time.ScaledTimeExact;
        var frame = Time.FrameCount;
        var list = CollectionsMarshal.AsSpan(payouts);
        for (var i = 0; i < list.Length; i++)
        {
            ref var payout = ref list[i];
            if (payout.Next < coinNumPerSnowflake && frame > payout.PaidFrame && now + 1e-7 >= payout.Due)
            {
                PayCoin(ref payout);
            }
        }

        payouts.RemoveAll(static p => p.Next < 0);
    }

    private void PayCoin(ref Payment payout)
    {
        var i = payout.Next;
        AudioManager.Instance.PlayCatchCoin();
        if (uiCamera is null || coinPool is null || i >= coinScreenPositions.Length)
        {
            // Nothing to show the coin with: it is still the player's.
            Arrive(null);
        }
        else
        {
            var coin = coinPool.Obtain();
            coin.GameObject.Name = coinNames[i];
            coin.Transform.Position = uiCamera.Transform.Position;
            CoinFlyAnim(coin, coinScreenPositions[i]);
        }

        // The last coin's wait ends nothing: the payout is over once it is out.
        payout.Next = i + 1 < coinNumPerSnowflake ? i + 1 : -1;
        payout.Due = Time.ScaledTimeExact + coinInterval;
        payout.PaidFrame = Time.FrameCount;
    }

    private void CoinFlyAnim(CoinTriggerer coin, Vector3 circlePos)
    {
        var t = coin.Transform;
        coin.GameObject.SetLayerRecursively(uiLayer);
        t.LocalScale = new Vector3(tweenEndScale);
        coin.GameObject.SetActive(true);
        var counter = uiCoinTweener is { IsDestroyed: false } c ? c.Transform.Position : circlePos;
        flights.Add(new Flight { Coin = coin, Ring = circlePos, Counter = counter });
    }

    // Each flight eases into its place on the ring, then goes straight to the counter, stepped with
    // the frame's scaled time after the tweens: the same path and the same arrival frame as a
    // two-step tween sequence, without making one per coin.
    private void StepFlights()
    {
        var delta = Time.DeltaTime;
        if (!(delta > 0f) || !float.IsFinite(delta))
        {
            return;
        }

        var list = CollectionsMarshal.AsSpan(flights);
        var total = ringFlyDuration + coinFlyDuration;
        for (var i = 0; i < list.Length; i++)
        {
            ref var f = ref list[i];
            if (f.Coin is null)
            {
                continue;
            }

            var t = f.Coin.Transform;
            if (!f.Begun)
            {
                f.Begun = true;
                f.From = t.Position;
            }

            f.Elapsed += delta;
            if (f.Elapsed >= total)
            {
                t.Position = f.Counter;
                var coin = f.Coin;
                f.Coin = null;
                Arrive(coin);
            }
            else if (f.Elapsed >= ringFlyDuration)
            {
                t.Position = Vector3.Lerp(f.Ring, f.Counter, EaseFunctions.Evaluate(Ease.Linear, Fraction(f.Elapsed - ringFlyDuration, coinFlyDuration)));
            }
            else
            {
                t.Position = Vector3.Lerp(f.From, f.Ring, EaseFunctions.Evaluate(Ease.InCubic, Fraction(f.Elapsed, ringFlyDuration)));
            }
        }

        flights.RemoveAll(static f => f.Coin is null);
    }

    private static float Fraction(float local, float duration) => duration > 0f ? local / duration : 1f;

    private void Arrive(CoinTriggerer? coin)
    {
        coinPool?.Free(coin);
        coinNum++;
        if (uiCoinTweener is { IsDestroyed: false } counter)
        {
            counter.Play();
            counter.SetCoinNum(coinNum);
        }
    }

    // Coins hang under the manager, so they live in its scene and go with it.
    private CoinTriggerer NewCoin()
    {
        GameObject obj;
        if (coinModel is null)
        {
            obj = new GameObject("coin");
            obj.Transform.SetParent(Transform, worldPositionStays: false);
        }
        else
        {
            obj = GameObject.Instantiate(coinModel, Transform);
        }

        obj.Transform.Position = Vector3.Zero;
        var coin = obj.GetComponent<CoinTriggerer>() ?? obj.AddComponent<CoinTriggerer>();
        obj.SetActive(false);
        return coin;
    }

    private struct Payment
    {
        public int Next;
        public double Due;
        public int PaidFrame;
    }

    private struct Flight
    {
        public CoinTriggerer? Coin;
        public Vector3 From;
        public Vector3 Ring;
        public Vector3 Counter;
        public float Elapsed;
        public bool Begun;
    }
}
