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
    private readonly Shader _shader;
    private RlMaterial _material;
    private readonly GpuMeshCache _meshes = new();
    private readonly RenderQueue _queue = new();
    private readonly int _locLightDir, _locLightColor, _locAmbient, _locEmission, _locUnlit, _locCamPos, _locCamForward,
        _locFogColor, _locFogParams;
    private Vector3 _lastEmission = new(float.NaN);
    private float _lastUnlit = float.NaN;

    public SceneRenderer()
    {
        _shader = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("the lit shader did not compile (see the log above)");
        _locLightDir = GetShaderLocation(_shader, "lightDir");
        _locLightColor = GetShaderLocation(_shader, "lightColor");
        _locAmbient = GetShaderLocation(_shader, "ambient");
        _locEmission = GetShaderLocation(_shader, "emission");
        _locUnlit = GetShaderLocation(_shader, "unlit");
        _locCamPos = GetShaderLocation(_shader, "camPos");
        _locCamForward = GetShaderLocation(_shader, "camForward");
        _locFogColor = GetShaderLocation(_shader, "fogColor");
        _locFogParams = GetShaderLocation(_shader, "fogParams");
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Draw calls and triangles of the last frame.</summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    public int CachedMeshes => _meshes.StaticCount + _meshes.SkinnedCount;

    /// <summary>Draws every enabled camera's view; runs between BeginDrawing and the UI.</summary>
    public void Draw(Engine engine)
    {
        _meshes.BeginFrame();
        DrawCalls = 0;
        Triangles = 0;
        var cameras = _queue.CamerasInOrder(engine);
        if (cameras.Count == 0)
        {
            ClearBackground(ToRl(engine.Scenes.ActiveScene.Render.EffectiveSkyColor));
            return;
        }
        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            _queue.Build(engine, camera);
            Clear(camera.ClearMode, _queue.ClearColor);
            DrawQueue();
        }
        _queue.Clear();
    }

    private static void Clear(CameraClearMode mode, PColor color)
    {
        switch (mode)
        {
            case CameraClearMode.SolidColor:
            case CameraClearMode.Skybox:
                ClearBackground(ToRl(color.WithAlpha(1f)));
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
    }

    private void DrawQueue()
    {
        // BeginMode3D sets up the matrix stack and depth test; our own view and projection replace its camera's.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_queue.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_queue.View));
        SetFrameUniforms();

        foreach (ref readonly var item in _queue.Opaque) DrawItem(item);
        if (_queue.TransparentCount > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (ref readonly var item in _queue.Transparent) DrawItem(item);
            Rlgl.EnableDepthMask();
        }
        EndMode3D();
    }

    private void SetFrameUniforms()
    {
        SetShaderValue(_shader, _locLightDir, _queue.LightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locLightColor, _queue.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locAmbient, _queue.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locCamPos, _queue.CameraPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locCamForward, _queue.CameraForward, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _locFogColor, _queue.FogColor.ToVector4(), ShaderUniformDataType.Vec4);
        float mode = !_queue.FogEnabled ? 0f : _queue.FogMode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 3f,
        };
        SetShaderValue(_shader, _locFogParams, new Vector4(_queue.FogStart, _queue.FogEnd, _queue.FogDensity, mode),
            ShaderUniformDataType.Vec4);
    }

    private void DrawItem(in DrawItem item)
    {
        var material = item.Material;
        GpuMesh gpu;
        Matrix4x4 world;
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

        var emission = material.Emission.ToVector3();
        if (emission != _lastEmission)
        {
            _lastEmission = emission;
            SetShaderValue(_shader, _locEmission, emission, ShaderUniformDataType.Vec3);
        }
        float unlit = material.Unlit ? 1f : 0f;
        if (unlit != _lastUnlit)
        {
            _lastUnlit = unlit;
            SetShaderValue(_shader, _locUnlit, unlit, ShaderUniformDataType.Float);
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(material.Color);
        DrawMesh(gpu.Parts[item.Submesh], _material, Matrix4x4.Transpose(world));
        DrawCalls++;
        Triangles += gpu.Parts[item.Submesh].TriangleCount;
    }

    private static RlColor ToRl(PColor c) => new(PColor.ToByte(c.R), PColor.ToByte(c.G), PColor.ToByte(c.B), PColor.ToByte(c.A));

    public void Dispose()
    {
        _meshes.Dispose();
        // Unloads our shader with it; the default texture stays Raylib's.
        UnloadMaterial(_material);
        _queue.Clear();
    }
}
