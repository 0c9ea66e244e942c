using System.Globalization;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Data;

namespace Corvalen.Game.Race;

/// <summary>
/// The scene's track: on creation it loads the track models that suit the device's tier, reads the
/// player's and the AI's ordered track points and drops the boosters from Flag levels. Also keeps
/// the start point a racer is put back to on a reset.
/// </summary>
public sealed class RaceTrackManager : Behaviour
{
    public const string ModelFolder = TrackModelNames.ResourceFolder;
    public const string BoostersName = "jiasu";

    public List<List<Vector3>> PlayerTrackPointGroups = [];

    public List<List<Vector3>> AiTrackPointsGroups = [];

    /// <summary>The track's boosters; "jiasu" and everything below it unless set.</summary>
    public List<GameObject> boosters = [];

    public List<string> highModelNames;
    public List<string> middleModelNames;
    public List<string> underMiddleModelNames;
    public List<string> lowModelNames;
    public List<string> worstModelNames;

    /// <summary>The level raced; the race driver's when not set.</summary>
    public LevelInfo? levelInfo;

    public Transform? startPoint;

    public RaceTrackManager()
    {
        var lists = new ModelListsData();
        highModelNames = [.. lists.High];
        middleModelNames = [.. lists.Middle];
        underMiddleModelNames = [.. lists.UnderMiddle];
        lowModelNames = [.. lists.Low];
        worstModelNames = [.. lists.Worst];
    }

    /// <summary>The model names to load on a device of <paramref name="tier"/>.</summary>
    public List<string> ModelNamesFor(PerformManager.Performance tier) => tier switch
    {
        PerformManager.Performance.HIGH => highModelNames,
        PerformManager.Performance.MIDDLE => middleModelNames,
        PerformManager.Performance.UNDER_MIDDLE => underMiddleModelNames,
        PerformManager.Performance.LOW => lowModelNames,
        _ => worstModelNames,
    };

    protected override void Awake()
    {
        PlayerTrackPointGroups = [];
        AiTrackPointsGroups = [];
        levelInfo ??= MainSceneContainer.Instance.levelInfo;
        LoadModels();
        PlayerTrackPointGroups = TrackPointGroups.Read(Transform, TrackPointGroups.PlayerPointsPath);
        AiTrackPointsGroups = TrackPointGroups.Read(Transform, TrackPointGroups.AiPointsPath);
        GatherBoosters();
        if (levelInfo?.level_mode == LevelMode.Flag)
        {
            foreach (var b in boosters)
            {
                GameObject.Destroy(b);
            }

            boosters.Clear();
        }
    }

    private void LoadModels()
    {
        if (levelInfo is null)
        {
            return;
        }

        var folder = string.Format(CultureInfo.InvariantCulture, ModelFolder, levelInfo.map);
        var resources = Runtime.Resources;
        TrackModelLoader.Load(GameObject, ModelNamesFor(PerformManager.performance), name => resources.Load<GameObject>(folder + name));
    }

    private void GatherBoosters()
    {
        if (boosters.Count > 0)
        {
            return;
        }

        var jiasu = Transform.Find(BoostersName);
        if (jiasu is not null)
        {
            AddWithDescendants(jiasu);
        }
    }

    private void AddWithDescendants(Transform t)
    {
        boosters.Add(t.GameObject);
        for (var i = 0; i < t.ChildCount; i++)
        {
            AddWithDescendants(t.GetChild(i));
        }
    }
}
