using Roadblade.Platform.Core;
using Roadblade.Game.Model;

namespace Roadblade.Game.World.Dressing;

/// <summary>A hint to walk right, shown 6 s into the run to a player who has not gone far, gone once he walks on.</summary>
public class ArrowRight : Behaviour
{
    public GameObject? _arrow;
    private Action? _action;

    protected override void OnCreate()
    {
        if (_arrow != null) _arrow.SetActive(false);
        Invoke(nameof(StartShow), 6f);
    }

    public void StartShow()
    {
        var player = GameModel.PlayerTransform;
        if (player != null && player.Position.X < 10f)
        {
            if (_arrow != null) _arrow.SetActive(true);
            _action = HideWhenWalkedOn;
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    private void HideWhenWalkedOn()
    {
        var player = GameModel.PlayerTransform;
        if (player != null && player.Position.X > 16f) GameObject.SetActive(false);
    }

    protected override void Update() => _action?.Invoke();
}
