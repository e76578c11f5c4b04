using Roadblade.Game.Content.Effects;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;

namespace Roadblade.Game.Player;

/// <summary>Sheds blood where it sits on the player whenever he takes a hit.</summary>
public class PlayerBlood : Behaviour
{
    /// <summary>
    /// Resource path of a blood effect to create; empty sprays the engine's shared blood particles, which a crowd
    /// hitting him many times a second can afford (no object made per hit).
    /// </summary>
    public string _bloodTemplate = "";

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
        if (string.IsNullOrEmpty(_bloodTemplate)) ParticleBursts.Burst(ParticlePresets.Blood, Placement.Position);
        else GameFactory.CreateFromTemplate(_bloodTemplate, Placement.Position);
    }
}
