using System.Numerics;

namespace Corvalen.Game.Content.Rig;

/// <summary>
/// Which way each elbow bent in the previous sample of a clip. Where the authored elbow direction
/// lines up with the arm (and so says little), the solver keeps the elbow where it was, so the
/// upper arm does not spin about itself between samples.
/// </summary>
public sealed class ArmHistory
{
    public Vector3? Left { get; set; }

    public Vector3? Right { get; set; }
}
