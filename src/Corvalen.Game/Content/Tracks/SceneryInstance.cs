using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>One placed scenery prop: the rule it came from, where it stands, and its running number within the rule.</summary>
public readonly record struct SceneryInstance(int Rule, int Ordinal, Vector3 Position, Quaternion Rotation, Vector3 Scale, float Offset);
