using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tutorial;

namespace Corvalen.TrackBench;

/// <summary>
/// One real race of a level on the game's own scene, played by the autoplay or with nobody at the
/// controls (the tutorial's guides are still touched, as they hold the game until they are). The
/// runtime's renderer is the caller's, so the same ride serves headless figures and screenshots.
/// </summary>
internal sealed class RaceRide : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Game seconds after which a race that has not finished is given up.</summary>
    public const float GiveUpSeconds = 600f;

    private readonly string dataDir;
    private MainCameraController? camera;

    public RaceRide(IRenderBackend renderer, int level, bool handsOff)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "corvalen-ride-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        ConfigManager.Reset();
        GameData.Reset();
        GameEventManager.Clear();
        var preferences = new PreferenceStore(Path.Combine(dataDir, DataFolder.PreferencesFileName));
        GameServices.DataFolderPath = dataDir;
        GameServices.Preferences = preferences;
        Platform.UseHost(null);
        RaceLaunch.Autoplay = !handsOff;
        Runtime = new EngineRuntime(new EngineOptions { Renderer = renderer, Preferences = preferences });
        GameBootstrap.Install(Runtime);
        Problem = RaceStart.Level(Runtime, level);
        if (Problem is null && handsOff)
        {
            Runtime.ActiveScene.CreateObject("GuideFinger").AddComponent<GuideFinger>();
        }
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Why the level could not be raced, or null.</summary>
    public string? Problem { get; }

    public RideLog Log { get; private set; } = new(null);

    public MainSceneContainer? Driver => Runtime.FindObjectOfType<MainSceneContainer>();

    public bool Started { get; private set; }

    public bool Finished { get; private set; }

    public float Seconds { get; private set; }

    /// <summary>Frames drawn from the opening to the finish, and those with something between the race camera and the racer.</summary>
    public int CameraFrames { get; private set; }

    public int BlockedFrames { get; private set; }

    /// <summary>Racers put back on their route so far.</summary>
    public int Recoveries => Runtime.FindObjectOfType<RacerRecovery>()?.Recoveries ?? 0;

    /// <summary>One frame; false once the player has finished or the race was given up.</summary>
    public bool Tick()
    {
        Runtime.Tick(Frame);
        var driver = Driver;
        var player = driver?.GetCharContainer(MainSceneContainer.PlayerName);
        if (driver is null || player is null)
        {
            return false;
        }

        camera ??= Runtime.FindObjectOfType<MainCameraController>();
        if (camera is not null)
        {
            CameraFrames++;
            BlockedFrames += camera.SightBlocked() ? 1 : 0;
        }

        if (!Started && driver.isGaming)
        {
            Started = true;
            var map = driver.levelInfo?.map;
            Log = new RideLog(map is not null && RaceTracks.Current?.Has(map) == true ? RaceTracks.Current.Get(map).Geometry : null);
        }

        if (!Started)
        {
            return true;
        }

        Seconds += Frame;
        if (player.IsFinished)
        {
            Finished = true;
            return false;
        }

        Log.Sample(player, PhysicsWorld.Of(Runtime.ActiveScene), Frame);
        return Seconds < GiveUpSeconds;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        RaceLaunch.Autoplay = false;
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>Touches the tutorial's guides and nothing else.</summary>
    private sealed class GuideFinger : Behaviour
    {
        private readonly GuideAutoTouch touch = new();

        protected override void Update() => touch.Step(Time);
    }
}
