using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;

namespace Roadblade.Game.UI.Map;

/// <summary>The arrow that points a new player at his first mission; it goes at the first mission choice, for good.</summary>
public sealed class TutorialArrowFirstMission : Behaviour
{
    private Vector2 _rest;
    private UiRect? _rect;

    protected override void OnEnable() => GameModel.OnPressMission += SetActiveFalse;

    protected override void OnDisable() => GameModel.OnPressMission -= SetActiveFalse;

    protected override void Start()
    {
        _rect = GetComponent<UiRect>();
        if (_rect != null) _rest = _rect.AnchoredPosition;
        if (GameModel.FirstMissionPressed) SetActiveFalse();
    }

    protected override void Update()
    {
        // A little bob so the eye finds it.
        if (_rect != null) _rect.AnchoredPosition = _rest + new Vector2(0f, MathF.Sin(Engine.Current.Time.SinceSceneLoad * 5f) * 8f);
    }

    public void SetActiveFalse()
    {
        GameModel.FirstMissionPressed = true;
        Destroy(GameObject);
    }
}
