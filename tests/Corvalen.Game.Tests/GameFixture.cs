using System.Text;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;

namespace Corvalen.Game.Tests;

/// <summary>
/// A temp asset folder holding small tables (and the shipped map table), an in-memory preference store and a log sink that
/// takes this thread's entries; the thread starts a fresh game session on creation and disposal.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const string CharactersHeader = "Name,Price,Model,Skin,MoveSpeed,MoveSpeedLimit,RollSpeed,RollSpeedLimit,InAirGravAcc,InAirGravAccLimit,Owned,Motto";
    public const string BoardHeader = "Name,Price,Model,Skin,MoveSpeed,RollSpeed,InAirGravAcc,Owned";

    public static readonly string[] TwoCharacters =
    [
        "Ann,0,char_ann,ann_skin,30,45,360,540,-8.5,-5.5,True,Hi* there#you",
        "Ben,300,char_ben,ben_skin,20,40,300,600,-9,-4,False,Go",
    ];

    public static readonly string[] OneBoard = ["PLAIN,0,huaban,huaban_red,1,10,0.5,True"];

    public const string TwoLevels =
        """[{"level_id":1,"map":"USA","time":60,"rank":3,"score":100,"flag_num":5,"level_mode":0,"ais":[],"reward":50},""" +
        """{"level_id":2,"map":"Japan","time":70.5,"rank":2,"score":200,"flag_num":6,"level_mode":1,"ais":[{"char_id":2,"board_id":1,"speed":25}],"reward":80}]""";

    private readonly string folder;
    private readonly IDisposable logCapture;

    public GameFixture(
        string[]? characters = null,
        string[]? boards = null,
        string levels = TwoLevels)
    {
        folder = Path.Combine(Path.GetTempPath(), "corvalen-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Config"));
        WriteTable("Config/Characters.csv", CharactersHeader, characters ?? TwoCharacters);
        WriteTable("Config/Board.csv", BoardHeader, boards ?? OneBoard);
        WriteTable("Config/SpItem.csv", "Price,SpNum", ["500,1"]);
        WriteTable("Config/CoinItem.csv", "Price,CoinNum", ["0.99,5000"]);
        WriteFile("Config/Levels.json", levels);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Maps.json"), Path.Combine(folder, "Config", "Maps.json"));
        ResetHolders();
        GameServices.DataFolderPath = Path.Combine(folder, "data");
        Assets = new AssetFiles(folder);
        Preferences = PreferenceStore.InMemory();
        GameServices.Assets = Assets;
        GameServices.Preferences = Preferences;
        logCapture = Log.CaptureThread(LogSink);
    }

    public AssetFiles Assets { get; }

    public PreferenceStore Preferences { get; }

    public MemoryLogSink LogSink { get; } = new();

    public string Folder => folder;

    /// <summary>Writes a comma table with CR LF between rows and no line break after the last.</summary>
    public void WriteTable(string relativePath, string header, IEnumerable<string> rows) =>
        WriteFile(relativePath, string.Join("\r\n", new[] { header }.Concat(rows)));

    public void WriteFile(string relativePath, string text) =>
        File.WriteAllBytes(Path.Combine(folder, relativePath), Encoding.UTF8.GetBytes(text));

    /// <summary>A fresh session for this thread: no tables, records, tier, scene flow or singletons.</summary>
    public static void ResetHolders() => GameSession.StartDetached();

    public void Dispose()
    {
        logCapture.Dispose();
        ResetHolders();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
