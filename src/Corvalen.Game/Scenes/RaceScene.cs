using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Scenes;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Input;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Scenes;

/// <summary>
/// Builds one race scene: the map's track on the device's tier, the player and three opponents on
/// the start slots, the race driver with its AI set-up, clearing and run recorder, the ghost of the
/// best run, the race camera with its follow point and fade, and the HUD. The driver is created first so its creation step runs
/// before every other race object.
/// </summary>
public static class RaceScene
{
    public const string CameraTargetName = "CameraTarget";
    public const int OpponentCount = 3;

    /// <summary>The scene builder of a map's race scene.</summary>
    public static SceneBuilder For(string map) => scene => Build(scene, map);

    private static IEnumerable<float> Build(Scene scene, string map)
    {
        var runtime = scene.Runtime;
        var tracks = RaceTracks.Current ?? RaceTracks.Install(runtime);
        var prefabs = tracks.Get(map);
        yield return 0.5f;

        var tier = RaceTier();
        TrackAtmosphere.Apply(RenderSettings.Of(scene), prefabs.Data);
        var track = prefabs.CreateTrackObject(tier);
        var trackManager = track.AddComponent<RaceTrackManager>();
        trackManager.startPoint = track.Transform.Find("StartPoint");
        yield return 0.7f;

        var driverObject = new GameObject(nameof(MainSceneContainer));
        var driver = driverObject.AddComponent<MainSceneContainer>();
        driver.clearingSystem = driverObject.AddComponent<ClearingSystem>();
        driver.racetrackManager = trackManager;

        var player = PlaceRacer(RacerPrefab.Build(RacerPrefab.PlayerName, isAi: false), trackManager.startPoint);
        driver.chars.Add(player);
        var aiObject = new GameObject(nameof(AIManager));
        var ai = aiObject.AddComponent<AIManager>();
        driver.aiManager = ai;
        for (var i = 0; i < OpponentCount; i++)
        {
            var opponent = PlaceRacer(RacerPrefab.Build(RacerPrefab.AiName(i), isAi: true), trackManager.startPoint);
            driver.chars.Add(opponent);
            ai.ais.Add(opponent);
        }

        scene.Add(driverObject);
        scene.Add(track);
        scene.Add(aiObject);
        foreach (var racer in driver.chars)
        {
            scene.Add(racer);
        }

        // A memory collection request every 30th frame while racing, optimised so it never stalls one.
        driverObject.AddComponent<GCManager>();
        driverObject.AddComponent<RaceTally>();
        var recorder = driverObject.AddComponent<RunRecorder>();
        var ghost = new GameObject(nameof(GhostRacer));
        ghost.AddComponent<GhostRacer>().recorder = recorder;
        scene.Add(ghost);
        var recovery = driverObject.AddComponent<RacerRecovery>();
        var playerRoute = TrackPointGroups.Read(track.Transform, TrackPointGroups.PlayerPointsPath);
        var aiRoute = TrackPointGroups.Read(track.Transform, TrackPointGroups.AiPointsPath);
        foreach (var racer in driver.chars)
        {
            var container = racer.GetComponent<CharacterContainer>()!;
            var groups = container.isAi && aiRoute.Count > 0 ? aiRoute : playerRoute;
            if (groups.Count > 0)
            {
                recovery.Watch(container, groups[0]);
            }
        }

        yield return 0.85f;
        var hud = RaceHud.Build(scene, FrontEndStyle.Shared(runtime), runtime.Renderer.Width, runtime.Renderer.Height);
        driver.uiCtrl = hud;
        driver.popupManager = RaceDialogs.Build(hud.GameObject, FrontEndStyle.Shared(runtime));
        driver.cameraCtrl = RaceCamera.Build(scene, player, prefabs.Data.Theme);
        AddEffects(track, player, driver.cameraCtrl, runtime.Renderer);
        RacePickups.Build(scene, prefabs, hud, FrontEndStyle.Shared(runtime));
        if (RaceLaunch.Autoplay)
        {
            var pilot = hud.GameObject.AddComponent<AutoPlayer>();
            pilot.track = track.Transform;
        }

        yield return 1f;
    }

    // The tier is settled once per run; a race started straight from the command line settles it here.
    private static PerformManager.Performance RaceTier()
    {
        PerformManager.Init();
        return PerformManager.performance;
    }

    private static GameObject PlaceRacer(GameObject racer, Transform? start)
    {
        var slot = start?.Find(racer.Name);
        if (slot is not null)
        {
            racer.Transform.SetPositionAndRotation(slot.Position, slot.Rotation);
        }

        return racer;
    }

    // The player's speed blur or speed lines on the camera, and the track's weather.
    private static void AddEffects(GameObject track, GameObject player, Presentation.MainCameraController cameraCtrl, IRenderBackend renderer)
    {
        if (cameraCtrl.GetComponent<Camera>() is { } camera)
        {
            Presentation.CharEffectsKit.EquipCamera(camera, player.GetComponent<CharacterContainer>(), renderer.Width, renderer.Height);
        }

        track.AddComponent<Presentation.Weather>().snowEffect = Presentation.SnowEffect.Build();
    }
}
