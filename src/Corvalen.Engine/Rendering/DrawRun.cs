namespace Corvalen.Engine.Rendering;

/// <summary>A stretch of sorted opaque items sharing mesh and material (one instanced batch, or one draw).</summary>
public readonly record struct DrawRun(int Start, int Count, int Queue, float NearestDistanceSq);
