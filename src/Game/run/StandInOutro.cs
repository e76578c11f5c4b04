using Roadblade.Platform.Core;

namespace Roadblade.Game.Run;

/// <summary>The plain outro used until the real one arrives: a closing line, then back to the map.</summary>
public partial class StandInOutro : Behaviour
{
    public float Seconds = 4f;

    protected override void Start() => Invoke(nameof(BackToMap), Seconds);

    public void BackToMap() => Engine.Current.Scenes.Load(csGameManager.MapScene);
}
