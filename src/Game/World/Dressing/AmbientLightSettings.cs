/*
 * Copies one set of look values into the main camera, the scene's render settings and the
 * directional light, once, in OnCreate; later changes to the fields have no effect by themselves.
 * SetAmbientColors writes the same ambient colour and GameCameraBackgroundColor the same camera
 * background, so where they share a scene the last to run wins.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Dressing;

/// <summary>When created: the camera's background, the ambient light, the named directional light and the fog.</summary>
public class AmbientLightSettings : Component
{
    public Color backgroundColor = new(0.55f, 0.7f, 0.9f);
    public float ambientIntensity = 1f;
    public Color ambientLight = new(0.4f, 0.4f, 0.45f);
    public Color lightDirectionalColor = Color.White;
    public float lightDirectionalIntensity = 1f;
    public bool useFog;
    public Color fogColor = new(0.5f, 0.5f, 0.5f);
    public float fogStart = 100f;
    public float fogEnd = 300f;
    public FogMode _fogMode = FogMode.Linear;
    public float _fogDensity = 1f;
    public CameraClearMode _backgroundType = CameraClearMode.SolidColor;
    public Material? _skyboxMaterial;

    protected override void OnCreate()
    {
        var render = GameObject.Scene.Render;
        var camera = Camera.Main;
        if (camera != null)
        {
            camera.BackgroundColor = backgroundColor;
            camera.ClearMode = _backgroundType;
        }
        render.AmbientIntensity = ambientIntensity;
        render.AmbientColor = ambientLight;
        // Found by its exact name, so renaming that object leaves its light untouched; the rest
        // still applies.
        var lightObject = GameObject.Find("Directional Light");
        var light = lightObject != null ? lightObject.GetComponent<Light>() : null;
        if (light != null)
        {
            light.Color = lightDirectionalColor;
            light.Intensity = lightDirectionalIntensity;
        }
        // The fog values below are written even when useFog is false.
        render.FogEnabled = useFog;
        render.FogMode = _fogMode;
        render.FogColor = fogColor;
        render.FogStart = fogStart;
        render.FogEnd = fogEnd;
        render.FogDensity = _fogDensity;
        // The sky is replaced only in Skybox mode with a material given; otherwise the scene keeps
        // the one it has.
        if (_backgroundType == CameraClearMode.Skybox && _skyboxMaterial != null) render.Sky = _skyboxMaterial;
    }
}
