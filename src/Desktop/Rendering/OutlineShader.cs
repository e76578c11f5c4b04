using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Roadblade.Desktop.Rendering;

/// <summary>
/// Characters' outlines: the figure drawn again a little fatter along its normals with its front faces culled, in one
/// flat colour, so only a thin rim shows around its silhouette. Fogged like the rest, so far figures lose it.
/// </summary>
internal sealed unsafe class OutlineShader : IDisposable
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float outlineWidth;
        out vec3 fragWorld;
        void main()
        {
            vec3 p = vertexPosition + normalize(vertexNormal) * outlineWidth;
            fragWorld = (matModel * vec4(p, 1.0)).xyz;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        uniform vec4 outlineColor;
        uniform vec3 camPos;
        uniform vec3 camForward;
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        void main()
        {
            float depth = max(dot(fragWorld - camPos, camForward), 0.0);
            float fog = 0.0;
            if (fogParams.w > 2.5) { float d = fogParams.z * depth; fog = 1.0 - exp(-d * d); }
            else if (fogParams.w > 1.5) fog = 1.0 - exp(-fogParams.z * depth);
            else if (fogParams.w > 0.5) fog = clamp((depth - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(outlineColor.rgb, fogColor.rgb, fog), 1.0);
        }
        """;

    public readonly Shader Shader;
    public RlMaterial Material;
    private readonly int _width, _color, _camPos, _camForward, _fogColor, _fogParams;

    public OutlineShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("the outline shader did not compile (see the log above)");
        _width = GetShaderLocation(Shader, "outlineWidth");
        _color = GetShaderLocation(Shader, "outlineColor");
        _camPos = GetShaderLocation(Shader, "camPos");
        _camForward = GetShaderLocation(Shader, "camForward");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogParams = GetShaderLocation(Shader, "fogParams");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public void SetFrame(float width, Vector4 color, Vector3 camPos, Vector3 camForward, Vector4 fogColor, Vector4 fogParams)
    {
        SetShaderValue(Shader, _width, width, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _color, color, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _camPos, camPos, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _camForward, camForward, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec4);
    }

    /// <summary>Width and colour for the figures that follow, where a material has its own.</summary>
    public void SetFigure(float width, Vector4 color)
    {
        SetShaderValue(Shader, _width, width, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _color, color, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => UnloadMaterial(Material);
}
