using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;

namespace Corvalen.Game.Scenes;

/// <summary>
/// Adds what a race scene needs for the live rank and the pickups: the map's flag gates, the coin
/// manager with the HUD's coin counter, the rank labels with the rank keeper, and a wrong-way
/// warning when the HUD has none.
/// </summary>
public static class RacePickups
{
    public const string RankName = "Rank";
    public const string CoinCounterName = "CoinCounter";

    /// <summary>Offset of the rank and coin counter from the top-left corner, in UI units.</summary>
    public static readonly Vector2 CornerInset = new(70f, 34f);

    public const float CoinRowGap = 52f;

    public static void Build(Scene scene, TrackPrefabs track, UIController hud, FrontEndStyle style, int screenWidth, int screenHeight)
    {
        AddFlagGates(scene, track);
        var halfW = UIRoot.DesignHeight * 0.5f * screenWidth / Math.Max(1, screenHeight);
        var corner = new Vector2(-halfW + CornerInset.X, (UIRoot.DesignHeight * 0.5f) - CornerInset.Y);
        var parent = hud.topPanel ?? hud.GameObject;
        var local = corner - ToVector2(parent.Transform.LocalPosition);
        AddRank(hud.GameObject, parent, style, local);
        AddCoins(parent, style, local - new Vector2(0f, CoinRowGap));
        if (hud.Transform.Find(PlayerNavi.WrongWaySpriteName) is null)
        {
            AddWrongWay(hud.GameObject, style);
        }
    }

    /// <summary>The map's gates, a scene root of their own (each gate finds its manager on its root); the tutorial race brings its own.</summary>
    public static void AddFlagGates(Scene scene, TrackPrefabs track)
    {
        var level = CommonContainer.Scene.SelectedLevel;
        if (level is { level_id: 1 } && !GameData.Instance.settingData.isInGameTutorialOver)
        {
            return;
        }

        var gates = GameObject.Instantiate(track.FlagSet);
        gates.Name = TrackPrefabs.FlagSetName;
        if (gates.Scene != scene)
        {
            scene.Add(gates);
        }
    }

    private static void AddRank(GameObject hud, GameObject parent, FrontEndStyle style, Vector2 at)
    {
        var rank = UIFactory.Child(parent, RankName, at);
        var number = UIFactory.AddLabel(rank, "RankLabel", "1", 44f, Vector2.Zero, depth: 14, font: style.Heavy);
        number.Color = Color.White;
        var text = UIFactory.AddLabel(rank, "RankBaseLabel", RankSystem.RankBaseText, 20f, new Vector2(62f, -6f), depth: 14, font: style.Heavy);
        text.Color = Color.White;
        // The keeper sits on the HUD itself, which stays active while the top panel hides in the opening.
        var system = hud.AddComponent<RankSystem>();
        system.rankLabel = number;
        system.rankBaseLabel = text;
    }

    private static void AddCoins(GameObject parent, FrontEndStyle style, Vector2 at)
    {
        var row = UIFactory.Child(parent, CoinCounterName, at);
        UIFactory.AddSprite(row, "Icon", style.Atlas, "icon_coin", Vector2.Zero, new Vector2(38f, 38f), depth: 14);
        var label = UIFactory.AddLabel(row, "CoinNum", "0", 28f, new Vector2(52f, 1f), depth: 14, font: style.Heavy);
        label.Color = Color.White;
        var counter = row.AddComponent<CoinCounter>();
        counter.label = label;
        // The race driver may already have asked for the coin manager; the counter goes to whichever is the scene's.
        GameCoinManager.Instance.uiCoinTweener = counter;
    }

    private static void AddWrongWay(GameObject hud, FrontEndStyle style)
    {
        var warning = UIFactory.AddSprite(hud, PlayerNavi.WrongWaySpriteName, style.Atlas, "btn_red", new Vector2(0f, 110f), new Vector2(260f, 64f), depth: 30, SpriteType.Sliced);
        var caption = UIFactory.AddLabel(warning.GameObject, "Label", "WRONG WAY", 32f, new Vector2(0f, 2f), depth: 31, font: style.Heavy);
        caption.Color = Color.White;
        warning.GameObject.SetActive(false);
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
