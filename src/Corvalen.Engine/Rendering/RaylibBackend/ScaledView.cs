using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// The off-screen picture the cameras draw into when the 3D view is drawn smaller than the window
/// (<see cref="DisplayScale.ViewSize"/>): a software rasteriser's cost follows the
/// pixels it shades, and one filtered stretch onto the screen costs far less than shading them all.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D target;

    public RenderTexture2D Target => target;

    /// <summary>Binds the picture (made or resized as needed) and clears it.</summary>
    public void Begin(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }

        RL.BeginTextureMode(target);
        RL.ClearBackground(Raylib_cs.Color.Black);
    }

    /// <summary>Unbinds the picture and stretches it over the whole screen.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        RL.EndTextureMode();
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        // Pictures drawn into a texture are upside down for raylib's 2D drawing: flip the source.
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (target.Id != 0)
        {
            RL.UnloadRenderTexture(target);
            target = default;
        }
    }
}
