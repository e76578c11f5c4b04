using Roadblade.Platform.Core;

namespace Roadblade.Game.Scenes.Outro;

/// <summary>One scene of the outro: it waits, fades to black and loads the next scene.</summary>
public sealed class OutroScene : Behaviour
{
    internal GameObject? _fade;
    internal float _startFadeTime = 2.5f;
    internal float _startNextSceneTime = 7f;
    internal string _nextSceneName = "Outro1";

    public float StartFadeTime => _startFadeTime;
    public float StartNextSceneTime => _startNextSceneTime;
    public string NextSceneName => _nextSceneName;

    protected override void Start()
    {
        if (_fade != null) _fade.SetActive(false);
        Invoke(nameof(StartFade), _startFadeTime);
        Invoke(nameof(LoadNextScene), _startNextSceneTime);
    }

    /// <summary>Shows the fade object; its own animation takes the picture to black.</summary>
    public void StartFade()
    {
        if (_fade != null) _fade.SetActive(true);
    }

    public void LoadNextScene() => Engine.Current.Scenes.Load(_nextSceneName);
}
