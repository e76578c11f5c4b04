using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Game.Model;

namespace Roadblade.Game.Run;

/// <summary>Development keys of a run (only with --dev): F1 reaches the finish, F2 ends the player, F3 makes the gate.</summary>
public partial class RunDevKeys : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1)) GameModel.OnReachGameFinishInvoke();
        if (Input.GetKeyDown(Key.F2)) GameModel.Health = -1f;
        if (Input.GetKeyDown(Key.F3) && GameModel.GameManager is csGameManager manager && manager != null && !manager.createdExit)
        {
            manager.createdExit = true;
            manager.CreateExit();
        }
    }
}
