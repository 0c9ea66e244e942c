/*
 * Turns the renderers of the active and persistent scenes into draw calls for one camera. Draw
 * sets up viewport, clear and matrices, Collect fills the opaque, transparent and sky lists
 * through the culler, and DrawOpaque, DrawSky and DrawTransparent then consume them in that order.
 * Lists, culler limits and remembered bindings are fields shared by these steps, so the helpers
 * work only inside a Draw call, after Collect. A stamp per pass lets each shader variant receive
 * the camera's values once. Whatever lets raylib draw by itself must call ForgetBindings
 * afterwards.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// Draws one camera's view into the current framebuffer: clear, sky, culled opaque renderers
/// (equal mesh and material pairs as instanced batches), then blended ones back to front.
/// </summary>
internal sealed unsafe class CameraPass
{
    /// <summary>Fewest equal renderers worth an instanced batch.</summary>
    private const int MinInstances = 2;

    /// <summary>Renderers smaller than this on screen (radius in pixels) are not drawn: they would show as a speck at most.</summary>
    private const float MinPixelRadius = 1f;

    /// <summary>rlgl's fixed attribute location of vertex colours.</summary>
    private const int ColorAttribute = 3;

    private readonly GpuCache cache;
    private readonly ShaderLibrary shaders;
    /// <summary>
    /// Holds the frustum and limits that Collect sets for the current camera; DrawOne asks it again
    /// for the single chunks of a mesh.
    /// </summary>
    private readonly FrustumCuller culler = new();
    // Sized past a race view's draws, so a busier view mid-race grows no list.
    private readonly List<DrawItem> opaque = new(1024);
    private readonly List<DrawItem> transparent = new(256);
    private readonly List<DrawRun> runs = new(512);
    private readonly List<DrawItem> skies = [];
    private readonly Mesh skyCube = PrimitiveMeshes.Cube();
    private readonly Material fallbackMaterial = new("Default");
    private readonly Texture2D clouds = CloudNoise.Make();
    /// <summary>
    /// Scratch space for DrawInstanced, kept between calls and only ever grown. Entries past the
    /// current batch's count are left over from earlier batches.
    /// </summary>
    private Matrix4x4[] instances = new Matrix4x4[256];
    /// <summary>
    /// Number of the current pass. A variant whose PassStamp differs has not yet received this
    /// camera's uniforms.
    /// </summary>
    private int stamp;
    private readonly GlState state = new();
    /// <summary>
    /// View times projection in System.Numerics' row-vector order, so a world matrix goes on its
    /// left. It is set once per Draw and read by DrawOne.
    /// </summary>
    private Matrix4x4 viewProjection;
    /// <summary>
    /// Shader id that Use bound last; 0 means unknown, which forces the next bind.
    /// </summary>
    private uint boundShader;
    private uint boundTexture;

    public CameraPass(GpuCache cache, ShaderLibrary shaders)
    {
        this.cache = cache;
        this.shaders = shaders;
    }

    /// <summary>
    /// Running totals: the pass only adds to them and never sets them back to zero.
    /// </summary>
    public RenderStats Stats;

    /// <summary>Draws <paramref name="camera"/> into the pixel rectangle (GL origin bottom-left) of the bound framebuffer.</summary>
    public void Draw(Camera camera, EngineRuntime runtime, int x, int y, int w, int h, float time)
    {
        stamp++;
        Stats.Cameras++;
        var settings = RenderSettings.Of(runtime.ActiveScene);
        // The cast keeps the division from truncating: 1280 by 720 gives 1.78, where integers
        // would give 1.
        var aspect = camera.HasAspectOverride ? camera.Aspect : (float)w / h;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionFor(aspect);

        // Flushes what raylib has batched so far, so that it is drawn with the old viewport and
        // matrices and not with this camera's.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // System.Numerics composes matrices for row vectors and raylib for column vectors, hence
        // the transpose wherever a matrix is handed over.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        state.Reset();
        viewProjection = view * projection;
        // Code that ran since the last pass may have bound other shaders or textures, so the
        // remembered ids no longer count.
        ForgetBindings();
        // Meshes without colours read the generic colour attribute: white, so their material colour shows as set.
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(ColorAttribute, &white, (int)ShaderAttributeDataType.Vec4, 4);

        Collect(camera, runtime, settings, view * projection, h);
        Rlgl.EnableDepthTest();
        DrawOpaque(camera, settings);

        // The sky goes after the opaque geometry at the far plane, so covered pixels never run it.
        if (camera.ClearMode == CameraClearMode.Skybox && settings.Skybox is { } sky)
        {
            DrawSky(camera, sky, settings, time, null);
        }

        // Sky objects are drawn in the order they were collected, active scene first, and before
        // the transparent list so that blended surfaces mix with the sky behind them.
        foreach (var item in skies)
        {
            DrawSky(camera, item.Material, settings, time, item);
        }

        DrawTransparent(camera, settings);

        // Leaves nothing of this pass bound for raylib's own drawing, then undoes the projection
        // push from above. The model-view matrix was not pushed, so it goes back to identity.
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        ForgetBindings();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        state.Restore();
    }

    private static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.ClearMode == CameraClearMode.Nothing)
        {
            return;
        }

        // A GL clear ignores the viewport, so the scissor confines it to this camera's rectangle
        // and spares views beside it. The depth mask must be on as well, because a clear leaves
        // depth untouched while depth writes are off.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.EnableDepthMask();
        var bg = camera.BackgroundColor;
        Rlgl.ClearColor(bg.R8, bg.G8, bg.B8, 255);
        if (camera.ClearMode == CameraClearMode.DepthOnly)
        {
            DepthClear.Clear();
        }
        else
        {
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.DisableScissorTest();
    }

    private void Collect(Camera camera, EngineRuntime runtime, RenderSettings settings, Matrix4x4 viewProjection, int viewportHeight)
    {
        opaque.Clear();
        transparent.Clear();
        skies.Clear();
        var eye = camera.Transform.Position;
        culler.SetFrustum(viewProjection);
        culler.SetCamera(eye, camera.CullingMask, camera.FarClipPlane, camera.LayerCullDistances);
        // Only linear fog has a distance at which it hides everything, so the fog end is passed as
        // a limit for that mode alone; other modes and orthographic cameras pass 0.
        var fogEnd = settings.Fog && settings.FogMode == FogMode.Linear && !camera.Orthographic ? settings.FogEndDistance : 0f;
        // Pixels covered by one unit at distance 1. With a height of 1080 and a field of view of
        // 60 degrees this is 540 / tan(30°), about 935. Dividing by 360 instead of 180 takes half
        // the angle. Orthographic size does not shrink with distance, so 0 is passed there.
        var pixelsPerUnit = camera.Orthographic ? 0f : viewportHeight * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        culler.SetDetailLimits(fogEnd, pixelsPerUnit, MinPixelRadius);
        CollectScene(runtime.ActiveScene, eye);
        CollectScene(runtime.SceneLoader.PersistentScene, eye);
        DrawSorter.SortOpaque(opaque);
        DrawSorter.SortTransparent(transparent);
    }

    private void CollectScene(Scene scene, Vector3 eye)
    {
        // A scene without a render list adds nothing to the view.
        if (scene.GetSystem<RenderList>() is not { } list)
        {
            return;
        }

        var renderers = list.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // The layer first: most renderers belong to layers another camera draws.
            if (!culler.LayerVisible(r.GameObject.Layer) || !r.IsVisibleNow)
            {
                continue;
            }

            // Relies on IsVisibleNow being false for a renderer without a mesh.
            var mesh = r.Mesh!;
            // Skips meshes with less than one triangle and those limited to 0 indices. A negative
            // DrawIndexCount means no limit and passes.
            if (mesh.Indices.Length < 3 || mesh.DrawIndexCount == 0)
            {
                continue;
            }

            if (mesh.Bounds.Extents == Vector3.Zero && mesh.Bounds.Center == Vector3.Zero && r is not EffectRenderer)
            {
                // A mesh built without bounds would otherwise be culled at the origin.
                mesh.RecalculateBounds();
            }

            var bounds = r.WorldBounds;
            // A sky dome surrounds the eye: neither its distance nor its size says anything.
            var isSky = r.SharedMaterial?.Shader == ShaderKind.Skybox;
            // Asked for sky objects too, although the answer is ignored for them, because the
            // distance also picks the detail level below.
            var inRange = culler.InRange(bounds, r.GameObject.Layer, out var distance);
            if (!isSky && (!inRange || !culler.InFrustum(bounds)))
            {
                // A culled renderer never reaches cache.Mesh in this pass, so its mesh is touched
                // here instead, together with its detail levels, any of which may be picked once
                // it is in view again.
                cache.Touch(mesh);
                if (r.Lods is { } lods)
                {
                    foreach (var lod in lods)
                    {
                        cache.Touch(lod.Mesh);
                    }
                }

                // Counts renderers rejected by range, frustum or an empty detail level; those
                // dropped earlier for layer, visibility or an empty mesh appear in neither total.
                Stats.Culled++;
                continue;
            }

            if (r.Lods is not null)
            {
                // The base mesh stands in when no level is given for this distance.
                mesh = r.MeshAt(distance) ?? mesh;
                if (mesh.Indices.Length < 3)
                {
                    // A level without triangles hides the renderer from that distance on.
                    Stats.Culled++;
                    continue;
                }
            }

            Stats.Visible++;
            var material = r.SharedMaterial ?? fallbackMaterial;

            var item = new DrawItem
            {
                Renderer = r,
                Material = material,
                Mesh = mesh,
                DistanceSq = Vector3.DistanceSquared(bounds.Center, eye),
                Queue = material.RenderQueue,
            };
            if (isSky)
            {
                // A sky object (a dome of the scene) is drawn with the sky shader behind everything.
                skies.Add(item);
                continue;
            }

            (material.IsTransparent ? transparent : opaque).Add(item);
        }
    }

    private void DrawOpaque(Camera camera, RenderSettings settings)
    {
        // Needs the list as Collect sorted it: a run is a start and a count within it, so equal
        // items must be neighbours.
        DrawSorter.BuildRuns(opaque, runs);
        foreach (var run in runs)
        {
            var item = opaque[run.Start];
            var gpu = cache.Mesh(item.Mesh);
            // An instanced call draws one whole mesh for all its copies, so it cannot cull chunks
            // per object or honour an index limit. Five copies of a one-chunk mesh become one
            // call; with three chunks, or a DrawIndexCount of 30, they go through DrawOne five
            // times.
            if (run.Count >= MinInstances && gpu.ChunkCount == 1 && item.Mesh.DrawIndexCount < 0)
            {
                DrawInstanced(camera, settings, run.Start, run.Count, gpu);
            }
            else
            {
                for (var k = 0; k < run.Count; k++)
                {
                    DrawOne(camera, settings, opaque[run.Start + k], k == 0 ? gpu : cache.Mesh(opaque[run.Start + k].Mesh));
                }
            }
        }
    }

    private void DrawTransparent(Camera camera, RenderSettings settings)
    {
        // One call per item keeps the sorted order, which blending depends on.
        foreach (var item in transparent)
        {
            DrawOne(camera, settings, item, cache.Mesh(item.Mesh));
        }
    }

    /// <summary>Binds the material's shader variant and sets what the material decides (colour, texture, switches).</summary>
    private ShaderVariant Prepare(Camera camera, RenderSettings settings, Material material, BillboardMode billboard, bool instanced)
    {
        var kind = material.Shader == ShaderKind.Skybox ? ShaderKind.Unlit : material.Shader;
        var textured = material.MainTexture is not null;
        var v = shaders.Get(kind, billboard, instanced, clouds: false, textured, material.DoubleSided);
        // Camera, light and fog hold for the whole pass, so they are uploaded at a variant's first
        // use only: 300 draws over 4 variants cost 4 uploads.
        if (v.PassStamp != stamp)
        {
            v.PassStamp = stamp;
            CameraUniforms.Upload(v, camera, settings);
        }

        Use(v);
        var st = new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y);
        // A shader program keeps its uniform values between draws, so each value is sent only when
        // it differs from the last one sent to this variant. The same holds for emission and
        // colour below.
        if (v.LastTexTransform != st)
        {
            v.LastTexTransform = st;
            v.Set(v.TexTransform, st);
        }

        // A material without emission still sends 0, or it would glow with the value of the
        // previous material on this variant.
        var emission = material.HasFloat("_Emission") ? material.GetFloat("_Emission") : 0f;
        if (v.LastEmission != emission)
        {
            v.LastEmission = emission;
            v.Set(v.Emission, emission);
        }

        var colour = material.Color.ToVector4();
        if (v.LastColor != colour)
        {
            v.LastColor = colour;
            v.Set(v.ColorDiffuse, colour);
        }

        var texture = textured ? cache.Texture(material.MainTexture) : cache.WhiteTexture;
        if (instanced)
        {
            // The instanced draw goes through raylib, which takes its colour and texture from the material.
            var map = &v.Material.Maps[(int)MaterialMapIndex.Albedo];
            var c = material.Color;
            map->Color = new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8);
            map->Texture = texture;
        }
        else if (textured && boundTexture != texture.Id)
        {
            boundTexture = texture.Id;
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
        }

        var transparentNow = material.IsTransparent;
        // The first two switches are opposites: a transparent material turns the first on and the
        // second off, an opaque one the reverse.
        state.Set(transparentNow, !transparentNow, !material.DoubleSided, material.Shader == ShaderKind.Additive);
        return v;
    }

    private void Use(ShaderVariant v)
    {
        if (boundShader != v.Shader.Id)
        {
            boundShader = v.Shader.Id;
            Rlgl.EnableShader(v.Shader.Id);
        }
    }

    /// <summary>After raylib drew something itself, it has unbound the shader, texture and vertex array.</summary>
    private void ForgetBindings()
    {
        boundShader = 0;
        boundTexture = 0;
    }

    /// <summary>
    /// One renderer, straight through rlgl: the variant stays bound across a run of draws and only the
    /// object's matrices change, where raylib's own mesh call binds and unbinds everything each time.
    /// </summary>
    private void DrawOne(Camera camera, RenderSettings settings, DrawItem item, GpuMesh gpu)
    {
        var billboard = item.Renderer is EffectRenderer e ? e.Billboard : BillboardMode.None;
        var v = Prepare(camera, settings, item.Material, billboard, false);
        var world = item.Renderer.DrawMatrix;
        Rlgl.SetUniformMatrix(v.Mvp, Matrix4x4.Transpose(world * viewProjection));
        // A negative location means the shader has no such uniform, so the matrix is not sent.
        if (v.Model >= 0)
        {
            Rlgl.SetUniformMatrix(v.Model, Matrix4x4.Transpose(world));
        }

        if (v.NormalMatrix >= 0)
        {
            // The inverse transpose keeps normals upright under uneven scale (in rlgl's layout the transposes cancel).
            Rlgl.SetUniformMatrix(v.NormalMatrix, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
        }

        var layer = item.Renderer.GameObject.Layer;
        for (var c = 0; c < gpu.ChunkCount; c++)
        {
            // A single chunk was already tested as a whole renderer in Collect. Several chunks are
            // tested one by one, so only the parts of a large mesh in view are drawn.
            if (gpu.ChunkCount > 1)
            {
                var b = gpu.ChunkBounds(c).Transformed(world);
                if (!culler.InRange(b, layer, out _) || !culler.InFrustum(b))
                {
                    continue;
                }
            }

            var chunk = gpu.Chunk(c);
            var triangles = chunk.TriangleCount;
            // The limit counts indices and rounds down to whole triangles: 100 indices give 33. It
            // can only shorten the chunk, never reach past its end.
            if (item.Mesh.DrawIndexCount >= 0 && gpu.ChunkCount == 1)
            {
                triangles = Math.Min(triangles, item.Mesh.DrawIndexCount / 3);
            }

            if (triangles <= 0)
            {
                continue;
            }

            Rlgl.EnableVertexArray(chunk.VaoId);
            // With a null pointer the indices come from the buffer attached to the vertex array
            // bound just above.
            Rlgl.DrawVertexArrayElements(0, triangles * 3, null);
            Stats.DrawCalls++;
            Stats.Triangles += triangles;
        }
    }

    private void DrawInstanced(Camera camera, RenderSettings settings, int start, int count, GpuMesh gpu)
    {
        var first = opaque[start];
        // The first item's material serves the whole batch, drawn without billboarding.
        var v = Prepare(camera, settings, first.Material, BillboardMode.None, true);
        if (instances.Length < count)
        {
            // Doubling keeps regrowth rare: from 256, a batch of 300 gets 512 and one of 600 gets
            // exactly 600. Old contents may be dropped, as the loop below refills the array.
            instances = new Matrix4x4[Math.Max(count, instances.Length * 2)];
        }

        for (var k = 0; k < count; k++)
        {
            instances[k] = Matrix4x4.Transpose(opaque[start + k].Renderer.DrawMatrix);
        }

        var chunk = gpu.Chunk(0);
        // Pinned so the garbage collector cannot move the array while native code reads it; count
        // keeps the read within the filled part.
        fixed (Matrix4x4* p = instances)
        {
            RL.DrawMeshInstanced(chunk, v.Material, p, count);
        }

        ForgetBindings();
        Stats.DrawCalls++;
        Stats.InstancedBatches++;
        Stats.Instances += count;
        // Widened before multiplying, so a large batch cannot overflow an int.
        Stats.Triangles += (long)chunk.TriangleCount * count;
    }

    /// <summary>
    /// A null sceneSky draws the camera's own skybox on the built-in cube; otherwise the scene
    /// object's mesh and matrix are used.
    /// </summary>
    private void DrawSky(Camera camera, Material sky, RenderSettings settings, float time, DrawItem? sceneSky)
    {
        var v = shaders.Get(ShaderKind.Skybox, BillboardMode.None, false, QualitySettings.Clouds);
        if (v.PassStamp != stamp)
        {
            v.PassStamp = stamp;
            CameraUniforms.Upload(v, camera, settings);
        }

        v.Set(v.Loc("skyTop"), Xyz(sky.GetVector(SkyboxMaterials.SkyTop, new Vector4(0.2f, 0.4f, 0.8f, 1f))));
        v.Set(v.Loc("skyHorizon"), Xyz(sky.GetVector(SkyboxMaterials.SkyHorizon, new Vector4(0.7f, 0.8f, 0.9f, 1f))));
        v.Set(v.Loc("skyGround"), Xyz(sky.GetVector(SkyboxMaterials.Ground, new Vector4(0.8f, 0.8f, 0.85f, 1f))));
        v.Set(v.Loc("cloudColor"), Xyz(sky.GetVector(SkyboxMaterials.CloudColor, Vector4.One)));
        var sunSize = sky.GetFloat(SkyboxMaterials.SunSize, 0.035f);
        // Cosines of the full sun angle and of 70 percent of it, so the smaller angle gives the
        // larger number: 0.035 yields about 0.99939 and 0.99970.
        v.Set(v.Loc("sunDisc"), new Vector2(MathF.Cos(sunSize), MathF.Cos(sunSize * 0.7f)));
        v.Set(v.Loc("cloudCover"), sky.GetFloat(SkyboxMaterials.CloudCover, 0.3f));
        v.Set(v.Loc("cloudSpeed"), sky.GetFloat(SkyboxMaterials.CloudSpeed, 0.004f));
        v.Set(v.Loc("time"), time);
        var near = camera.NearClipPlane;
        var far = camera.FarClipPlane;
        // The geometric mean lies between the clip planes: near 0.3 and far 1000 give about 17.3.
        // The far plane must be at least four times the near one, or Math.Clamp throws because its
        // bounds cross.
        var size = Math.Clamp(MathF.Sqrt(near * far), near * 2f, far * 0.5f);
        // Centring the cube on the camera makes it travel along, so the viewer never gets closer
        // to the sky.
        var model = sceneSky is { } own
            ? own.Renderer.DrawMatrix
            : Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        state.Set(false, false, false, false);
        v.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = cache.Texture(sky.MainTexture ?? clouds);
        var gpu = cache.Mesh(sceneSky?.Mesh ?? skyCube);
        for (var c = 0; c < gpu.ChunkCount; c++)
        {
            RL.DrawMesh(gpu.Chunk(c), v.Material, Matrix4x4.Transpose(model));
            Stats.DrawCalls++;
        }

        ForgetBindings();

    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
