using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Player;

/// <summary>Sheds blood where it sits on the player whenever he takes a hit.</summary>
public partial class PlayerBlood : Behaviour
{
    /// <summary>Resource path of the blood effect.</summary>
    public string _bloodTemplate = PlayerContent.BloodFx;

    private GameModel.GameAction? _handler;

    protected override void OnEnable()
    {
        _handler ??= CreatePlayerBlood;
        GameModel.OnHealthbarFlashDamage += _handler;
    }

    protected override void OnDisable()
    {
        if (_handler != null) GameModel.OnHealthbarFlashDamage -= _handler;
    }

    public void CreatePlayerBlood()
    {
        if (!string.IsNullOrEmpty(_bloodTemplate)) GameFactory.CreateFromTemplate(_bloodTemplate, Placement.Position);
    }
}
