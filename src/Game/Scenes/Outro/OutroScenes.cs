/*
 * Builds the outro scenes in code and registers a builder for each with SceneManager. A builder
 * sets fog, light and camera, merges its scenery into one coloured mesh, places the hero through
 * ShopScene, and adds a caption and a driver. The drivers chain the scenes: Outro0 loads Outro1
 * after 7 seconds, Outro1 loads Outro2 after 7, and Outro2 loads "Map" after 10. The small helpers
 * at the top are shared by the builders. Scenery is laid out in world coordinates, so camera, hero
 * and mesh positions have to be changed together.
 */
using System.Numerics;
using Roadblade.Game.Shop;
using Roadblade.Game.UI.Tracker;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;

namespace Roadblade.Game.Scenes.Outro;

/// <summary>
/// The three outro scenes: "Outro0", the hero walking off victorious through the four lands he crossed;
/// "Outro1", a closing tableau at sunset; "Outro2", the hero in the armour the player bought, then the map.
/// </summary>
public static class OutroScenes
{
    /// <summary>
    /// Outro2Name keeps the constant apart from the Outro2 component type that BuildChampion adds;
    /// the registered scene name is still "Outro2".
    /// </summary>
    public const string Outro0 = "Outro0", Outro1 = "Outro1", Outro2Name = "Outro2";

    public static void Register()
    {
        // Only the builder is handed over here; nothing is built yet. The drivers load scenes by
        // these same constants.
        SceneManager.Register(Outro0, BuildWalk);
        SceneManager.Register(Outro1, BuildTableau);
        SceneManager.Register(Outro2Name, BuildChampion);
    }

    // ---- shared pieces ----

    private static GameObject Light(Color color, float intensity, Vector3 direction)
    {
        var sun = new GameObject("Directional Light");
        // The vector is the way the light shines, so a negative y points it down at the ground. It
        // is normalized here, and callers may pass any length but zero.
        sun.Placement.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        return sun;
    }

    /// <summary>
    /// Returns the camera so that BuildWalk can hand its placement to the walker; the other two
    /// scenes keep the pose set here.
    /// </summary>
    private static Camera MakeCamera(Color sky, Vector3 at, Vector3 lookAt, float fov)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.BackgroundColor = sky;
        cam.ClearMode = CameraClearMode.SolidColor;
        go.Placement.Position = at;
        // Comes after the position is set, because the direction to the target is worked out from
        // where the camera stands.
        go.Placement.LookAt(lookAt);
        return cam;
    }

    /// <summary>
    /// Fog and sky take one colour, and the builders give MakeCamera the same one, so distant
    /// scenery fades into the background without a visible edge.
    /// </summary>
    private static void Sky(Scene scene, Color sky, float fogStart, float fogEnd, Color ambient)
    {
        scene.Render.AmbientColor = ambient;
        scene.Render.FogEnabled = true;
        scene.Render.FogColor = sky;
        scene.Render.FogStart = fogStart;
        scene.Render.FogEnd = fogEnd;
        scene.Render.SkyColor = sky;
    }

    /// <summary>The scene's driver with its fade: the fade object plays its way to black whenever it is shown.</summary>
    private static OutroScene Driver(float fadeAt, float nextAt, string next)
    {
        var fade = UiKit.MakeFade("OutroFade", 90);
        fade.DefaultState = "FadeBlack";
        var driver = new GameObject("Outro").AddComponent<OutroScene>();
        // OutroScene.Start reads these fields to hide the fade and set its two timers, so they
        // have to be filled before it runs.
        driver._fade = fade.GameObject;
        driver._startFadeTime = fadeAt;
        driver._startNextSceneTime = nextAt;
        driver._nextSceneName = next;
        // Called for each outro scene, yet at most one maker results: it returns at once outside
        // dev mode or when one already exists.
        Scenes.Outro.ScreenShotMaker.EnsureRunning();
        return driver;
    }

    /// <summary>A title and a line below it that fade in after a delay.</summary>
    /// <param name="titleKey">Text key of the title.</param>
    /// <param name="lineKey">Text key of the line below it.</param>
    private static void Caption(string titleKey, string lineKey, float delay, Vector2 anchor, Vector2 position)
    {
        var canvas = UiKit.MakeCanvas("OutroCanvas", 20);
        var group = UiKit.Node(canvas.GameObject, "Caption", anchor, position, new Vector2(1100f, 200f));
        var fade = group.AddComponent<CanvasGroup>();
        // Keeps the caption hidden until FadeInAfter first updates and takes over the alpha.
        fade.Alpha = 0f;
        var t = UiKit.Text(group, "Title", UiKit.Top, Vector2.Zero, new Vector2(1100f, 96f), 84f);
        t.LocalizationKey = titleKey;
        t.Color = UiKit.Gold;
        // The offset of 100 clears the title's height of 96 by 4 units.
        var l = UiKit.Text(group, "Line", UiKit.Top, new Vector2(0f, 100f), new Vector2(1100f, 80f), 32f);
        l.LocalizationKey = lineKey;
        l.Wrap = true;
        var appear = group.AddComponent<FadeInAfter>();
        // The fade's length stays at its default of 1.2 seconds, so a delay of 0.6 gives a fully
        // visible caption at 1.8 seconds.
        appear._delay = delay;
    }

    private static MeshRenderer Solid(GameObject parent, Mesh mesh, string name)
    {
        var go = new GameObject(name);
        go.Placement.SetParent(parent.Placement, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // The material is white so that the colours given to the single pieces in the mesh show
        // untinted; one material then serves the whole mesh.
        r.Material = new Material(Color.White, name: name);
        return r;
    }

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// With System.Numerics the left matrix applies first: the piece turns about its own upright
    /// axis, in radians, and is then moved. The other order would swing it around the world's
    /// origin.
    /// </summary>
    private static Matrix4x4 At(float x, float y, float z, float turnY) => Matrix4x4.CreateRotationY(turnY) * Matrix4x4.CreateTranslation(x, y, z);

    // ---- Outro0: the walk ----

    private static void BuildWalk(Scene scene)
    {
        var sky = Color.FromHex(0xF2CFA4);
        Sky(scene, sky, 26f, 70f, new Color(0.55f, 0.5f, 0.5f));
        Light(new Color(1f, 0.9f, 0.75f), 1f, new Vector3(0.5f, -0.6f, 0.55f));
        // This pose lasts only until the walker's first update, which puts the camera at the hero
        // plus _cameraOffset, about (1.2, 2.32, -2) at the start.
        var cam = MakeCamera(sky, new Vector3(2f, 2.4f, -2.5f), new Vector3(3f, 1.1f, 9f), 42f);

        var land = new GameObject("Lands");
        Solid(land, Lands(), "Lands");

        var stand = new GameObject("HeroStart");
        // At the walker's default speed of 4.6 the stand goes from x -2 to about 24.7 when the
        // fade starts at 5.8 seconds, and to about 30.2 at 7. Speed, times and land widths depend
        // on each other.
        stand.Placement.Position = new Vector3(-2f, 0.02f, 6f);
        // Faces +X, the way OutroWalker moves the stand.
        stand.Placement.Rotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var hero = ShopScene.CreateStandingHero(stand, "Hero", Player.Content.PlayerClips.Run);
        var walker = stand.AddComponent<OutroWalker>();
        walker._camera = cam.Placement;
        walker._cameraOffset = new Vector3(3.2f, 2.3f, -8f);
        walker._lookOffset = new Vector3(3.6f, 1.2f, 4f);
        if (hero != null) hero.Refresh();

        Caption("OUTRO_WALK_TITLE", "OUTRO_WALK_LINE", 0.6f, UiKit.Top, new Vector2(0f, 60f));
        Driver(5.8f, 7f, Outro1);
    }

    /// <summary>The road through the four lands, one merged mesh: each land its ground, its road and its backdrop.</summary>
    private static Mesh Lands()
    {
        var b = new MeshBuilder("Lands") { Flat = true };
        // Japan: x -14 to 8.
        b.Box(new Vector3(22f, 1f, 60f), At(-3f, -0.5f, 20f), Color.FromHex(0x8DAA5C));
        // The ground's top lies at 0 and the road's at 0.03, so the road shows above it. It covers
        // z 2 to 13, and the other lands repeat these heights and depths so that it runs on
        // unbroken.
        b.Box(new Vector3(22f, 0.06f, 11f), At(-3f, 0.0f, 7.5f), Color.FromHex(0x9C7B55));
        // Five slabs at x -12 to 6.4, their z cycling through 4, 6.6 and 9.2; their tops at 0.07
        // stand clear of the road.
        for (int i = 0; i < 5; i++) b.Box(new Vector3(2f, 0.06f, 1.4f), At(-12f + i * 4.6f, 0.04f, 4f + i % 3 * 2.6f), Color.FromHex(0x8D8A84));
        for (int i = 0; i < 3; i++)
        {
            float x = -10f + i * 7f, z = 20f + i % 2 * 5f;
            for (int t = 0; t < 3; t++)
            {
                // Storeys shrink as they rise: w is 4, 3.1 and 2.2, at base heights 0, 2.2 and
                // 4.4.
                float w = 4f - t * 0.9f, y = t * 2.2f;
                b.Box(new Vector3(w * 0.7f, 1.6f, w * 0.7f), At(x, y + 0.8f, z), Color.FromHex(0xE8DCC4));
                b.Cone(w * 0.78f, 1.1f, At(x, y + 1.6f, z), Color.FromHex(0x3B3F4A), 4);
            }
            // A gate 4 units in front of each pagoda: posts 2.6 to either side, and a beam whose
            // ends reach 0.6 past the post centres.
            b.Box(new Vector3(0.3f, 3f, 0.3f), At(x - 2.6f, 1.5f, z - 4f), Color.FromHex(0xC0392B));
            b.Box(new Vector3(0.3f, 3f, 0.3f), At(x + 2.6f, 1.5f, z - 4f), Color.FromHex(0xC0392B));
            b.Box(new Vector3(6.4f, 0.35f, 0.4f), At(x, 3.1f, z - 4f), Color.FromHex(0x2B2B2B));
        }
        for (int i = 0; i < 6; i++)
        {
            float x = -13f + i * 3.8f;
            b.Cylinder(0.22f, 2f, At(x, 1f, 15f), Color.FromHex(0x6B3F24));
            b.Sphere(1.5f, At(x, 2.8f, 15f), Color.FromHex(0xF2B8C6));
        }

        // Japan Forest: x 8 to 24.
        b.Box(new Vector3(16f, 1f, 60f), At(16f, -0.5f, 20f), Color.FromHex(0x4F6B3A));
        b.Box(new Vector3(16f, 0.06f, 11f), At(16f, 0.0f, 7.5f), Color.FromHex(0x6A5A3A));
        for (int i = 0; i < 12; i++)
        {
            // Trees run from x 9 to 23.85, inside the land's 8 to 24, in three rows at z 15, 18.5
            // and 22.
            float x = 9f + i * 1.35f, z = 15f + i % 3 * 3.5f;
            b.Cylinder(0.3f, 3f, At(x, 1.5f, z), Color.FromHex(0x4A3322));
            b.Cone(1.4f, 5f, At(x, 4.5f, z), Color.FromHex(i % 2 == 0 ? 0x1E3B22u : 0x2F5A2Cu), 7);
        }
        // Stone lanterns along the forest road, a warm light in each.
        for (int i = 0; i < 3; i++)
        {
            float x = 11f + i * 5f;
            var stone = Color.FromHex(0x8A8C84);
            b.Box(new Vector3(0.7f, 0.2f, 0.7f), At(x, 0.1f, 13f), Color.FromHex(0x6E706A));
            b.Cylinder(0.14f, 1.1f, At(x, 0.75f, 13f), stone, 6);
            b.Box(new Vector3(0.5f, 0.45f, 0.5f), At(x, 1.5f, 13f), stone);
            // This box is 0.52 wide against the stone's 0.5, so it shows by 0.01 at either side in
            // x instead of being buried. It is only a colour, with no light source behind it.
            b.Box(new Vector3(0.52f, 0.22f, 0.3f), At(x, 1.5f, 13f), Color.FromHex(0xFFC25A));
            b.Cone(0.48f, 0.4f, At(x, 1.72f, 13f, MathF.PI / 4f), Color.FromHex(0x5E605A), 4);
        }

        // Egypt: x 24 to 40.
        b.Box(new Vector3(16f, 1f, 60f), At(32f, -0.5f, 20f), Color.FromHex(0xE0C080));
        b.Box(new Vector3(16f, 0.06f, 11f), At(32f, 0.0f, 7.5f), Color.FromHex(0xC9A266));
        // Four sides make the cone a pyramid, and PI/4 gives it an eighth of a turn.
        b.Cone(9f, 9f, At(30f, 0f, 34f, MathF.PI / 4f), Color.FromHex(0xD9AE66), 4);
        b.Cone(6f, 6f, At(38f, 0f, 30f, MathF.PI / 4f), Color.FromHex(0xC89C58), 4);
        for (int i = 0; i < 4; i++)
        {
            b.Cylinder(0.5f, 4f, At(26f + i * 3.6f, 2f, 15f), Color.FromHex(0xD8BC86));
            // The slab spans heights 4 to 4.4, resting on the top of the 4-unit column.
            b.Box(new Vector3(1.4f, 0.4f, 1.4f), At(26f + i * 3.6f, 4.2f, 15f), Color.FromHex(0xC9A266));
        }
        for (int i = 0; i < 3; i++)
        {
            float x = 27f + i * 5f;
            b.Cylinder(0.15f, 3.2f, At(x, 1.6f, 18.5f), Color.FromHex(0x7A5A34));
            b.Sphere(1.1f, At(x, 3.4f, 18.5f), Color.FromHex(0x3E7A32));
        }

        // Where two lands meet, the ground and the road shade from one into the other over a few steps, so the
        // boundary reads as a change of land rather than a cut.
        Blend(b, 8f, 0x8DAA5C, 0x4F6B3A, 0x9C7B55, 0x6A5A3A);
        // The colours repeat those of the ground and road boxes on either side of the seam, so a
        // land's colour has to be changed in both places.
        Blend(b, 24f, 0x4F6B3A, 0xE0C080, 0x6A5A3A, 0xC9A266);
        Blend(b, 40f, 0xE0C080, 0x2E2A2C, 0xC9A266, 0x4A4448);

        // The Dungeon: x 40 to 60.
        b.Box(new Vector3(20f, 1f, 60f), At(50f, -0.5f, 20f), Color.FromHex(0x2E2A2C));
        b.Box(new Vector3(20f, 0.06f, 11f), At(50f, 0.0f, 7.5f), Color.FromHex(0x4A4448));
        b.Box(new Vector3(20f, 7f, 1f), At(50f, 3.5f, 15f), Color.FromHex(0x4A2E2A));
        // The wall's front face is at z 14.5, so spheres centred at 14.4 stick out of it towards
        // the road.
        for (int i = 0; i < 5; i++) b.Sphere(0.25f, At(42f + i * 4f, 3.4f, 14.4f), Color.FromHex(0xFFB347));
        // Four strips at z 3.5 to 11.6, within the road, with tops at 0.075 above its 0.03.
        for (int i = 0; i < 4; i++) b.Box(new Vector3(18f, 0.05f, 0.12f), At(50f, 0.05f, 3.5f + i * 2.7f), Color.FromHex(0xFF7A1A));
        return b.ToMesh();
    }

    /// <summary>
    /// Covers 2.5 units on each side of the seam at x, in strips 0.3125 wide.
    /// </summary>
    private static void Blend(MeshBuilder b, float x, uint groundA, uint groundB, uint roadA, uint roadB)
    {
        const int Steps = 16;
        const float Width = 5f;
        for (int i = 0; i < Steps; i++)
        {
            // Taken at the middle of each strip, from 0.03125 to 0.96875, so the colours change
            // evenly about the seam. At x 8 the first strip is centred at 5.65625 and the last at
            // 10.34375.
            float t = (i + 0.5f) / Steps;
            float cx = x - Width * 0.5f + Width * t;
            var ground = Color.Lerp(Color.FromHex(groundA), Color.FromHex(groundB), t);
            var road = Color.Lerp(Color.FromHex(roadA), Color.FromHex(roadB), t);
            // A hair above the lands they cover, so the steps win the depth test.
            b.Box(new Vector3(Width / Steps, 0.02f, 60f), At(cx, 0.0f, 20f), ground);
            // The ground strips top out at 0.01 over the land's 0, the road strips at 0.04 over
            // the road's 0.03. Raising a land's surface means raising these too.
            b.Box(new Vector3(Width / Steps, 0.02f, 11f), At(cx, 0.03f, 7.5f), road);
        }
        // A ragged edge of tufts and stones over the seam.
        for (int i = 0; i < 7; i++)
        {
            float z = 2.5f + i * 1.6f;
            // Cycles through -0.9, 0 and 0.9, which breaks up the straight line of the seam.
            float dx = (i % 3 - 1) * 0.9f;
            // Each sphere is flattened before it is moved, so the scaling leaves its position
            // alone. The colour is the darkened mean of the two roads, and WithAlpha makes it
            // opaque whatever the multiplication did to alpha.
            b.Sphere(0.22f + (i % 2) * 0.1f, Matrix4x4.CreateScale(1.4f, 0.5f, 1f) * At(x + dx, 0.05f, z), (Color.Lerp(Color.FromHex(roadA), Color.FromHex(roadB), 0.5f) * 0.85f).WithAlpha(1f), 6, 3);
        }
    }

    // ---- Outro1: the tableau ----

    private static void BuildTableau(Scene scene)
    {
        var sky = Color.FromHex(0xE89A6A);
        // The horizon pieces stand about 67 to 77 units ahead of the camera, past the fog's start
        // at 40 but well short of 140, so they look hazy and stay visible.
        Sky(scene, sky, 40f, 140f, new Color(0.5f, 0.42f, 0.45f));
        Light(new Color(1f, 0.8f, 0.6f), 0.9f, new Vector3(-0.3f, -0.35f, 0.9f));
        MakeCamera(sky, new Vector3(0f, 2.3f, -7f), new Vector3(0f, 2.6f, 10f), 40f);

        var b = new MeshBuilder("Tableau") { Flat = true };
        b.Box(new Vector3(200f, 1f, 200f), At(0f, -0.5f, 60f), Color.FromHex(0x6E4A5A));
        b.Sphere(6f, Matrix4x4.CreateScale(2.4f, 0.8f, 1.2f) * At(0f, -4f, 5f), Color.FromHex(0x5A3E4C), 28, 14);
        // The lands on the horizon: a pagoda, a forest, a pyramid and a dungeon tower.
        for (int t = 0; t < 3; t++) b.Cone(3.6f - t * 0.9f, 1.4f, At(-30f, 2f + t * 2.6f, 60f), Color.FromHex(0x3A2E3C), 4);
        b.Box(new Vector3(3f, 6f, 3f), At(-30f, 3f, 60f), Color.FromHex(0x4A3A48));
        for (int i = 0; i < 5; i++) b.Cone(2.2f, 8f, At(-16f + i * 2.6f, 3f, 64f + i % 2 * 3f), Color.FromHex(0x3E3444), 6);
        b.Cone(14f, 12f, At(14f, 0f, 70f, MathF.PI / 4f), Color.FromHex(0x4E3C46), 4);
        b.Box(new Vector3(4f, 16f, 4f), At(32f, 8f, 62f), Color.FromHex(0x3A2C36));
        b.Cone(3.6f, 4f, At(32f, 16f, 62f), Color.FromHex(0x2E222C), 4);
        var tableau = new GameObject("Tableau");
        Solid(tableau, b.ToMesh(), "Tableau");

        // The setting sun, unlit so it glows.
        var sun = new GameObject("Sun");
        sun.Placement.Position = new Vector3(5f, 7f, 58f);
        sun.Placement.LocalScale = new Vector3(16f);
        var sr = sun.AddComponent<MeshRenderer>();
        // The reverse of Solid: the mesh is white and the material brings the colour. The sphere
        // is small and centred, and the object's scale of 16 gives its size.
        sr.Mesh = new MeshBuilder("Sun").Sphere(0.5f, null, Color.White, 32, 16).ToMesh();
        sr.Material = new Material(Color.FromHex(0xFFD27A), name: "sun") { Unlit = true };

        var stand = new GameObject("HeroStand");
        // Matches the crest of the flattened sphere below: 6 * 0.8 - 4 = 0.8, so the stand sits
        // 0.02 into it. Reshaping the hill means moving the stand.
        stand.Placement.Position = new Vector3(0f, 0.78f, 5f);
        // Turned towards +Z, away from the camera and towards the horizon.
        stand.Placement.Rotation = MathUtil.LookRotation(new Vector3(0.5f, 0f, 1f), Vector3.UnitY);
        var hero = ShopScene.CreateStandingHero(stand, "Hero");
        if (hero != null) hero.Refresh();

        Caption("OUTRO_END_TITLE", "OUTRO_END_LINE", 0.8f, UiKit.Top, new Vector2(0f, 40f));
        Driver(5.8f, 7f, Outro2Name);
    }

    // ---- Outro2: the champion ----

    private static void BuildChampion(Scene scene)
    {
        var sky = Color.FromHex(0x3A4470);
        // The hero stands about 8 units from the camera, well before the fog starts at 18.
        Sky(scene, sky, 18f, 50f, new Color(0.45f, 0.45f, 0.55f));
        Light(new Color(1f, 0.93f, 0.82f), 1.05f, new Vector3(0.35f, -0.7f, 0.6f));
        MakeCamera(sky, new Vector3(0f, 2.1f, -8.2f), new Vector3(0f, 1.15f, 0f), 30f);

        var b = new MeshBuilder("Hall") { Flat = true };
        b.Box(new Vector3(60f, 1f, 40f), At(0f, -0.5f, 8f), Color.FromHex(0x2C3350));
        b.Cylinder(1.45f, 0.1f, At(0f, 0.05f, 0f), Color.FromHex(0xC8A04A), 16);
        // The narrower disc rises to 0.16, the height of the hero's stand, and leaves a gold rim
        // 0.15 wide around it.
        b.Cylinder(1.3f, 0.16f, At(0f, 0.08f, 0f), Color.FromHex(0x3C4660), 16);
        for (int i = 0; i < 4; i++)
        {
            // Gives x -4.5, -7.5, 4.5 and 7.5: two pillars on each side, with the middle left open
            // for the hero.
            float x = i < 2 ? -4.5f - i * 3f : 4.5f + (i - 2) * 3f;
            b.Box(new Vector3(1f, 6f, 1f), At(x, 3f, 6f), Color.FromHex(0x4A5478));
            b.Box(new Vector3(1.4f, 0.3f, 1.4f), At(x, 6.1f, 6f), Color.FromHex(0xC8A04A));
        }
        // Banners of the four lands.
        uint[] banners = [0xB8322A, 0x2F7A3A, 0xC08A2E, 0x7A2438];
        for (int i = 0; i < 4; i++) b.Box(new Vector3(1.3f, 3f, 0.08f), At(-4.5f + i * 3f, 3.6f, 9f), Color.FromHex(banners[i]));
        var hall = new GameObject("Hall");
        Solid(hall, b.ToMesh(), "Hall");

        var stand = new GameObject("PlayerSpawnPoint");
        stand.Placement.Position = new Vector3(0f, 0.16f, 0f);
        // Faces -Z, towards the camera.
        stand.Placement.Rotation = MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        stand.AddComponent<ShopTurntable>();
        var visuals = ShopScene.CreateStandingHero(stand, "Hero");
        var outro = new GameObject("Outro2").AddComponent<Outro2>();
        // No Refresh here, unlike in the other scenes: Outro2.Start does it, and also copes with a
        // null hero.
        outro._visuals = visuals;

        // A hero who bought nothing is not told about the armour he earned.
        bool plain = CharacterCustomizationRegistry.GetArmorStat() == 0
            && CharacterCustomizationRegistry.GetActiveItemIndex(CharacterCustomizationTypes.Sword) == 0;
        // The plain line needs both values at 0; armour 0 with sword index 2 still gets the other
        // line.
        Caption("OUTRO_CHAMPION_TITLE", plain ? "OUTRO_CHAMPION_LINE_PLAIN" : "OUTRO_CHAMPION_LINE", 0.5f, UiKit.Top, new Vector2(0f, 30f));
        Driver(8.8f, 10f, "Map");
    }
}
