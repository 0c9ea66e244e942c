using Corvalen.Engine.Core;

namespace Corvalen.Game.Core;

/// <summary>Asks for a memory collection every 30th frame, optimised and non-blocking so no frame stalls.</summary>
public sealed class GCManager : Behaviour
{
    public const int FramePeriod = 30;

    protected override void Update()
    {
        if (Time.FrameCount % FramePeriod == 0)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
        }
    }
}
