using System.Numerics;

namespace Corvalen.Game.Content.Rig;

/// <summary>One bone of a rig: its name, parent and rest offset from the parent.</summary>
public sealed record RigBone(string Name, string? Parent, Vector3 RestOffset, int ParentIndex);
