using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Presentation;
using Corvalen.Game.Scenes;

namespace Corvalen.TrackBench;

/// <summary>One track in the scene under a camera set up as the race camera's scene view: far plane, solid clear, scenery layers culled.</summary>
internal sealed class TrackStage
{
    /// <summary>The chase view: this far behind the followed point, this high above it, looking at a point this far ahead.</summary>
    public const float ChaseBack = 5f;
    public const float ChaseUp = 2.5f;
    public const float ChaseAhead = 18f;

    /// <summary>The map view looks through a longer lens, so the run fills the picture.</summary>
    public const float MapFieldOfView = 42f;

    private readonly EngineRuntime runtime;

    public TrackStage(EngineRuntime runtime)
    {
        this.runtime = runtime;
        var obj = runtime.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        Camera = obj.AddComponent<Camera>();
        Camera.FieldOfView = RaceCamera.SceneFieldOfView;
        Camera.NearClipPlane = RaceCamera.NearPlane;
        Camera.FarClipPlane = MainCameraController.FarPlane;
        Camera.ClearMode = CameraClearMode.SolidColor;
        Camera.SetLayerCullDistance(17, MainCameraController.CulledLayerDistance);
        Camera.SetLayerCullDistance(18, MainCameraController.CulledLayerDistance);
    }

    private readonly Dictionary<MeshRenderer, MeshLod[]?> savedLods = [];

    public Camera Camera { get; }

    /// <summary>The player's main route of the track shown.</summary>
    public RouteCursor Route { get; private set; } = null!;

    public GameObject? Track { get; private set; }

    public void Show(GameObject trackObject, TrackData data)
    {
        Clear();
        Track = runtime.ActiveScene.Add(trackObject);
        Route = MainRoute(trackObject);
        TrackAtmosphere.Apply(RenderSettings.Of(runtime.ActiveScene), data);
        Camera.BackgroundColor = new TrackPalette(data.Theme).Fog;
    }

    public void Clear()
    {
        if (Track is not null)
        {
            GameObject.Destroy(Track);
            Track = null;
            runtime.Tick(1f / 60f);
        }
    }

    /// <summary>Behind and above the route point <paramref name="s"/> metres down the run, looking on down it.</summary>
    public void Chase(float s)
    {
        var here = At(s);
        var back = At(s - ChaseBack);
        if (Vector3.DistanceSquared(here, back) < 1f)
        {
            back = here - Vector3.Normalize(At(s + ChaseBack) - here) * ChaseBack;
        }

        Camera.Transform.Position = back + new Vector3(0f, ChaseUp, 0f);
        Camera.Transform.LookAt(At(s + ChaseAhead) + new Vector3(0f, 1f, 0f));
    }

    /// <summary>
    /// The map view: no fog, and every renderer at full detail (the track hides what lies past the
    /// fog's end, which from up here is all of it). <see cref="Chase"/> views come back with the race look.
    /// </summary>
    public void MapView(bool on)
    {
        RenderSettings.Of(runtime.ActiveScene).Fog = !on;
        Camera.FieldOfView = on ? MapFieldOfView : RaceCamera.SceneFieldOfView;
        if (Track is null)
        {
            return;
        }

        if (on)
        {
            foreach (var r in Track.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                savedLods[r] = r.Lods;
                r.Lods = null;
            }

            return;
        }

        foreach (var (r, lods) in savedLods)
        {
            r.Lods = lods;
        }

        savedLods.Clear();
    }

    /// <summary>High above the run, behind its start, the whole run in view.</summary>
    public void Above()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Route.Points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var centre = (min + max) * 0.5f;
        var extent = MathF.Max(max.X - min.X, max.Z - min.Z);
        var start = Route.Points[0];
        var away = new Vector3(start.X - centre.X, 0f, start.Z - centre.Z);
        away = away.LengthSquared() > 1f ? Vector3.Normalize(away) : -Vector3.UnitZ;
        Camera.Transform.Position = centre + (away * extent * 0.45f) + new Vector3(0f, extent * 0.85f, 0f);
        Camera.Transform.LookAt(centre);
    }

    private static RouteCursor MainRoute(GameObject track) =>
        TrackPointGroups.Read(track.Transform, TrackPointGroups.PlayerPointsPath) is [{ } main, ..]
            ? new RouteCursor(main)
            : throw new InvalidOperationException("The track has no player route.");

    // A route point, held at the route's ends.
    private Vector3 At(float s) => Route.PointAt(Math.Clamp(s, 0f, Route.Length));
}
