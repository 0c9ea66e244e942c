/*
 * Builds the 3D side of the selection scene: sky, fog, snow, stands, trees and the camera that
 * looks at them. BuildWorld runs first and returns the camera, whose transform BuildShowcaseModels
 * then needs to set the opening view. The two methods are tied by numbers as well, because the
 * heights of the stands decide where riders and boards are placed. Changing a stand therefore
 * means checking the matching position in BuildShowcaseModels.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Content;
using Corvalen.Game.Content.Modelling;
using Corvalen.Game.Menus.Selection;

namespace Corvalen.Game.Scenes;

public static partial class SelectingScene
{
    /// <summary>
    /// Ground positions around the stands, all at height 0; adding an entry adds a tree.
    /// </summary>
    private static readonly Vector3[] TreeSpots =
    [
        new(-4.5f, 0f, 5f), new(-2.2f, 0f, 7.5f), new(2.5f, 0f, 8f), new(5.5f, 0f, 6f), new(8.5f, 0f, 2.5f),
        new(9.5f, 0f, -3f), new(8f, 0f, -7f), new(-6f, 0f, 1f), new(-7f, 0f, -5f), new(0f, 0f, 12f),
    ];

    /// <summary>Height of the board pillar's top.</summary>
    public const float BoardStandTop = 1.2f;

    /// <summary>The snowy showroom: floor, trees, the two stands and the showcase camera.</summary>
    private static Camera BuildWorld(Scene scene)
    {
        var settings = RenderSettings.Of(scene);
        settings.Skybox = SkyboxMaterials.Sunny();
        // Fog is complete at 60, well before the camera's far plane at 120, so distant ground
        // fades out instead of being cut off.
        settings.SetLinearFog(Color.FromHex("DCE8F7"), 18f, 60f);

        var floor = scene.CreateObject("Snow");
        // The slab is 0.1 thick and centred at -0.05, which puts its surface at height 0, where
        // the stands and trees begin.
        var snow = PrefabKit.Build("selection snow", b => b.Box(new Vector3(0f, -0.05f, 0f), new Vector3(80f, 0.1f, 80f), Color.FromHex("F3F7FF")))!;
        PrefabKit.Draw(floor, snow, PrefabKit.VertexColour("selection snow"));

        var stands = scene.CreateObject("Stands");
        // Two stacked discs, 0 to 0.12 and 0.12 to 0.16. The upper height of 0.16 is repeated as
        // the height of PlayerObj.
        var riderStand = PrefabKit.Build("rider stand", b =>
        {
            b.Cylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.12f, 0f), 0.95f, 0.9f, 40, Color.FromHex("2C3E66"));
            b.Cylinder(new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0.16f, 0f), 0.9f, 0.86f, 40, Color.FromHex("FF9A2E"));
        }, flat: false)!;
        PrefabKit.Draw(stands, riderStand, PrefabKit.VertexColour("rider stand"));
        // The pillar ends in a round top the width of a board, just under where the board turns.
        var boardStand = PrefabKit.Build("board stand", b =>
        {
            // The three parts meet without gaps: the shaft ends at 1.12, the dark disc at 1.16 and
            // the orange one at 1.2, which is BoardStandTop.
            b.Cylinder(new Vector3(3.7f, 0f, -1f), new Vector3(3.7f, BoardStandTop - 0.08f, -1f), 0.26f, 0.16f, 32, Color.FromHex("9FB3D6"));
            b.Cylinder(new Vector3(3.7f, BoardStandTop - 0.08f, -1f), new Vector3(3.7f, BoardStandTop - 0.04f, -1f), 0.6f, 0.62f, 40, Color.FromHex("2C3E66"));
            b.Cylinder(new Vector3(3.7f, BoardStandTop - 0.04f, -1f), new Vector3(3.7f, BoardStandTop, -1f), 0.58f, 0.55f, 40, Color.FromHex("FF9A2E"));
        }, flat: false)!;
        // The mesh already contains the offset (3.7, -1), so the child stays at zero; moving it as
        // well would shift the pillar twice.
        PrefabKit.Child(stands, "BoardStand", Vector3.Zero, boardStand, PrefabKit.VertexColour("board stand"));

        // Without the conifer resource the showroom is simply built without trees.
        if (scene.Runtime.Resources.Load<GameObject>(ContentPaths.Scenery("Conifer")) is { } tree)
        {
            for (var i = 0; i < TreeSpots.Length; i++)
            {
                var t = GameObject.Instantiate(tree);
                scene.Add(t);
                t.Transform.Position = TreeSpots[i];
                // Sizes repeat in threes so that neighbours differ: trees 0, 1 and 2 get 0.9, 1.0
                // and 1.1, and tree 3 is back at 0.9.
                t.Transform.LocalScale = new Vector3(0.9f + (0.1f * (i % 3)));
            }
        }

        var rig = scene.CreateObject("CameraRig");
        var cam = UIFreeChild(rig, "Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 120f;

        // A narrow window shows the showroom as wide as the interface's design, not a cut-down middle.
        camera.MinimumAspect = UIRoot.DesignWidth / (float)UIRoot.DesignHeight;
        return camera;
    }

    /// <summary>The showcase behaviour with the parent of its models.</summary>
    private static SelectCharacter BuildShowcaseModels(Scene scene, Transform cam)
    {
        var showcase = scene.CreateObject("SelectCharacter").AddComponent<SelectCharacter>();
        showcase.mainCam = cam;
        showcase.playerObj = scene.CreateObject("PlayerObj");
        // Lifts the models onto the top of the rider stand, which ends at 0.16.
        showcase.playerObj.Transform.LocalPosition = new Vector3(0f, 0.16f, 0f);

        // The boards turn on a slight tilt: their ends need this much room above the pillar's top.
        showcase.boardShowPosition = new Vector3(3.7f, BoardStandTop - 0.16f + 0.22f, -1f);
        // The opening view comes from the showcase's own fields, so the component has to exist
        // before the camera can be placed.
        cam.LocalPosition = showcase.charCamPositon;
        cam.LocalRotation = QuaternionEx.Euler(showcase.nothingCamRotaion);
        return showcase;
    }

    /// <summary>
    /// Creates a plain object under the parent, without the interface helper used for widgets; it
    /// keeps its local values, so it starts at the parent's origin.
    /// </summary>
    private static GameObject UIFreeChild(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}
