/*
 * Builds the menu scene in stages as an iterator, yielding a rising fraction after each stage so
 * that progress can be followed. The ground and fog come first, then one rider per character
 * model, the trees, the camera, and last the scene manager with the interface that MainMenuUI
 * returns. Riders and trees are clones of loaded prefabs, and a prefab that does not load is
 * skipped without stopping the build.
 */
using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Content;
using Corvalen.Game.Content.Modelling;
using Corvalen.Game.Menus.MainMenu;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The main menu: the six riders on the snow in their menu idles, conifers behind them, the game's
/// title, and the menu's buttons and dialogs.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Rider reads this by model index, so it needs an entry for each model in
    /// ModelCatalog.CharacterModels; the third and sixth riders share a clip.
    /// </summary>
    private static readonly string[] Idles =
        ["xuanren-zhangwang", "xuanren-tiaoxing", "xuanren-daiji", "xuanren-dazhaohu", "xuanren-shenlanyao", "xuanren-daiji"];

    private static readonly Vector3[] TreeSpots =
    [
        new(-11f, 0f, 16f), new(-6.5f, 0f, 19f), new(-2f, 0f, 24f), new(3.5f, 0f, 18f), new(8f, 0f, 21f),
        new(12.5f, 0f, 15f), new(-15f, 0f, 10f), new(16f, 0f, 9f), new(0f, 0f, 32f), new(-9f, 0f, 29f), new(10f, 0f, 30f),
        new(-20f, 0f, 22f), new(21f, 0f, 24f), new(-4f, 0f, 38f), new(6f, 0f, 40f),
    ];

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
        yield return 0.1f;

        for (var i = 0; i < ModelCatalog.CharacterModels.Count; i++)
        {
            if (resources.Load<GameObject>(ContentPaths.Character(ModelCatalog.CharacterModels[i])) is { } prefab)
            {
                Rider(scene, prefab, i);
            }

            // Six models carry the fraction from 0.1 + 0.5 / 6, about 0.18, up to 0.6; it rises
            // for a missing model too.
            yield return 0.1f + (0.5f * (i + 1) / ModelCatalog.CharacterModels.Count);
        }

        if (resources.Load<GameObject>(ContentPaths.Scenery("Conifer")) is { } tree)
        {
            for (var i = 0; i < TreeSpots.Length; i++)
            {
                var t = GameObject.Instantiate(tree);
                scene.Add(t);
                t.Transform.Position = TreeSpots[i];
                // The remainder gives four sizes in turn, 1.05, 1.17, 1.29 and 1.41, so neighbours
                // in the list differ.
                t.Transform.LocalScale = new Vector3(1.05f + (0.12f * (i % 4)));
            }
        }

        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 200f;
        camera.MinimumAspect = UIRoot.DesignWidth / (float)UIRoot.DesignHeight;

        // The slot machine's prizes are drawn by their own camera into the interface.
        camera.CullingMask = ~(1 << Layers.UI);
        cam.AddComponent<MenuCameraSway>();
        yield return 0.7f;

        var mgr = scene.CreateObject(nameof(MainMenuSceneMgr)).AddComponent<MainMenuSceneMgr>();
        mgr.playerObj = scene.CreateObject("Showcase");
        var (popups, buttons) = MainMenuUI.Build(scene, FrontEndStyle.Shared(runtime));
        mgr.popMgr = popups;
        mgr.beginningUiCtrl = buttons;
        yield return 1f;
    }

    private static void Rider(Scene scene, GameObject prefab, int i)
    {
        var rider = GameObject.Instantiate(prefab);
        scene.Add(rider);
        // Index 2.5 is the middle of six, so the row is centred on x = 0 and runs from -3.125 to
        // 3.125; the turn below goes from 195 degrees at the first rider to 165 at the last.
        rider.Transform.Position = new Vector3((i - 2.5f) * 1.25f, 0f, 0f);
        rider.Transform.Rotation = QuaternionEx.AngleAxis(180f + ((i - 2.5f) * -6f), Vector3.UnitY);
        if (rider.GetComponent<Animation>() is { } clips && clips[Idles[i]] is { } idle)
        {
            // Staggered start times, 0 to 1.85 for six riders, keep them from moving in step, even
            // the two that share a clip.
            idle.Time = i * 0.37f;
            clips.Play(Idles[i]);
        }
    }
}
