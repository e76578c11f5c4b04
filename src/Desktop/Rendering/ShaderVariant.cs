using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Roadblade.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader with its uniform locations, its material and the per-draw values last set.</summary>
internal sealed unsafe class ShaderVariant : IDisposable
{
    public readonly Shader Shader;
    public RlMaterial Material;
    public readonly int LightDir, LightColor, Ambient, Emission, Unlit, Rim, CamPos, CamForward, FogColor, FogParams;
    public Vector3 LastEmission = new(float.NaN);
    public float LastUnlit = float.NaN;

    /// <summary>The frame whose light, camera and fog this variant was last given.</summary>
    public int FrameSet = -1;

    public ShaderVariant(bool vertexColors, bool pixelRim, bool doubleSided, int fogMode)
    {
        Shader = LoadShaderFromMemory(LitShader.Vertex(vertexColors, pixelRim, doubleSided, fogMode),
            LitShader.Fragment(pixelRim, doubleSided, fogMode));
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException($"the lit shader{(vertexColors ? "" : " without vertex colours")}{(pixelRim ? " for figures" : "")}"
                + $"{(doubleSided ? ", double-sided" : "")}, fog curve {fogMode}, did not compile (see the log above)");
        LightDir = GetShaderLocation(Shader, "lightDir");
        LightColor = GetShaderLocation(Shader, "lightColor");
        Ambient = GetShaderLocation(Shader, "ambient");
        Emission = GetShaderLocation(Shader, "emission");
        Unlit = GetShaderLocation(Shader, "unlit");
        Rim = GetShaderLocation(Shader, "rim");
        CamPos = GetShaderLocation(Shader, "camPos");
        CamForward = GetShaderLocation(Shader, "camForward");
        FogColor = GetShaderLocation(Shader, "fogColor");
        FogParams = GetShaderLocation(Shader, "fogParams");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>Sets emission and the unlit switch when they differ from the last draw's.</summary>
    public void SetItem(Vector3 emission, float unlit)
    {
        if (emission != LastEmission)
        {
            LastEmission = emission;
            SetShaderValue(Shader, Emission, emission, ShaderUniformDataType.Vec3);
        }
        if (unlit != LastUnlit)
        {
            LastUnlit = unlit;
            SetShaderValue(Shader, Unlit, unlit, ShaderUniformDataType.Float);
        }
    }

    // Unloads our shader with it; the default texture stays Raylib's.
    public void Dispose() => UnloadMaterial(Material);
}
