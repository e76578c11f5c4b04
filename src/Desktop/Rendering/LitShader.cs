namespace Roadblade.Desktop.Rendering;

/// <summary>
/// Our shader: flat material colour (times vertex colour, in the variant that has them), one directional light plus
/// ambient, then fog by depth along the camera's forward. The art is flat-coloured and low-poly with a normal per
/// face, so the light is worked out per vertex (the same on every pixel of a face) and a pixel only blends in the
/// fog; a software renderer's cost follows the pixels, not the vertices, and every value a pixel interpolates or
/// every branch it evaluates is paid for on each of them. So each case is compiled on its own: the fog curve of the
/// scene (a software renderer evaluates both sides of a choice), and a colour for back faces only where a material
/// is double-sided (lit as seen from behind). Figures (the skinned variant) keep their rim light per pixel, where
/// the edge shows against the background.
/// </summary>
internal static class LitShader
{
    /// <summary>The fog curve as the shaders number it: 0 off, 1 linear, 2 exponential, 3 exponential squared.</summary>
    public const int FogModes = 4;

    private static string Defines(bool vertexColors, bool pixelRim, bool doubleSided, int fogMode) =>
        $"#version 330\n{(vertexColors ? "#define VERTEX_COLORS\n" : "")}{(pixelRim ? "#define PIXEL_RIM\n" : "")}"
        + $"{(doubleSided ? "#define TWO_SIDED\n" : "")}#define FOG_MODE {fogMode}\n";

    /// <summary>The vertex stage for one case.</summary>
    public static string Vertex(bool vertexColors, bool pixelRim, bool doubleSided, int fogMode) =>
        Defines(vertexColors, pixelRim, doubleSided, fogMode) + """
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
        // x start, y end, z density
        uniform vec4 fogParams;
        // The colour, alpha in w.
        out vec4 litFront;
        #ifdef TWO_SIDED
        out vec3 litBack;
        #endif
        #if FOG_MODE > 0
        out float fogCoord;
        #endif
        #ifdef PIXEL_RIM
        out vec3 toEye;
        out vec3 fragNormal;
        flat out vec3 rimColor;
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
            vec3 eye = normalize(camPos - world);
            litFront = vec4(shade(n, base.rgb, eye), base.a);
        #ifdef TWO_SIDED
            litBack = shade(-n, base.rgb, eye);
        #endif
            // Every fog curve is a function of a value linear in depth: that value interpolates exactly.
            float depth = max(dot(world - camPos, camForward), 0.0);
        #if FOG_MODE > 1
            fogCoord = fogParams.z * depth;
        #elif FOG_MODE == 1
            fogCoord = (depth - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001);
        #endif
        #ifdef PIXEL_RIM
            // Linear across a face, unlike its normalised form: normalised per pixel.
            toEye = camPos - world;
            fragNormal = n;
            rimColor = (lightColor * 0.6 + ambient) * rim * (1.0 - unlit);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The pixel stage for one case.</summary>
    public static string Fragment(bool pixelRim, bool doubleSided, int fogMode) =>
        Defines(false, pixelRim, doubleSided, fogMode) + """
        in vec4 litFront;
        #ifdef TWO_SIDED
        in vec3 litBack;
        #endif
        #if FOG_MODE > 0
        in float fogCoord;
        uniform vec4 fogColor;
        #endif
        #ifdef PIXEL_RIM
        in vec3 toEye;
        in vec3 fragNormal;
        flat in vec3 rimColor;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TWO_SIDED
            vec3 lit = gl_FrontFacing ? litFront.rgb : litBack;
        #else
            // Back faces are culled.
            vec3 lit = litFront.rgb;
        #endif
        #ifdef PIXEL_RIM
            vec3 n = normalize(fragNormal);
        #ifdef TWO_SIDED
            if (!gl_FrontFacing) n = -n;
        #endif
            float edge = 1.0 - max(dot(n, normalize(toEye)), 0.0);
            float upright = 1.0 - clamp(n.y, 0.0, 1.0);
            lit += rimColor * (edge * edge * edge * upright * upright);
        #endif
        #if FOG_MODE == 3
            lit = mix(lit, fogColor.rgb, 1.0 - exp(-fogCoord * fogCoord));
        #elif FOG_MODE == 2
            lit = mix(lit, fogColor.rgb, 1.0 - exp(-fogCoord));
        #elif FOG_MODE == 1
            lit = mix(lit, fogColor.rgb, clamp(fogCoord, 0.0, 1.0));
        #endif
            finalColor = vec4(lit, litFront.a);
        }
        """;
}
