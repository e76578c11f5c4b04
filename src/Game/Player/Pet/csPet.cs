/*
 * Prepares a pet on creation by adding the csPetAI that moves it, making its box a trigger and
 * loading its stand and attack clips. While enabled it listens for the start of a map load, which
 * switches off the animation, the csPetAI and itself.
 */
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.Player.Pet;

/// <summary>The hero's companion spirit: sets itself up, follows through <see cref="csPetAI"/>, and rests when the run is left.</summary>
public class csPet : Behaviour
{
    public ClipPlayer? _animation;
    public csPetAI? _petAI;

    private GameModel.GameAction? _onLoadMap;

    protected override void OnCreate() => petSetting();

    public void petSetting()
    {
        // Added before the animation check, so a pet without a ClipPlayer still follows the hero.
        _petAI = GameObject.AddComponent<csPetAI>();
        var box = GetComponent<BoxCollider>();
        if (box != null) box.IsTrigger = true;
        _animation = GetComponent<ClipPlayer>();
        if (_animation == null) return;
        _animation.WrapMode = WrapMode.Default;
        Install(csSetting.petStand01Animation, WrapMode.Loop);
        Install(csSetting.petAttack01Animation, WrapMode.Once);
        _animation.PlayAutomatically = false;
    }

    private void Install(string name, WrapMode wrap)
    {
        if (_animation == null || string.IsNullOrEmpty(name)) return;
        var state = _animation[name];
        // A clip the player lacks is taken from the Clips registry by name; if it is missing there
        // too, nothing is installed.
        if (state == null && Clips.TryGet(name, out var clip)) state = _animation.AddClip(clip, name);
        if (state != null) state.WrapMode = wrap;
    }

    protected override void OnEnable()
    {
        // The delegate is created once and kept, so OnDisable removes the one added here.
        _onLoadMap ??= OnLoadMap;
        GameModel.OnStartLoadMap += _onLoadMap;
    }

    protected override void OnDisable()
    {
        if (_onLoadMap != null) GameModel.OnStartLoadMap -= _onLoadMap;
    }

    /// <summary>The run is being left: the pet stops moving and animating.</summary>
    public void OnLoadMap()
    {
        if (_animation != null) _animation.Enabled = false;
        if (_petAI != null) _petAI.Enabled = false;
        Enabled = false;
    }
}
