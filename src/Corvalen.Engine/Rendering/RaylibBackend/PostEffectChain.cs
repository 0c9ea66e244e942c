using System.Numerics;
using Corvalen.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// Runs a camera's screen effects: the camera draws into an off-screen picture, each active effect
/// reads it, and the result lands in the camera's rectangle on screen. Without an active effect the
/// camera draws straight to the screen and this costs nothing.
/// </summary>
internal sealed class PostEffectChain : IDisposable
{
    private readonly List<PostEffect> found = [];
    private readonly List<PostEffect> active = [];
    private RenderTexture2D source;
    private RenderTexture2D small;
    private Shader blur;
    private Shader composite;
    private int blurCenter;
    private int blurDist;
    private int compCenter;
    private int compStrength;
    private int compBlurred;

    public int Passes { get; private set; }

    /// <summary>The active effects of a camera: its own list, those on its object, and those on children without a camera.</summary>
    public List<PostEffect> ActiveEffects(Camera camera)
    {
        active.Clear();
        // A camera that keeps the colour below it only adds to another camera's picture; its pass
        // would start from an uncleared target and smear old frames, so it draws without effects.
        if (!QualitySettings.ScreenEffects || camera.ClearMode is CameraClearMode.DepthOnly or CameraClearMode.Nothing)
        {
            return active;
        }

        found.Clear();
        found.AddRange(camera.PostEffects);
        camera.GameObject.GetComponents(found);
        var t = camera.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<Camera>() is null)
            {
                child.GameObject.GetComponents(found);
            }
        }

        foreach (var e in found)
        {
            if (!e.IsDestroyed && e.IsActive && !active.Contains(e))
            {
                active.Add(e);
            }
        }

        return active;
    }

    /// <summary>
    /// Draws the camera through its effects into a rectangle (GL origin bottom-left) of
    /// <paramref name="output"/>, or of the screen when it is null; the output stays bound.
    /// </summary>
    public void Draw(CameraPass pass, Camera camera, EngineRuntime runtime, int x, int y, int w, int h, int outputHeight, float time, RenderTexture2D? output)
    {
        Passes = 0;
        EnsureTargets(w, h);
        RL.BeginTextureMode(source);
        pass.Draw(camera, runtime, 0, 0, w, h, time);
        RL.EndTextureMode();

        RadialBlur? blurEffect = null;
        foreach (var e in active)
        {
            if (e is RadialBlur b)
            {
                blurEffect = b;
                break;
            }
        }

        var src = new Rectangle(0, 0, w, -h);
        var dst = new Rectangle(x, outputHeight - (y + h), w, h);
        if (blurEffect is null)
        {
            Resume(output);
            RL.DrawTexturePro(source.Texture, src, dst, Vector2.Zero, 0f, Raylib_cs.Color.White);
            return;
        }

        var ds = Math.Max(RadialBlur.LeastDownSample, RadialBlur.DownSampleFor(Math.Max(w, h), Math.Max(1, blurEffect.DownSample), true));
        EnsureSmall(Math.Max(1, w / ds), Math.Max(1, h / ds));
        RL.BeginTextureMode(small);
        RL.BeginShaderMode(blur);
        RL.SetShaderValue(blur, blurCenter, blurEffect.Center, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(blur, blurDist, blurEffect.SampleDistance, ShaderUniformDataType.Float);
        RL.DrawTexturePro(source.Texture, src, new Rectangle(0, 0, small.Texture.Width, small.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndShaderMode();
        RL.EndTextureMode();
        Passes++;

        Resume(output);
        RL.BeginShaderMode(composite);
        RL.SetShaderValue(composite, compCenter, blurEffect.Center, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(composite, compStrength, blurEffect.SampleStrength, ShaderUniformDataType.Float);
        RL.SetShaderValueTexture(composite, compBlurred, small.Texture);
        RL.DrawTexturePro(source.Texture, src, dst, Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndShaderMode();
        Passes++;
    }

    private static void Resume(RenderTexture2D? output)
    {
        if (output is { } target)
        {
            RL.BeginTextureMode(target);
        }
    }

    public void Dispose()
    {
        if (source.Id != 0)
        {
            RL.UnloadRenderTexture(source);
        }

        if (small.Id != 0)
        {
            RL.UnloadRenderTexture(small);
        }

        if (blur.Id != 0)
        {
            RL.UnloadShader(blur);
            RL.UnloadShader(composite);
        }
    }

    private void EnsureTargets(int w, int h)
    {
        if (blur.Id == 0)
        {
            blur = RL.LoadShaderFromMemory("#version 330\n" + ShaderSources.PostVertex, "#version 330\n" + ShaderSources.RadialBlurFragment);
            composite = RL.LoadShaderFromMemory("#version 330\n" + ShaderSources.PostVertex, "#version 330\n" + ShaderSources.RadialCompositeFragment);
            blurCenter = RL.GetShaderLocation(blur, "center");
            blurDist = RL.GetShaderLocation(blur, "sampleDist");
            compCenter = RL.GetShaderLocation(composite, "center");
            compStrength = RL.GetShaderLocation(composite, "sampleStrength");
            compBlurred = RL.GetShaderLocation(composite, "blurred");
        }

        if (source.Id != 0 && source.Texture.Width == w && source.Texture.Height == h)
        {
            return;
        }

        if (source.Id != 0)
        {
            RL.UnloadRenderTexture(source);
        }

        source = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(source.Texture, TextureFilter.Bilinear);
        // Blur taps reach past the edges: clamp, or the opposite edge bleeds in.
        RL.SetTextureWrap(source.Texture, TextureWrap.Clamp);
    }

    private void EnsureSmall(int w, int h)
    {
        if (small.Id != 0 && small.Texture.Width == w && small.Texture.Height == h)
        {
            return;
        }

        if (small.Id != 0)
        {
            RL.UnloadRenderTexture(small);
        }

        small = RL.LoadRenderTexture(w, h);
        // Stretched back over four times its size: filtered, or its pixels show as blocks.
        RL.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(small.Texture, TextureWrap.Clamp);
    }
}
