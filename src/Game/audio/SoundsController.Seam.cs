using Roadblade.Platform.Core;

namespace Roadblade.Game.Audio;

// Seam: the run controller's pause, resume and map buttons click.
public partial class SoundsController : Behaviour
{
    public void PlayButtonAudio() { }
}
