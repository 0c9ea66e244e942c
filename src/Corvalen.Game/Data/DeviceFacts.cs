using Corvalen.Engine.Core;

namespace Corvalen.Game.Data;

/// <summary>What the performance tiers are decided from: the screen in pixels and the memory sizes in MB.</summary>
public readonly record struct DeviceFacts(int ScreenWidth, int ScreenHeight, long SystemMemoryMB, long GraphicsMemoryMB)
{
    /// <summary>Graphics memory the desktop cannot measure counts as this much.</summary>
    public const long UnknownGraphicsMemoryMB = 512;

    /// <summary>This machine: the engine's window (the design size without one) and the memory the runtime can use.</summary>
    public static DeviceFacts Desktop()
    {
        var renderer = EngineRuntime.Current?.Renderer;
        var width = renderer is { Width: > 0 } ? renderer.Width : 800;
        var height = renderer is { Height: > 0 } ? renderer.Height : 480;
        var memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        return new DeviceFacts(width, height, memory, UnknownGraphicsMemoryMB);
    }
}
