using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Game.Model;

namespace Roadblade.Game.Run;

/// <summary>
/// Development keys of a run (only with --dev): F1 reaches the finish, F2 ends the player, F3 makes the gate, F4
/// labels the screens as for a pad (for pictures on a machine with none).
/// </summary>
public class RunDevKeys : Behaviour
{
    private bool _padLabels;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1)) GameModel.OnReachGameFinishInvoke();
        if (Input.GetKeyDown(Key.F2)) GameModel.Health = -1f;
        if (Input.GetKeyDown(Key.F4)) _padLabels = true;
        // Any key makes the keyboard the last device again; the dev key holds the pad's labels until the next one.
        if (_padLabels && Engine.Current.Input.FirstKeyDown() is var k && k != Key.None && k != Key.F4) _padLabels = false;
        if (_padLabels) Engine.Current.Input.LastDevice = InputDevice.Gamepad;
        if (Input.GetKeyDown(Key.F3) && GameModel.GameManager is csGameManager manager && manager != null && !manager.createdExit)
        {
            manager.createdExit = true;
            manager.CreateExit();
        }
    }
}
