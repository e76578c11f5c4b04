/*
 * Sets the game's busiest fight against the same geometry sent through plain Raylib calls.
 * AddReferenceRounds queues game and reference runs in turn around one shared DrawCapture: the
 * game run has to come first, because RunReference only replays what the capture holds. Each run
 * writes its figures into its own RunLimits, and the pairs kept at queueing time let
 * PrintReference add them up once all runs are over. RunReference needs an open window, since it
 * loads shaders and draws at once.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Roadblade.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace Roadblade.Desktop;

/// <summary>
/// The reference row of --bench: the draws of one frame of the busiest fight, recorded from the game's renderer (same
/// uploaded meshes, same matrices, same order, same sky), sent again every frame through plain Raylib calls with a
/// minimal shader (light and fog per vertex). No engine, no HUD: what the bare geometry costs this machine, to hold
/// the game's frame against in the same process and rounds.
/// </summary>
internal static partial class Bench
{
    /// <summary>Rounds of game fight and reference, in turn, so both meet the same machine load.</summary>
    public const int ReferenceRounds = 2;

    /// <summary>
    /// The names vertexPosition, vertexNormal, vertexColor, mvp, matModel, matNormal and colDiffuse
    /// are the ones Raylib binds by itself when drawing a mesh; renaming one leaves it unset. The
    /// others are set in RunReference. Fog grows linearly with depth along the view direction: with
    /// a range of 10 to 50, a vertex at depth 30 gets (30 - 10) / 40 = 0.5. The lower bound of
    /// 0.0001 keeps an empty range from dividing by zero.
    /// </summary>
    private const string ReferenceVertex = """
        #version 330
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
        uniform vec3 camPos;
        uniform vec3 camForward;
        uniform vec2 fogRange;
        out vec4 color;
        out float fog;
        void main()
        {
        #ifdef VERTEX_COLORS
            vec4 base = colDiffuse * vertexColor;
        #else
            vec4 base = colDiffuse;
        #endif
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            color = vec4(base.rgb * (ambient + lightColor * max(dot(n, -lightDir), 0.0)), base.a);
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fog = clamp((dot(world - camPos, camForward) - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog mixes the colour only and leaves alpha alone, so a transparent draw stays as transparent
    /// in the distance.
    /// </summary>
    private const string ReferenceFragment = """
        #version 330
        in vec4 color;
        in float fog;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(mix(color.rgb, fogColor.rgb, fog), color.a); }
        """;

    /// <summary>The game fight and the reference, <see cref="ReferenceRounds"/> times in turn, sharing one capture.</summary>
    private static void AddReferenceRounds(List<(WindowHost.WindowRun Run, string Note, List<double> Times)> runs, string scene,
        CommandLineOptions options, List<(WindowHost.RunLimits Game, WindowHost.RunLimits Reference)> pairs)
    {
        // The same object goes to the game runs and into the lambda of the reference runs. The
        // lambda reads it when its run starts, not now, while it is still empty.
        var capture = new DrawCapture();
        for (int round = 0; round < ReferenceRounds; round++)
        {
            var gameTimes = new List<double>(4096);
            var referenceTimes = new List<double>(4096);
            var game = Limits(options, gameTimes);
            game.Capture = capture;
            runs.Add((new WindowHost.WindowRun(scene, game), $"round {round + 1}", gameTimes));
            var reference = Limits(options, referenceTimes);
            var run = new WindowHost.WindowRun(scene + " reference", reference)
            {
                Custom = (_, limits) => RunReference(capture, limits),
            };
            runs.Add((run, $"round {round + 1}, its geometry through plain Raylib calls", referenceTimes));
            // The limits are kept by reference: they hold no figures yet and are filled while the
            // series runs.
            pairs.Add((game, reference));
        }
    }

    /// <summary>The fight with the automatic scale, capped at the frame rate as a player plays: which scale holds the budget.</summary>
    private static void AddAutomaticScale(List<(WindowHost.WindowRun Run, string Note, List<double> Times)> runs, string scene,
        CommandLineOptions options)
    {
        var times = new List<double>(4096);
        var limits = Limits(options, times);
        // Zero asks for the automatic scale, where the other rows fix it at 1. The cap has to be
        // on as well, as the question is which scale holds the frame rate.
        limits.RenderScale = 0f;
        limits.Uncapped = false;
        runs.Add((new WindowHost.WindowRun(scene, limits), "automatic 3D scale, capped", times));
    }

    /// <summary>
    /// Seconds counts from the start of the run and so includes the warm-up; the measured part is
    /// the WindowSeconds that remain after SettleSeconds. The caller keeps the list and reads the
    /// frame times from it afterwards.
    /// </summary>
    private static WindowHost.RunLimits Limits(CommandLineOptions options, List<double> times) => new()
    {
        RenderScale = 1f,
        Seconds = WarmUpSeconds + WindowSeconds,
        SettleSeconds = WarmUpSeconds,
        Uncapped = true,
        Msaa = options.Msaa,
        FrameMilliseconds = times,
    };

    private static int RunReference(DrawCapture capture, WindowHost.RunLimits limits)
    {
        // Returning 0 lets the series go on. CountedFrames is not set, so this round adds no
        // frames to the reference side in PrintReference.
        if (capture.Draws.Count == 0)
        {
            Console.Error.WriteLine("bench: reference: the game run recorded no draws; left out");
            return 0;
        }
        SetTargetFPS(0);
        // GLSL wants #version before anything else, so the define can't simply be put in front:
        // the version line is cut off the source and written again with the define after it.
        var colored = LoadShaderFromMemory("#version 330\n#define VERTEX_COLORS\n" + ReferenceVertex["#version 330\n".Length..], ReferenceFragment);
        var plain = LoadShaderFromMemory(ReferenceVertex, ReferenceFragment);
        var coloredMaterial = LoadMaterialDefault();
        coloredMaterial.Shader = colored;
        var plainMaterial = LoadMaterialDefault();
        plainMaterial.Shader = plain;
        try
        {
            // Without fog the range starts at 1e9, far beyond any drawn depth, so the clamp in the
            // shader gives 0 and the same shader serves both cases.
            var fogRange = capture.FogEnabled ? new Vector2(capture.FogStart, capture.FogEnd) : new Vector2(1e9f, 2e9f);
            // Set once before the loop, because one recorded frame is replayed and its light,
            // camera and fog don't change.
            foreach (var shader in new[] { colored, plain })
            {
                SetShaderValue(shader, GetShaderLocation(shader, "lightDir"), capture.LightDirection, ShaderUniformDataType.Vec3);
                SetShaderValue(shader, GetShaderLocation(shader, "lightColor"), capture.LightColor, ShaderUniformDataType.Vec3);
                SetShaderValue(shader, GetShaderLocation(shader, "ambient"), capture.Ambient, ShaderUniformDataType.Vec3);
                SetShaderValue(shader, GetShaderLocation(shader, "camPos"), capture.CameraPosition, ShaderUniformDataType.Vec3);
                SetShaderValue(shader, GetShaderLocation(shader, "camForward"), capture.CameraForward, ShaderUniformDataType.Vec3);
                SetShaderValue(shader, GetShaderLocation(shader, "fogRange"), fogRange, ShaderUniformDataType.Vec2);
                SetShaderValue(shader, GetShaderLocation(shader, "fogColor"), capture.FogColor, ShaderUniformDataType.Vec4);
            }
            var clock = Stopwatch.StartNew();
            long last = 0;
            // settledAt is -1 during the warm-up and then holds the number of frames drawn before
            // measuring began.
            int frames = 0, settledAt = -1;
            long bytesAtSettle = 0;
            int gen0AtSettle = 0;
            double cpuAtSettle = 0;
            while (!WindowShouldClose())
            {
                // Checked before drawing, so the baselines are taken between two frames and the
                // frame that follows is the first one counted. Without SettleSeconds this happens
                // on the first pass.
                if (settledAt < 0 && clock.Elapsed.TotalSeconds >= (limits.SettleSeconds ?? 0))
                {
                    settledAt = frames;
                    bytesAtSettle = GC.GetAllocatedBytesForCurrentThread();
                    gen0AtSettle = GC.CollectionCount(0);
                    cpuAtSettle = WindowHost.ProcessCpuMilliseconds();
                }
                BeginDrawing();
                DrawReferenceFrame(capture, coloredMaterial, plainMaterial);
                EndDrawing();
                frames++;
                long now = clock.ElapsedTicks;
                if (settledAt >= 0)
                {
                    // A frame's time runs from the end of the previous frame to the end of this
                    // one. "last" is also kept up to date during the warm-up, or the first counted
                    // frame would contain all of it.
                    limits.FrameMilliseconds?.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                    limits.DrawCallSum += capture.Draws.Count;
                    limits.TriangleSum += capture.Triangles;
                }
                last = now;
                // Without a limit in Seconds the loop runs until the window is closed.
                if (limits.Seconds is double s && clock.Elapsed.TotalSeconds >= s) break;
            }
            // A window closed during the warm-up leaves the limits untouched. Otherwise the
            // warm-up is taken off: with settledAt 300 and 1300 frames in all, 1000 are counted.
            if (settledAt >= 0 && frames > settledAt)
            {
                limits.CountedFrames = frames - settledAt;
                limits.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtSettle;
                limits.Gen0Collections = GC.CollectionCount(0) - gen0AtSettle;
                limits.CpuMilliseconds = WindowHost.ProcessCpuMilliseconds() - cpuAtSettle;
            }
        }
        finally
        {
            // UnloadMaterial frees the material's shader along with it, so the two shaders must
            // not be unloaded again.
            UnloadMaterial(coloredMaterial);
            UnloadMaterial(plainMaterial);
        }
        return 0;
    }

    private static void DrawReferenceFrame(DrawCapture capture, Material colored, Material plain)
    {
        ClearBackground(capture.Clear);
        if (capture.Gradient)
        {
            int w = GetScreenWidth(), h = GetScreenHeight();
            // The gradient fills the upper six tenths and the flat colour the rest. The second
            // height is found by subtraction, so rounding leaves no gap: a height of 719 gives 431
            // and 288.
            DrawRectangleGradientV(0, 0, w, h * 6 / 10, capture.SkyTop, capture.SkyBottom);
            DrawRectangle(0, h * 6 / 10, w, h - h * 6 / 10, capture.SkyBottom);
        }
        // BeginMode3D is called for the depth test and the saved matrices; the two recorded
        // matrices set right after it replace those of this camera. They are transposed because
        // System.Numerics lays a matrix out the other way round than Raylib expects.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(capture.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(capture.View));
        // The flags mirror the current render state, so a switch is sent only when it differs from
        // the draw before. The recorded order is kept, as transparent draws depend on it.
        bool cullingOff = false, depthOff = false;
        foreach (var d in capture.Draws)
        {
            if (d.Transparent != depthOff)
            {
                // Vertices still waiting in the batch would otherwise be drawn with the new depth
                // setting.
                Rlgl.DrawRenderBatchActive();
                depthOff = d.Transparent;
                if (depthOff) Rlgl.DisableDepthMask();
                else Rlgl.EnableDepthMask();
            }
            if (d.DoubleSided != cullingOff)
            {
                cullingOff = d.DoubleSided;
                if (cullingOff) Rlgl.DisableBackfaceCulling();
                else Rlgl.EnableBackfaceCulling();
            }
            var material = d.HasColors ? colored : plain;
            // Material is a struct, but Maps is a pointer, so the colour is written to the map
            // shared by all draws with this material. It has to be set before each DrawMesh, or
            // the mesh takes the colour of the draw before.
            unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color; }
            DrawMesh(d.Part, material, Matrix4x4.Transpose(d.World));
        }
        // Both states outlast the frame. With depth writes left off, the next ClearBackground
        // would not clear the depth buffer.
        if (depthOff) Rlgl.EnableDepthMask();
        if (cullingOff) Rlgl.EnableBackfaceCulling();
        EndMode3D();
    }

    /// <summary>The game fight against the reference: wall and processor time per frame as ratios, with draws and triangles.</summary>
    private static void PrintReference(List<(WindowHost.RunLimits Game, WindowHost.RunLimits Reference)> pairs)
    {
        // Frame times of all rounds are pooled before the percentiles are taken, so a median
        // covers all frames and is not a mean of medians.
        var gameTimes = new List<double>();
        var referenceTimes = new List<double>();
        double gameCpu = 0, refCpu = 0, gameDraws = 0, refDraws = 0, gameTris = 0, refTris = 0;
        int gameFrames = 0, refFrames = 0;
        foreach (var (g, r) in pairs)
        {
            gameCpu += g.CpuMilliseconds; refCpu += r.CpuMilliseconds;
            gameDraws += g.DrawCallSum; refDraws += r.DrawCallSum;
            gameTris += g.TriangleSum; refTris += r.TriangleSum;
            gameFrames += g.CountedFrames; refFrames += r.CountedFrames;
            if (g.FrameMilliseconds != null) gameTimes.AddRange(g.FrameMilliseconds);
            if (r.FrameMilliseconds != null) referenceTimes.AddRange(r.FrameMilliseconds);
        }
        // With no counted frames on one side there is nothing to compare, and the divisions below
        // would have a zero divisor.
        if (gameFrames == 0 || refFrames == 0) return;
        var gs = gameTimes.ToArray();
        var rs = referenceTimes.ToArray();
        Array.Sort(gs);
        Array.Sort(rs);
        double gm = Percentile(gs, 0.5), rm = Percentile(rs, 0.5);
        // Total time over total frames, so a round with more frames weighs more: 600 ms and 900 ms
        // over 300 frames each give 1500 / 600 = 2.5 ms.
        double gc = gameCpu / gameFrames, rc = refCpu / refFrames;
        Console.Out.WriteLine();
        // The last row divides game by reference, so a figure above 1 means the game costs more.
        // Draws and triangles are compared per frame because the two sides get through different
        // numbers of frames: 120,000 draws in 1000 frames against 240,000 in 2000 is a ratio of 1.
        // A zero divisor shows as 0.
        Print([
            ["game", F(gm), F(Percentile(gs, 0.99)), F(gc), F(gameDraws / gameFrames), F(gameTris / gameFrames)],
            ["plain Raylib reference", F(rm), F(Percentile(rs, 0.99)), F(rc), F(refDraws / refFrames), F(refTris / refFrames)],
            ["game / reference", F(rm > 0 ? gm / rm : 0), F(Percentile(rs, 0.99) > 0 ? Percentile(gs, 0.99) / Percentile(rs, 0.99) : 0),
                F(rc > 0 ? gc / rc : 0), F(refDraws > 0 ? gameDraws / gameFrames / (refDraws / refFrames) : 0),
                F(refTris > 0 ? gameTris / gameFrames / (refTris / refFrames) : 0)],
        ], [$"busiest fight, {ReferenceRounds} rounds in turn", "median ms", "p99 ms", "CPU ms/frame", "draws", "triangles"]);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"(the reference draws one recorded frame of the fight again and again: no engine, no HUD, light and fog per vertex)"));
    }
}
