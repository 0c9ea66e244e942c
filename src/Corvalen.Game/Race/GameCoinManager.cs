using System.Collections;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Timing;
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

    public int coinPoolInitSize = 10;

    public int coinPoolAddSize = 10;

    public string coinModelPath = ContentPaths.Coin;

    public GameObject? coinModel;

    public bool isCoinPoolMode = true;

    public UICamera? uiCamera;

    public int uiLayer;

    public UICoinTweener? uiCoinTweener;

    public Vector3[] coinScreenPositions = [];

    private string[] coinNames = [];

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
    public void OnCatchSnowflake() => StartCoroutine(Payout());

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

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator Payout()
    {
        if (uiCamera is null)
        {
            FindCamera();
        }

        for (var i = 0; i < coinNumPerSnowflake; i++)
        {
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

            yield return new WaitForSeconds(coinInterval);
        }
    }

    private void CoinFlyAnim(CoinTriggerer coin, Vector3 circlePos)
    {
        var t = coin.Transform;
        coin.GameObject.SetLayerRecursively(uiLayer);
        t.LocalScale = new Vector3(tweenEndScale);
        coin.GameObject.SetActive(true);
        var counter = uiCoinTweener is { IsDestroyed: false } c ? c.Transform.Position : circlePos;
        var tweens = Runtime.Tweens;
        tweens.Sequence()
            .Append(tweens.To(() => t.Position, p => t.Position = p, circlePos, ringFlyDuration).SetEase(Ease.InCubic))
            .Append(tweens.To(() => t.Position, p => t.Position = p, counter, coinFlyDuration).SetEase(Ease.Linear))
            .SetOwner(this)
            .OnComplete(() => Arrive(coin));
    }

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
}
