using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// The off-screen picture the cameras draw into when the 3D view is drawn smaller than the window
/// (<see cref="DisplayScale.ViewSize"/>): a software rasteriser's cost follows the
/// pixels it shades, and one filtered stretch onto the screen costs far less than shading them all.
/// </summary>
internal sealed partial class ScaledView : IDisposable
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

    /// <summary>GL's read framebuffer target and colour buffer bit.</summary>
    private const int ReadFramebuffer = 0x8CA8;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Unbinds the picture and stretches it over the whole screen: copied pixel by pixel when <paramref name="sharp"/>, else filtered.</summary>
    public void End(int screenWidth, int screenHeight, bool sharp)
    {
        RL.EndTextureMode();
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        if (sharp)
        {
            // A framebuffer blit (nearest pixel) skips the filtered, blended quad: a third of the stretch's cost.
            Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
            BlitFramebuffer(0, 0, w, h, 0, 0, screenWidth, screenHeight, ColorBufferBit);
            Rlgl.DisableFramebuffer();
            return;
        }

        // Pictures drawn into a texture are upside down for raylib's 2D drawing: flip the source.
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => Release();

    // The binding's own rlBlitFramebuffer takes no rectangles; raylib's takes them and blits with GL_NEAREST.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private void Release()
    {
        if (target.Id != 0)
        {
            RL.UnloadRenderTexture(target);
            target = default;
        }
    }
}
