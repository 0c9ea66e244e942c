using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Content;
using Corvalen.Game.Content.Modelling;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The title screen: the six riders on the snow in their menu idles, conifers behind them, and the
/// game's title. It stands in the main menu's place until the menus are built.
/// </summary>
public static class TitleScene
{
    private static readonly string[] Idles =
        ["xuanren-zhangwang", "xuanren-tiaoxing", "xuanren-daiji", "xuanren-dazhaohu", "xuanren-shenlanyao", "xuanren-daiji"];

    private static readonly Vector3[] TreeSpots =
    [
        new(-9f, 0f, 9f), new(-5.5f, 0f, 12f), new(-1f, 0f, 15f), new(3.5f, 0f, 11f), new(7.5f, 0f, 13f),
        new(10.5f, 0f, 8f), new(-12f, 0f, 4f), new(13f, 0f, 3f), new(0f, 0f, 22f), new(-7f, 0f, 20f), new(8f, 0f, 21f),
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
        yield return 0.2f;

        for (var i = 0; i < ModelCatalog.CharacterModels.Count; i++)
        {
            var prefab = resources.Load<GameObject>(ContentPaths.Character(ModelCatalog.CharacterModels[i]));
            if (prefab is null)
            {
                continue;
            }

            var rider = GameObject.Instantiate(prefab);
            scene.Add(rider);
            rider.Transform.Position = new Vector3((i - 2.5f) * 1.25f, 0f, 0f);
            rider.Transform.Rotation = QuaternionEx.AngleAxis(180f + ((i - 2.5f) * -6f), Vector3.UnitY);
            var clips = rider.GetComponent<Animation>();
            if (clips is not null && clips[Idles[i]] is { } idle)
            {
                idle.Time = i * 0.37f;
                clips.Play(Idles[i]);
            }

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
                t.Transform.LocalScale = new Vector3(1.4f + (0.15f * (i % 4)));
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
        var hint = UIFactory.AddLabel(ui, "Hint", "Esc  quit", 18f, new Vector2(0f, -215f), depth: 2);
        hint.Color = Color.FromHex("41578A");
        yield return 1f;
    }
}
