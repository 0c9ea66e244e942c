using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;
using Corvalen.Engine.UI;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Presentation;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The race camera rig: the main camera with its controller and fade, and the smoothed follow
/// point on the player's racer that it chases. Also makes the wide scene camera that stronger
/// devices split the drawing with.
/// </summary>
public static class RaceCamera
{
    public const float FieldOfView = 62f;
    public const float SceneFieldOfView = 70f;
    public const float NearPlane = 0.1f;

    // Far enough back that the whole rider and the run ahead are in the picture.
    public const float MinDistance = 3.2f;
    public const float MaxDistance = 4.6f;
    public const float MinHeight = 1.25f;
    public const float MaxHeight = 1.9f;
    public static readonly Vector3 LookAtOffset = new(0f, 0.5f, 0f);

    private const float DesignAspect = UIRoot.DesignWidth / (float)UIRoot.DesignHeight;

    /// <summary>Height error (units) → the rate the camera's height follows at.</summary>
    public static Curve HeightDamping() => Curve.Linear(0f, 2f, 3f, 6f);

    /// <summary>Registers the scene camera the high set-up instantiates under the main camera.</summary>
    public static void Register(ResourceRegistry registry) =>
        registry.RegisterFactory(MainCameraController.SceneCameraPath, () =>
        {
            var obj = new GameObject("SceneCamera");
            var camera = obj.AddComponent<Camera>();
            camera.FieldOfView = SceneFieldOfView;
            camera.NearClipPlane = NearPlane;
            camera.MinimumAspect = DesignAspect;
            return obj;
        });

    public static MainCameraController Build(Scene scene, GameObject player, ThemeData theme)
    {
        var followPoint = scene.CreateObject(RaceScene.CameraTargetName);
        var target = followPoint.AddComponent<CameraTargetCtrl>();
        target.player = player.Transform.Find("CameraTargetTarget") ?? player.Transform;
        target.charCtnr = player.GetComponent<CharacterContainer>();
        followPoint.Transform.SetPositionAndRotation(target.player.Position, target.player.Rotation);

        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = NearPlane;

        // Narrow windows keep the design's width of view rather than losing the piste's sides.
        camera.MinimumAspect = DesignAspect;
        camera.BackgroundColor = new TrackPalette(theme).Fog;
        obj.Transform.Position = followPoint.Transform.Position - (followPoint.Transform.Forward * 3f) + new Vector3(0f, 1.5f, 0f);
        obj.AddComponent<MCameraFade>();
        var controller = obj.AddComponent<MainCameraController>();
        controller.target = followPoint.Transform;
        controller.charContainer = target.charCtnr;
        controller.heightDampingCurve = HeightDamping();
        controller.lookAtPointAjust = LookAtOffset;
        controller.minDistance = MinDistance;
        controller.maxDistance = MaxDistance;
        controller.minHeight = MinHeight;
        controller.maxHeight = MaxHeight;
        scene.Add(obj);
        return controller;
    }
}
