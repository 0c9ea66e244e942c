using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Props;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The race behaviour the track's volumes carry: boosters, snowflakes, glider pickups, flag gates
/// and their set, the wrong-way volumes, the finish line and the tutorial's guide triggers; and
/// the small effects on them (the boosters' scrolling pads, snowflakes and glider icons that turn
/// to the camera, snowflakes that stay readable from afar).
/// </summary>
public sealed class RaceTrackHooks : TrackBuildHooks
{
    public override void Booster(GameObject booster)
    {
        booster.AddComponent<Booster>();
        if (booster.Transform.Find(GateProps.StripName)?.GameObject is { } strip)
        {
            var ground = strip.AddComponent<GroundStrip>();
            (ground.back, ground.ahead, ground.halfWidth) = (GateProps.StripBack, GateProps.StripAhead, GateProps.StripWidth * 0.5f);
            strip.AddComponent<UVScroll>();
        }
    }

    public override void Snowflake(GameObject snowflake)
    {
        snowflake.AddComponent<SnowflakeTriggerer>();
        TrackEffects.FaceAndScale(snowflake);
    }

    public override void GliderPickup(GameObject pickup, IReadOnlyList<GameObject> group)
    {
        pickup.AddComponent<GliderTriggerer>().gliderTriggerers = [.. group];
        TrackEffects.Billboard(pickup, GateProps.GliderIconPath);
    }

    public override void Flag(GameObject flag, int index) => flag.AddComponent<FlagTriggerer>().Index = index;

    public override void FlagSet(GameObject root) => root.AddComponent<FlagManager>();

    public override void WrongWay(GameObject volume, CheckWrongWayTriggerer settings) =>
        volume.AddComponent<CheckWrongWayListener>().settings = settings;

    public override void Finish(GameObject finish) => finish.AddComponent<LevelFinishTrigger>();

    /// <summary>
    /// Guide volumes reach this high above the snow and this wide across the run: a racer flying off
    /// a ramp, or carried far off the piste, still passes through them.
    /// </summary>
    public const float GuideVolumeHeight = 150f;
    public const float GuideVolumeWidth = 160f;

    public override void GuideTrigger(GameObject trigger)
    {
        if (trigger.GetComponent<BoxCollider>() is { } box)
        {
            var rise = MathF.Max(0f, GuideVolumeHeight - box.Size.Y);
            box.Size = new System.Numerics.Vector3(MathF.Max(box.Size.X, GuideVolumeWidth), box.Size.Y + rise, box.Size.Z);
            box.Center += new System.Numerics.Vector3(0f, rise * 0.5f, 0f);
        }

        trigger.AddComponent<GuideTriggerer>();
    }
}
