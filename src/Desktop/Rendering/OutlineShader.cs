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
    // The fog curve is compiled in (see LitShader); the value it is a function of is linear in depth, so it
    // interpolates exactly from the vertices.
    public static string Vertex(int fogMode) => $"#version 330\n#define FOG_MODE {fogMode}\n" + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float outlineWidth;
        uniform vec3 camPos;
        uniform vec3 camForward;
        uniform vec4 fogParams;
        #if FOG_MODE > 0
        out float fogCoord;
        #endif
        void main()
        {
            vec3 p = vertexPosition + normalize(vertexNormal) * outlineWidth;
            float depth = max(dot((matModel * vec4(p, 1.0)).xyz - camPos, camForward), 0.0);
        #if FOG_MODE > 1
            fogCoord = fogParams.z * depth;
        #elif FOG_MODE == 1
            fogCoord = (depth - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001);
        #endif
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    public static string Fragment(int fogMode) => $"#version 330\n#define FOG_MODE {fogMode}\n" + """
        #if FOG_MODE > 0
        in float fogCoord;
        uniform vec4 fogColor;
        #endif
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main()
        {
            vec3 c = outlineColor.rgb;
        #if FOG_MODE == 3
            c = mix(c, fogColor.rgb, 1.0 - exp(-fogCoord * fogCoord));
        #elif FOG_MODE == 2
            c = mix(c, fogColor.rgb, 1.0 - exp(-fogCoord));
        #elif FOG_MODE == 1
            c = mix(c, fogColor.rgb, clamp(fogCoord, 0.0, 1.0));
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;

    public readonly Shader Shader;
    public RlMaterial Material;
    private readonly int _width, _color, _camPos, _camForward, _fogColor, _fogParams;

    public OutlineShader(int fogMode)
    {
        Shader = LoadShaderFromMemory(Vertex(fogMode), Fragment(fogMode));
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
