/*
 * Keeps one scene's cameras in the order they were added, so Camera.FindMain returns the earliest
 * that qualifies; a Camera adds itself when enabled and removes itself when disabled.
 */
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>The active cameras of one scene, kept for the drawing backend.</summary>
public sealed class CameraList : ISceneSystem
{
    private readonly List<Camera> cameras = [];

    public IReadOnlyList<Camera> Cameras => cameras;

    public static CameraList Of(Scene scene) => scene.GetOrAddSystem(static _ => new CameraList());

    public void Add(Camera camera)
    {
        // A repeated Add keeps the camera's existing place.
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    public void Remove(Camera camera) => cameras.Remove(camera);

    public void FixedStep(float deltaTime)
    {
    }

    public void Dispose() => cameras.Clear();
}
