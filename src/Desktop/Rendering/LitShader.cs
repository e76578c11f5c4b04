
namespace Roadblade.Desktop.Rendering;

/// <summary>
/// Our shader: flat material colour (times vertex colour, in the variant that has them), one directional light plus
/// ambient, then fog by depth along the camera's forward. The art is flat-coloured and low-poly with a normal per
/// face, so the light is worked out per vertex (the same on every pixel of a face) and a pixel only blends in the
/// fog; a software renderer's cost follows the pixels, not the vertices. Figures (the skinned variant) keep their
/// rim light per pixel, where the edge shows against the background. Back faces (drawn only for double-sided
/// materials) are lit as seen from behind.
/// </summary>
internal static class LitShader
{
    /// <summary>The vertex stage, with or without a vertex colour stream, with or without a per-pixel rim.</summary>
    public static string Vertex(bool vertexColors, bool pixelRim) => $$"""
        #version 330
        {{(vertexColors ? "#define VERTEX_COLORS" : "")}}
        {{(pixelRim ? "#define PIXEL_RIM" : "")}}
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef VERTEX_COLORS
        in vec4 vertexColor;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform float unlit;
        uniform float rim;
        uniform vec3 camPos;
        uniform vec3 camForward;
        // x start, y end, z density, w mode: 0 off, 1 linear, 2 exponential, 3 exponential squared
        uniform vec4 fogParams;
        out vec3 litFront;
        out vec3 litBack;
        out float fogCoord;
        out float alpha;
        #ifdef PIXEL_RIM
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 rimColor;
        #endif
        vec3 shade(vec3 n, vec3 base, vec3 toEye)
        {
            // A little wrap softens the line between lit and unlit faces.
            float diffuse = clamp((dot(n, -lightDir) + 0.12) / 1.12, 0.0, 1.0);
            // Sky from above, a darker bounce from below: shapes read even in the shade.
            vec3 hemi = ambient * (0.78 + 0.34 * (n.y * 0.5 + 0.5));
            vec3 lit = base * (hemi + lightColor * diffuse);
        #ifndef PIXEL_RIM
            float edge = 1.0 - max(dot(n, toEye), 0.0);
            // Not on ground-like faces: seen at a glancing angle, a whole road would glow.
            float upright = 1.0 - clamp(n.y, 0.0, 1.0);
            lit += (lightColor * 0.6 + ambient) * (rim * edge * edge * edge * upright * upright);
        #endif
            return mix(lit, base, unlit) + emission;
        }
        void main()
        {
        #ifdef VERTEX_COLORS
            vec4 base = colDiffuse * vertexColor;
        #else
            vec4 base = colDiffuse;
        #endif
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 toEye = normalize(camPos - world);
            litFront = shade(n, base.rgb, toEye);
            litBack = shade(-n, base.rgb, toEye);
            alpha = base.a;
            // Every fog curve is a function of a value linear in depth: that value interpolates exactly.
            float depth = max(dot(world - camPos, camForward), 0.0);
            if (fogParams.w > 1.5) fogCoord = fogParams.z * depth;
            else if (fogParams.w > 0.5) fogCoord = (depth - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001);
            else fogCoord = 0.0;
        #ifdef PIXEL_RIM
            fragWorld = world;
            fragNormal = n;
            rimColor = (lightColor * 0.6 + ambient) * rim * (1.0 - unlit);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string Fragment(bool pixelRim) => $$"""
        #version 330
        {{(pixelRim ? "#define PIXEL_RIM" : "")}}
        in vec3 litFront;
        in vec3 litBack;
        in float fogCoord;
        in float alpha;
        #ifdef PIXEL_RIM
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 rimColor;
        uniform vec3 camPos;
        #endif
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec3 lit = gl_FrontFacing ? litFront : litBack;
        #ifdef PIXEL_RIM
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float edge = 1.0 - max(dot(n, normalize(camPos - fragWorld)), 0.0);
            float upright = 1.0 - clamp(n.y, 0.0, 1.0);
            lit += rimColor * (edge * edge * edge * upright * upright);
        #endif
            float fog = fogParams.w > 2.5 ? 1.0 - exp(-fogCoord * fogCoord)
                : fogParams.w > 1.5 ? 1.0 - exp(-fogCoord)
                : clamp(fogCoord, 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor.rgb, fog), alpha);
        }
        """;
}
