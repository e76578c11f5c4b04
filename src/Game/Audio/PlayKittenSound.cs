using Roadblade.Game.Model;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Audio;

/// <summary>Put on an effect template: plays the bank's kitten sound on the effect's first frame.</summary>
public class PlayKittenSound : Behaviour
{
    protected override void Start()
    {
        if (GameModel.SoundsController is SoundsController bank && bank != null) bank.PlayKitten();
    }
}
