using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Race;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Scenes;

/// <summary>The race behaviour the track's volumes carry: the finish line and the tutorial's guide triggers.</summary>
public sealed class RaceTrackHooks : TrackBuildHooks
{
    public override void Finish(GameObject finish) => finish.AddComponent<LevelFinishTrigger>();

    /// <summary>Guide volumes reach this high above the snow: a racer flying off a ramp must still pass through them.</summary>
    public const float GuideVolumeHeight = 80f;

    public override void GuideTrigger(GameObject trigger)
    {
        if (trigger.GetComponent<BoxCollider>() is { } box && box.Size.Y < GuideVolumeHeight)
        {
            var rise = GuideVolumeHeight - box.Size.Y;
            box.Size = box.Size with { Y = GuideVolumeHeight };
            box.Center += new System.Numerics.Vector3(0f, rise * 0.5f, 0f);
        }

        trigger.AddComponent<GuideTriggerer>();
    }
}
