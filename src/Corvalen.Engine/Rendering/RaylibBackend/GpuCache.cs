/*
 * Hands out the GPU copy of a mesh or texture, creating an entry on the first request and letting
 * the entry's Sync upload when the source changed. Each request stamps the entry with the shared
 * frame counter, which EndFrame advances once per rendered frame. A periodic sweep there compares
 * the stamps with the counter and disposes old entries. Everything here needs a live GL context:
 * create the cache after the window opens and dispose it before the window closes.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// GPU copies of engine meshes and textures, made on first use, refreshed when their version
/// changes, and released when unused for a few seconds (objects of unloaded scenes).
/// </summary>
internal sealed class GpuCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 300;

    /// <summary>
    /// Keyed by reference: two meshes with equal contents still get separate buffers.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = [];
    private int frame;

    /// <summary>
    /// Wraps rlgl's own default texture, read at construction. It is not in the dictionary, so
    /// neither the sweep nor Dispose unloads it.
    /// </summary>
    public Raylib_cs.Texture2D WhiteTexture { get; } = new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public int MeshCount => meshes.Count;

    public GpuMesh Mesh(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            meshes[mesh] = gpu;
        }

        // Stamped before Sync, because GpuMesh.Sync reads LastUsedFrame to tell whether the mesh
        // changes often.
        gpu.LastUsedFrame = frame;
        gpu.Sync(mesh);
        return gpu;
    }

    /// <summary>Keeps a culled mesh's buffers alive, so it is not uploaded again when it comes back into view.</summary>
    public void Touch(Mesh mesh) => mesh.LastWantedFrame = frame;

    public Raylib_cs.Texture2D Texture(Texture2D? texture)
    {
        if (texture is null)
        {
            return WhiteTexture;
        }

        if (!textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture();
            textures[texture] = gpu;
        }

        gpu.LastUsedFrame = frame;
        return gpu.Sync(texture);
    }

    /// <summary>Ends a frame: releases what was not drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        // Sweeps every 60th frame, so release can lag the limit: an entry last used at frame 10 is
        // 290 old at frame 300 and stays, then 350 old at frame 360 and goes.
        if (frame % 60 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var p in meshes)
        {
            // The later of drawn and merely wanted counts, so a culled mesh that Touch marks
            // survives.
            if (frame - Math.Max(p.Value.LastUsedFrame, p.Key.LastWantedFrame) > UnusedFramesBeforeRelease)
            {
                stale.Add(p.Key);
            }
        }

        foreach (var p in textures)
        {
            if (frame - p.Value.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                stale.Add(p.Key);
            }
        }

        // Keys are collected first, so neither dictionary is altered while it is being enumerated.
        foreach (var key in stale)
        {
            if (key is Mesh m && meshes.Remove(m, out var gm))
            {
                gm.Dispose();
            }
            else if (key is Texture2D t && textures.Remove(t, out var gt))
            {
                gt.Dispose();
            }
        }
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values)
        {
            m.Dispose();
        }

        foreach (var t in textures.Values)
        {
            t.Dispose();
        }

        meshes.Clear();
        textures.Clear();
    }

    private sealed class GpuTexture : IDisposable
    {
        private Raylib_cs.Texture2D texture;
        private int version = int.MinValue;

        public int LastUsedFrame { get; set; }

        public unsafe Raylib_cs.Texture2D Sync(Texture2D source)
        {
            if (version == source.Version && texture.Id != 0)
            {
                return texture;
            }

            fixed (byte* pixels = source.Pixels)
            {
                // Same size: the pixels are rewritten in place and the texture id stays valid. Any
                // other size needs a new texture, and on first use Dispose does nothing as the id
                // is 0.
                if (texture.Id != 0 && texture.Width == source.Width && texture.Height == source.Height)
                {
                    RL.UpdateTexture(texture, pixels);
                }
                else
                {
                    Dispose();
                    texture = new Raylib_cs.Texture2D
                    {
                        Id = Rlgl.LoadTexture(pixels, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1),
                        Width = source.Width,
                        Height = source.Height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                }
            }

            // Set after both paths, so a change to Smooth or Repeat takes effect only along with a
            // new Version.
            RL.SetTextureFilter(texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            RL.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            version = source.Version;
            return texture;
        }

        public void Dispose()
        {
            if (texture.Id != 0)
            {
                RL.UnloadTexture(texture);
                // Clearing the id makes a second Dispose harmless and forces the next Sync to
                // upload.
                texture = default;
            }
        }
    }
}
