using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>A box on the track: centre, turn about the vertical, full size.</summary>
public readonly record struct TrackVolume(Vector3 Center, Quaternion Rotation, Vector3 Size);
