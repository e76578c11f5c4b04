using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PColor = Roadblade.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Desktop.Rendering;

/// <summary>
/// Draws the engine's cameras with Raylib: for each camera by depth, clear as it asks, opaque items nearest first,
/// then see-through items farthest first without depth writes. Needs an open window.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // The lit shader's cases: with or without a vertex colour stream, figures (skinned) with the rim light per pixel,
    // double-sided or not, by the fog curve. Built for a curve the first time it is drawn with, all its cases at
    // once so a new material does not stall a frame later on.
    private readonly ShaderVariant?[] _variants = new ShaderVariant?[LitShader.FogModes * 8];
    private int _fogMode;
    private int _queueStamp;
    private readonly OutlineShader?[] _outlines = new OutlineShader?[LitShader.FogModes];
    private readonly GpuMeshCache _meshes = new();
    private readonly FigureBatches _figures = new();
    private readonly StaticBatches _statics = new();
    private Func<int, bool>? _inStaticBatch;
    private readonly RenderQueue _queue = new();
    private bool _cullingOff;

    /// <summary>Draw calls and triangles of the last frame.</summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    public int CachedMeshes => _meshes.StaticCount + _meshes.SkinnedCount + _meshes.StreamedCount;

    /// <summary>The 3D view's internal resolution as a share of the window's (see <see cref="RenderScale"/>); 1 draws straight to the window.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The size the 3D view was last drawn at.</summary>
    public (int Width, int Height) ViewSize { get; private set; }

    private RenderTexture2D _target;
    private bool _hasTarget;

    // The camera whose queue the still-screen check built this frame, for Draw to use as it is.
    private Camera? _built;

    /// <summary>
    /// Whether this frame's 3D view is only a background (no camera, or cameras with nothing to draw), and its colours.
    /// Builds the first camera's draw list, which <see cref="Draw"/> then uses.
    /// </summary>
    public bool ViewIsEmpty(Engine engine, out PColor top, out PColor bottom)
    {
        _built = null;
        var cameras = _queue.CamerasInOrder(engine);
        top = bottom = engine.Scenes.ActiveScene.Render.EffectiveSkyColor;
        for (int c = 0; c < cameras.Count; c++)
        {
            _queue.Build(engine, cameras[c]);
            if (c == 0)
            {
                _built = cameras[0];
                if (cameras[0].ClearMode is CameraClearMode.SolidColor or CameraClearMode.Skybox)
                {
                    top = _queue.SkyTop;
                    bottom = _queue.SkyBottom;
                }
            }
            else _built = null;
            if (_queue.OpaqueCount > 0 || _queue.TransparentCount > 0) return false;
        }
        return true;
    }

    /// <summary>When set, the next frame's draws of the first camera are recorded here (the bench's reference).</summary>
    public DrawCapture? Capture { get; set; }

    /// <summary>Draws every enabled camera's view; runs between BeginDrawing and the UI.</summary>
    public void Draw(Engine engine)
    {
        _meshes.BeginFrame();
        DrawCalls = 0;
        Triangles = 0;
        var cameras = _queue.CamerasInOrder(engine);
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (cameras.Count == 0)
        {
            ViewSize = (w, h);
            ClearBackground(ToRl(engine.Scenes.ActiveScene.Render.EffectiveSkyColor));
            return;
        }
        // A smaller picture scaled up: the pixels are what a software renderer pays for.
        bool scaled = Scale < 0.995f;
        int vw = scaled ? Math.Max(1, (int)MathF.Round(w * Scale)) : w;
        int vh = scaled ? Math.Max(1, (int)MathF.Round(h * Scale)) : h;
        ViewSize = (vw, vh);
        if (scaled)
        {
            EnsureTarget(vw, vh);
            BeginTextureMode(_target);
        }
        else ReleaseTarget();
        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            if (c != 0 || !ReferenceEquals(_built, camera)) _queue.Build(engine, camera);
            _built = null;
            if (c == 0 && Capture != null) BeginCapture(Capture, camera.ClearMode);
            else if (c > 0) Capture = null;
            bool sky = Clear(camera.ClearMode, _queue);
            DrawQueue(sky, vw, vh);
        }
        _queue.Clear();
        _built = null;
        if (scaled)
        {
            EndTextureMode();
            // Render textures are stored bottom up.
            DrawTexturePro(_target.Texture, new Rectangle(0, 0, vw, -vh), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, RlColor.White);
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        ReleaseTarget();
        _target = LoadRenderTexture(width, height);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    private void ReleaseTarget()
    {
        if (!_hasTarget) return;
        UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    private void BeginCapture(DrawCapture capture, CameraClearMode mode)
    {
        capture.Reset();
        capture.View = _queue.View;
        capture.Projection = _queue.Projection;
        capture.LightDirection = _queue.LightDirection;
        capture.LightColor = _queue.LightColor;
        capture.Ambient = _queue.Ambient;
        capture.CameraPosition = _queue.CameraPosition;
        capture.CameraForward = _queue.CameraForward;
        capture.FogColor = _queue.FogColor.ToVector4();
        capture.FogEnabled = _queue.FogEnabled;
        capture.FogStart = _queue.FogStart;
        capture.FogEnd = _queue.FogEnd;
        capture.Clear = ToRl(_queue.ClearColor.WithAlpha(1f));
        capture.SkyTop = ToRl(_queue.SkyTop.WithAlpha(1f));
        capture.SkyBottom = ToRl(_queue.SkyBottom.WithAlpha(1f));
        capture.Gradient = mode is CameraClearMode.SolidColor or CameraClearMode.Skybox && _queue.SkyTop != _queue.SkyBottom;
    }

    private void Record(in Raylib_cs.Mesh part, in Matrix4x4 world, PColor color, bool hasColors, bool doubleSided, bool transparent)
    {
        if (Capture == null) return;
        Capture.Draws.Add(new CapturedDraw(part, world, ToRl(color), hasColors, doubleSided, transparent));
        Capture.Triangles += part.TriangleCount;
    }

    /// <summary>Clears as the camera asks; true when a sky gradient is still to be drawn (see <see cref="DrawSky"/>).</summary>
    private static bool Clear(CameraClearMode mode, RenderQueue queue)
    {
        switch (mode)
        {
            case CameraClearMode.SolidColor:
            case CameraClearMode.Skybox:
                if (queue.SkyTop != queue.SkyBottom)
                {
                    // Cleared to the horizon's colour, so only the gradient's part is drawn over.
                    ClearBackground(ToRl(queue.SkyBottom.WithAlpha(1f)));
                    return true;
                }
                ClearBackground(ToRl(queue.ClearColor.WithAlpha(1f)));
                break;
            case CameraClearMode.DepthOnly:
                // Clearing with colour writes masked leaves the picture and resets depth.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClearMode.Nothing:
                break;
        }
        return false;
    }

    /// <summary>
    /// The sky's gradient, down to the fog colour at the horizon (the picture's lower part is ground, where it does
    /// not show). Drawn after the opaque scene at the far plane with the depth test on, so only the pixels nothing
    /// covers are filled: the same picture as drawing it first, without filling most of the screen twice.
    /// </summary>
    private const float Far = -0.999999f;

    private static void DrawSky(RenderQueue queue, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        // The matrices are set outright: pushing the model-view only sets a per-vertex transform on top of the view.
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        // Depth 0 to 1 in view space: Far lands just short of the far plane (not on it, where rounding could clip
        // it), behind anything the cameras draw, so only cleared depth passes the test.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, w, h, 0, 0, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        var top = ToRl(queue.SkyTop.WithAlpha(1f));
        var bottom = ToRl(queue.SkyBottom.WithAlpha(1f));
        float y = h * 6 / 10;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(0, 0, Far);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(0, y, Far);
        Rlgl.Vertex3f(w, y, Far);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(w, 0, Far);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    private void DrawQueue(bool sky, int w, int h)
    {
        // BeginMode3D sets up the matrix stack and depth test; our own view and projection replace its camera's.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_queue.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_queue.View));
        _queueStamp++;
        _fogMode = FogModeOf(_queue);
        if (_variants[_fogMode * 8] == null)
            for (int k = 0; k < 8; k++)
                _variants[_fogMode * 8 + k] = new ShaderVariant(vertexColors: (k & 1) != 0, pixelRim: (k & 2) != 0, doubleSided: (k & 4) != 0, _fogMode);

        var opaque = _queue.Opaque;
        _statics.Build(opaque);
        _figures.Build(opaque, _queue.OutlineWidth, _queue.OutlineDistance * _queue.OutlineDistance, _inStaticBatch ??= i => _statics.BatchOf(i) != null);
        for (int i = 0; i < opaque.Length; i++)
        {
            var batch = _statics.BatchOf(i);
            if (batch != null)
            {
                // The road's scenery of one material, every segment in view: drawn where its nearest piece would be.
                if (batch.FirstItem == i)
                    for (int c = 0; c < batch.ChunkCount; c++) DrawPart(batch.HasColors, batch.Chunk(c), Matrix4x4.Identity, batch.Material, figure: false);
                continue;
            }
            int run = _figures.RunOf(i);
            if (run < 0) DrawItem(opaque[i]);
            // A run of figures goes where its nearest one would.
            else if (_figures.RunAt(run).FirstItem == i) DrawRun(_figures.RunAt(run));
        }
        if (_queue.OutlineWidth > 0f) DrawOutlines();
        if (sky)
        {
            SetCulling(doubleSided: true);
            DrawSky(_queue, w, h);
        }
        if (_queue.TransparentCount > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            var transparent = _queue.Transparent;
            bool shadowsDrawn = false;
            for (int i = 0; i < transparent.Length; i++)
            {
                if (!transparent[i].Shadow) DrawItem(transparent[i]);
                else if (!shadowsDrawn)
                {
                    // All of them where the farthest would go: flat on the ground, the same disc and colour, so their
                    // order among themselves does not show.
                    shadowsDrawn = true;
                    DrawShadows(transparent, i);
                }
            }
            Rlgl.EnableDepthMask();
        }
        SetCulling(doubleSided: false);
        EndMode3D();
        _figures.Clear();
    }

    private void SetFrameUniforms(ShaderVariant v)
    {
        var shader = v.Shader;
        SetShaderValue(shader, v.LightDir, _queue.LightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, v.LightColor, _queue.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, v.Ambient, _queue.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, v.Rim, _queue.RimLight, ShaderUniformDataType.Float);
        SetShaderValue(shader, v.CamPos, _queue.CameraPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, v.CamForward, _queue.CameraForward, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, v.FogColor, _queue.FogColor.ToVector4(), ShaderUniformDataType.Vec4);
        SetShaderValue(shader, v.FogParams, new Vector4(_queue.FogStart, _queue.FogEnd, _queue.FogDensity, _fogMode),
            ShaderUniformDataType.Vec4);
    }

    /// <summary>The fog curve as the shaders number it: 0 off, 1 linear, 2 exponential, 3 exponential squared.</summary>
    private static int FogModeOf(RenderQueue queue) => !queue.FogEnabled ? 0 : queue.FogMode switch
    {
        FogMode.Linear => 1,
        FogMode.Exponential => 2,
        _ => 3,
    };

    private ShaderVariant Variant(bool hasColors, bool figure, bool doubleSided)
    {
        var v = _variants[_fogMode * 8 + (hasColors ? 1 : 0) + (figure ? 2 : 0) + (doubleSided ? 4 : 0)]!;
        if (v.FrameSet != _queueStamp)
        {
            v.FrameSet = _queueStamp;
            SetFrameUniforms(v);
        }
        return v;
    }

    private void DrawItem(in DrawItem item)
    {
        var material = item.Material;
        GpuMesh gpu;
        Matrix4x4 world;
        var part = default(Raylib_cs.Mesh);
        if (item.Effect != null)
        {
            // Effects write world-space vertices; only the live triangles are drawn.
            gpu = _meshes.Streamed(item.Mesh);
            if (gpu.LiveTriangles == 0) return;
            part = gpu.Parts[0];
            part.TriangleCount = gpu.LiveTriangles;
            world = Matrix4x4.Identity;
        }
        else
        {
            if (item.Renderer is SkinnedMeshRenderer skinned)
            {
                // Skinned vertices arrive in world space; one upload serves all of that renderer's submeshes.
                gpu = _meshes.Skinned(skinned, item.Mesh);
                world = Matrix4x4.Identity;
            }
            else
            {
                gpu = _meshes.Static(item.Mesh);
                world = item.World;
            }
            if (item.Submesh >= gpu.Parts.Length || gpu.Parts[item.Submesh].VertexCount == 0) return;
            part = gpu.Parts[item.Submesh];
        }

        bool figure = item.Renderer is SkinnedMeshRenderer && item.Effect == null;
        DrawPart(gpu, part, world, material, figure);
    }

    private void DrawRun(FigureBatches.Run run)
    {
        foreach (int chunk in run.Chunks) DrawPart(run.HasColors, _figures.Live(chunk), Matrix4x4.Identity, run.Material, figure: run.Figure);
    }

    private void DrawPart(GpuMesh gpu, in Raylib_cs.Mesh part, in Matrix4x4 world, Roadblade.Platform.Rendering.Material material, bool figure) =>
        DrawPart(gpu.HasColors, part, world, material, figure);

    private void DrawPart(bool hasColors, in Raylib_cs.Mesh part, in Matrix4x4 world, Roadblade.Platform.Rendering.Material material, bool figure)
    {
        var v = Variant(hasColors, figure, material.DoubleSided);
        v.SetItem(material.Emission.ToVector3(), material.Unlit ? 1f : 0f);
        SetCulling(material.DoubleSided);
        v.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(material.Color);
        DrawMesh(part, v.Material, Matrix4x4.Transpose(world));
        Record(part, world, material.Color, hasColors, material.DoubleSided, material.Transparent);
        DrawCalls++;
        Triangles += part.TriangleCount;
    }

    // The blob shadows of a frame as one streamed mesh: each is a few dozen vertices, far cheaper to place on the CPU
    // than to submit as a draw of its own.
    private Roadblade.Platform.Rendering.Mesh? _shadows;
    private int _shadowCapacity;

    private void DrawShadows(ReadOnlySpan<DrawItem> items, int first)
    {
        var disc = items[first].Mesh;
        int dv = disc.VertexCount, di = disc.Indices.Length;
        int count = 0;
        for (int i = first; i < items.Length; i++)
            if (items[i].Shadow && ReferenceEquals(items[i].Mesh, disc)) count++;
        count = Math.Min(count, Roadblade.Platform.Rendering.Mesh.MaxVertices / dv);
        if (_shadows == null || count > _shadowCapacity) MakeShadowBatch(disc, Math.Min(Math.Max(count, _shadowCapacity * 2), Roadblade.Platform.Rendering.Mesh.MaxVertices / dv));
        var batch = _shadows!;
        var positions = batch.Positions;
        var source = disc.Positions;
        int n = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = first; i < items.Length && n < count; i++)
        {
            ref readonly var item = ref items[i];
            if (!item.Shadow || !ReferenceEquals(item.Mesh, disc)) continue;
            int at = n * dv;
            for (int k = 0; k < dv; k++)
            {
                var p = Vector3.Transform(source[k], item.World);
                positions[at + k] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            n++;
        }
        if (n == 0) return;
        batch.SetLive(n * dv, n * di, Bounds.FromMinMax(min, max));
        var gpu = _meshes.Streamed(batch);
        if (gpu.LiveTriangles == 0) return;
        var part = gpu.Parts[0];
        part.TriangleCount = gpu.LiveTriangles;
        DrawPart(gpu, part, Matrix4x4.Identity, items[first].Material, figure: false);
    }

    private void MakeShadowBatch(Roadblade.Platform.Rendering.Mesh disc, int capacity)
    {
        capacity = Math.Max(capacity, 32);
        int dv = disc.VertexCount, di = disc.Indices.Length;
        capacity = Math.Min(capacity, Roadblade.Platform.Rendering.Mesh.MaxVertices / dv);
        var positions = new Vector3[capacity * dv];
        var normals = new Vector3[positions.Length];
        var colors = new PColor[positions.Length];
        var indices = new ushort[capacity * di];
        var discColors = disc.Colors;
        for (int c = 0; c < capacity; c++)
        {
            for (int k = 0; k < dv; k++)
            {
                normals[c * dv + k] = disc.Normals[k];
                colors[c * dv + k] = discColors != null ? discColors[k] : PColor.White;
            }
            for (int k = 0; k < di; k++) indices[c * di + k] = (ushort)(disc.Indices[k] + c * dv);
        }
        _shadows = new Roadblade.Platform.Rendering.Mesh(positions, normals, indices, colors, name: "blob shadows");
        _shadowCapacity = capacity;
    }

    private void DrawOutlines()
    {
        bool set = false;
        OutlineShader? outline = null;
        var lastColor = _queue.OutlineColor;
        float lastWidth = _queue.OutlineWidth;
        for (int r = 0; r < _figures.RunCount; r++)
        {
            var run = _figures.RunAt(r);
            if (!run.Outlined) continue;
            if (!set)
            {
                set = true;
                SetCulling(doubleSided: false);
                // Only the fattened figure's far side shows: around the edges, behind the figure itself.
                Rlgl.SetCullFace(0);
                float mode = _fogMode;
                outline = _outlines[_fogMode] ??= new OutlineShader(_fogMode);
                outline.SetFrame(_queue.OutlineWidth, _queue.OutlineColor.ToVector4(), _queue.CameraPosition, _queue.CameraForward,
                    _queue.FogColor.ToVector4(), new Vector4(_queue.FogStart, _queue.FogEnd, _queue.FogDensity, mode));
            }
            // A material with an outline of its own (the hero's) swaps the width and colour for its figures only.
            var color = run.OutlineColor.A > 0f ? run.OutlineColor : _queue.OutlineColor;
            float width = run.OutlineWidth > 0f ? run.OutlineWidth : _queue.OutlineWidth;
            if (color != lastColor || width != lastWidth)
            {
                lastColor = color;
                lastWidth = width;
                outline!.SetFigure(width, color.ToVector4());
            }
            foreach (int chunk in run.Chunks)
            {
                var part = _figures.Live(chunk);
                DrawMesh(part, outline!.Material, Matrix4x4.Identity);
                Record(part, Matrix4x4.Identity, _queue.OutlineColor, false, false, false);
                DrawCalls++;
                Triangles += part.TriangleCount;
            }
        }
        if (set) Rlgl.SetCullFace(1);
    }

    private void SetCulling(bool doubleSided)
    {
        // Holds only while every culling switch goes through this method.
        if (doubleSided == _cullingOff) return;
        _cullingOff = doubleSided;
        if (doubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
    }

    private static RlColor ToRl(PColor c) => new(PColor.ToByte(c.R), PColor.ToByte(c.G), PColor.ToByte(c.B), PColor.ToByte(c.A));

    public void Dispose()
    {
        ReleaseTarget();
        _meshes.Dispose();
        _figures.Dispose();
        _statics.Dispose();
        foreach (var v in _variants) v?.Dispose();
        foreach (var o in _outlines) o?.Dispose();
        _queue.Clear();
    }
}
