using Corvalen.Engine.Core;

namespace Corvalen.Game.Presentation;

/// <summary>
/// A racer's visual effects in their minimal form: the reset the racer calls when the opening
/// ends and on a restart. Trails, skid marks and blur come with the full effects.
/// </summary>
public sealed class CharEffectsCtrl : Behaviour
{
    public int initCount;

    public void Init() => initCount++;
}
