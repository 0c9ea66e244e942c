using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;
using Corvalen.Game.Race;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Host;

namespace Corvalen.Game.Tests.RaceFlow;

/// <summary>The real game installed on a headless runtime with an in-memory save and a recording host.</summary>
internal sealed class RaceSceneFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="dataFolder">Where the run keeps its files (the best runs); none when null.</param>
    public RaceSceneFixture(bool autoplay = false, string? dataFolder = null)
    {
        Runtime = new EngineRuntime();
        GameBootstrap.Install(Runtime, new GameSession
        {
            Assets = new AssetFiles(Path.Combine(AppContext.BaseDirectory, "assets")),
            Preferences = PreferenceStore.InMemory(),
            Host = Host,
            Autoplay = autoplay,
            DataFolderPath = dataFolder,
        });
    }

    public EngineRuntime Runtime { get; }

    public RecordingHost Host { get; } = new();

    public MainSceneContainer Driver => Runtime.FindObjectOfType<MainSceneContainer>()!;

    /// <summary>Analytics events sent so far, by their event name.</summary>
    public List<string> Analytics => Host.Calls.Where(c => c.Method == "analyticsLogEventMap").Select(c => (string)c.Args[1]).ToList();

    public void Race(int level)
    {
        Assert.Null(RaceStart.Level(Runtime, level));
    }

    public void Seconds(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            Runtime.Tick(Frame);
        }
    }

    /// <summary>Runs frames until the countdown is over and the race clock runs.</summary>
    public void UntilRacing()
    {
        for (var i = 0; i < 60 * 20 && !Driver.isGaming; i++)
        {
            Runtime.Tick(Frame);
        }

        Assert.True(Driver.isGaming);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GameFixture.ResetHolders();
    }
}
