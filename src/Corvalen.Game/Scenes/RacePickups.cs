using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Wallet;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;

namespace Corvalen.Game.Scenes;

/// <summary>
/// Adds what a race scene needs for the live rank and the pickups: the map's flag gates, the rank
/// labels with the rank keeper, and the HUD's coin counter that snowflake coins fly into.
/// </summary>
public static class RacePickups
{
    public const string RankName = "Rank";
    public const string CoinCounterName = "CoinCounter";

    /// <summary>From the top-right corner, below the score and the pause button and above the action buttons.</summary>
    public static readonly Vector2 RankOffset = new(-150f, -108f);
    public static readonly Vector2 CoinOffset = new(-150f, -158f);

    public static void Build(Scene scene, TrackPrefabs track, UIController hud, FrontEndStyle style)
    {
        AddFlagGates(scene, track);
        var parent = hud.topPanel ?? hud.GameObject;
        AddRank(hud.GameObject, parent, style);
        AddCoins(parent, style);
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

    private static void AddRank(GameObject hud, GameObject parent, FrontEndStyle style)
    {
        var rank = Anchored(parent, RankName, RankOffset);
        var number = WhiteLabel(rank, "RankLabel", "1", 44f, Vector2.Zero, style);
        var text = WhiteLabel(rank, "RankBaseLabel", RankSystem.RankBaseText, 20f, new Vector2(62f, -6f), style);

        // The keeper sits on the HUD itself, which stays active while the top panel hides in the opening.
        var system = hud.AddComponent<RankSystem>();
        system.rankLabel = number;
        system.rankBaseLabel = text;
    }

    private static void AddCoins(GameObject parent, FrontEndStyle style)
    {
        var row = Anchored(parent, CoinCounterName, CoinOffset);
        UIFactory.AddSprite(row, "Icon", style.Atlas, "icon_coin", Vector2.Zero, new Vector2(38f, 38f), depth: 14);
        WhiteLabel(row, UICoinTweener.LabelName, "0", 28f, new Vector2(52f, 1f), style);

        // The jolt as each coin arrives: the counter swells and springs back.
        var jolt = row.AddComponent<TweenScale>();
        jolt.TweenGroup = UITweenGroups.Show;
        jolt.From = new Vector3(1.3f);
        jolt.Duration = 0.2f;
        jolt.Ease = UIEase.BackOut;
        row.AddComponent<UITweenGroupPlayer>().IncludeChildren = false;
        var counter = row.AddComponent<UICoinTweener>();

        // The race driver may already have asked for the coin manager; the counter goes to whichever is the scene's.
        GameCoinManager.Instance.uiCoinTweener = counter;
    }

    private static GameObject Anchored(GameObject parent, string name, Vector2 offset)
    {
        var obj = UIFactory.Child(parent, name);
        var anchor = obj.AddComponent<UIAnchor>();
        anchor.Side = Pivot.TopRight;
        anchor.Offset = offset;
        return obj;
    }

    private static Label WhiteLabel(GameObject parent, string name, string text, float size, Vector2 at, FrontEndStyle style)
    {
        var label = UIFactory.AddLabel(parent, name, text, size, at, depth: 14, font: style.Heavy);
        label.Color = Color.White;
        return label;
    }
}
