
namespace Roadblade.Desktop.Rendering;

/// <summary>
/// Our shader: flat material colour (times vertex colour, in the variant that has them), one directional light plus
/// ambient, then fog by depth along the camera's forward. Cheaper per draw than Raylib's default material on the
/// software renderer. Back faces (drawn only for double-sided materials) are lit as seen from behind.
/// </summary>
internal static class LitShader
{
    /// <summary>The vertex stage, with or without a vertex colour stream.</summary>
    public static string Vertex(bool vertexColors) => $$"""
        #version 330
        {{(vertexColors ? "#define VERTEX_COLORS" : "")}}
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef VERTEX_COLORS
        in vec4 vertexColor;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
        #ifdef VERTEX_COLORS
            fragColor = vertexColor;
        #else
            fragColor = vec4(1.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float unlit;
        uniform float rim;
        uniform vec3 camPos;
        uniform vec3 camForward;
        uniform vec4 fogColor;
        // x start, y end, z density, w mode: 0 off, 1 linear, 2 exponential, 3 exponential squared
        uniform vec4 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            // A little wrap softens the line between lit and unlit faces.
            float diffuse = clamp((dot(n, -lightDir) + 0.12) / 1.12, 0.0, 1.0);
            // Sky from above, a darker bounce from below: shapes read even in the shade.
            vec3 hemi = ambient * (0.78 + 0.34 * (n.y * 0.5 + 0.5));
            vec3 toEye = normalize(camPos - fragWorld);
            float edge = 1.0 - max(dot(n, toEye), 0.0);
            // Not on ground-like faces: seen at a glancing angle, a whole road would glow.
            float upright = 1.0 - clamp(n.y, 0.0, 1.0);
            vec3 rimLight = (lightColor * 0.6 + ambient) * (rim * edge * edge * edge * upright * upright);
            vec3 lit = mix(base.rgb * (hemi + lightColor * diffuse) + rimLight, base.rgb, unlit) + emission;
            float depth = max(dot(fragWorld - camPos, camForward), 0.0);
            float fog = 0.0;
            if (fogParams.w > 2.5) { float d = fogParams.z * depth; fog = 1.0 - exp(-d * d); }
            else if (fogParams.w > 1.5) fog = 1.0 - exp(-fogParams.z * depth);
            else if (fogParams.w > 0.5) fog = clamp((depth - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor.rgb, fog), base.a);
        }
        """;
}
