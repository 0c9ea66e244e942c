namespace Corvalen.Engine.Rendering;

/// <summary>A simpler mesh a renderer switches to once the camera is at least <see cref="FromDistance"/> away.</summary>
public readonly record struct MeshLod(Mesh Mesh, float FromDistance);
