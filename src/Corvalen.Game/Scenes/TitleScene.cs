/*
 * Builds the title screen step by step and starts a race from its button. Build is an iterator, so
 * each part is created only as the caller pulls the next progress value: sky, fog and ground
 * first, then one rider per step, then trees, camera and interface together before the final 1.
 * The only link from Build to Race is the button's click handler, which passes on the runtime
 * taken from the scene.
 */
using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Content;
using Corvalen.Game.Content.Modelling;
using Corvalen.Game.Data;
using Corvalen.Game.Race;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The title screen: the six riders on the snow in their menu idles, conifers behind them, and the
/// game's title. It stands in the main menu's place until the menus are built.
/// </summary>
public static class TitleScene
{
    /// <summary>
    /// Entry i is the clip for model i of ModelCatalog.CharacterModels, so the two lists must keep
    /// the same order, and the catalog may not outgrow these six entries.
    /// </summary>
    private static readonly string[] Idles =
        ["xuanren-zhangwang", "xuanren-tiaoxing", "xuanren-daiji", "xuanren-dazhaohu", "xuanren-shenlanyao", "xuanren-daiji"];

    private static readonly Vector3[] TreeSpots =
    [
        new(-11f, 0f, 16f), new(-6.5f, 0f, 19f), new(-2f, 0f, 24f), new(3.5f, 0f, 18f), new(8f, 0f, 21f),
        new(12.5f, 0f, 15f), new(-15f, 0f, 10f), new(16f, 0f, 9f), new(0f, 0f, 32f), new(-9f, 0f, 29f), new(10f, 0f, 30f),
        new(-20f, 0f, 22f), new(21f, 0f, 24f), new(-4f, 0f, 38f), new(6f, 0f, 40f),
    ];

    /// <summary>Starts the stored level's race (the first level on a new save).</summary>
    public static void Race(EngineRuntime runtime)
    {
        var stored = GameData.Instance.playerData.selectedLevelId;
        // A null result means the race started. Level 1 is tried only when the stored level
        // reports a problem, and the error is logged only when both attempts fail.
        if (RaceStart.Level(runtime, stored) is { } problem && RaceStart.Level(runtime, 1) is { } fallback)
        {
            Log.Error($"The title screen cannot start a race: {problem} {fallback}");
        }
    }

    public static IEnumerable<float> Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var resources = runtime.Resources;
        var settings = RenderSettings.Of(scene);
        settings.Skybox = SkyboxMaterials.Sunny();
        settings.SetLinearFog(Color.FromHex("DCE8F7"), 25f, 90f);

        var floor = scene.CreateObject("Snow");
        var snow = PrefabKit.Build("snow", b => b.Box(new Vector3(0f, -0.05f, 0f), new Vector3(120f, 0.1f, 120f), Color.FromHex("F3F7FF")))!;
        PrefabKit.Draw(floor, snow, PrefabKit.VertexColour("snow"));
        yield return 0.2f;

        for (var i = 0; i < ModelCatalog.CharacterModels.Count; i++)
        {
            var prefab = resources.Load<GameObject>(ContentPaths.Character(ModelCatalog.CharacterModels[i]));
            if (prefab is null)
            {
                // A missing model leaves a gap in the row, because positions come from i, and its
                // progress step is skipped too.
                continue;
            }

            var rider = GameObject.Instantiate(prefab);
            scene.Add(rider);
            // Centres six riders on x = 0: i = 0 stands at -3.125 and i = 5 at 3.125. The turn
            // below runs from 195 to 165 degrees across the same row.
            rider.Transform.Position = new Vector3((i - 2.5f) * 1.25f, 0f, 0f);
            rider.Transform.Rotation = QuaternionEx.AngleAxis(180f + ((i - 2.5f) * -6f), Vector3.UnitY);
            var clips = rider.GetComponent<Animation>();
            if (clips is not null && clips[Idles[i]] is { } idle)
            {
                // Offsets each clip's start so riders sharing one, such as 2 and 5, do not move in
                // step: they begin at 0.74 and 1.85.
                idle.Time = i * 0.37f;
                clips.Play(Idles[i]);
            }

            // With six models the progress climbs from 0.3 to 0.8, leaving the rest for the trees,
            // camera and interface.
            yield return 0.2f + (0.6f * (i + 1) / ModelCatalog.CharacterModels.Count);
        }

        var tree = resources.Load<GameObject>(ContentPaths.Scenery("Conifer"));
        if (tree is not null)
        {
            for (var i = 0; i < TreeSpots.Length; i++)
            {
                var t = GameObject.Instantiate(tree);
                scene.Add(t);
                t.Transform.Position = TreeSpots[i];
                // Cycles through four uniform scales, 1.05, 1.17, 1.29 and 1.41, so neighbours in
                // the list differ in size.
                t.Transform.LocalScale = new Vector3(1.05f + (0.12f * (i % 4)));
            }
        }

        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 200f;
        cam.AddComponent<TitleOrbit>();

        var style = FrontEndStyle.Shared(runtime);
        var root = style.CreateRoot(scene);
        var ui = root.GameObject;
        UIFactory.AddSprite(ui, "Title", style.Atlas, "title_game", new Vector2(0f, 175f), depth: 2);
        var tagline = UIFactory.AddLabel(ui, "Tagline", "Six riders. Five mountains. One bonus run.", 24f, new Vector2(0f, 118f), depth: 2);
        tagline.Color = Color.FromHex("1E2F57");
        tagline.Effect = LabelEffect.Outline;
        tagline.EffectColor = Color.White.WithAlpha(0.85f);
        var race = UIFactory.AddButton(ui, "BtnRace", style.Atlas, "btn_orange", new Vector2(0f, -150f), new Vector2(230f, 64f), depth: 3, caption: "RACE", captionSize: 30f, font: style.Heavy);
        // The stored level is read when the button is clicked, not when the screen is built.
        race.Clicked += () => Race(runtime);
        var hint = UIFactory.AddLabel(ui, "Hint", "Enter  race      Esc  quit", 18f, new Vector2(0f, -215f), depth: 2);
        hint.Color = Color.FromHex("41578A");
        yield return 1f;
    }
}
