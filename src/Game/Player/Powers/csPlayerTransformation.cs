using Roadblade.Game.Run;
using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Player.Powers;

/// <summary>
/// On the soul boss copy the player wears: gives it the boss clips and stands it; while it is on, the hero's own
/// body and gear are hidden under it, and they come back when it goes.
/// </summary>
public class csPlayerTransformation : Behaviour
{
    private readonly List<MeshRenderer> _hidden = new();

    // Installed as soon as it is added: movement asks the form for its clips from the next physics step on.
    protected override void OnCreate()
    {
        var animation = GetComponent<ClipPlayer>();
        if (animation != null)
        {
            animation.WrapMode = WrapMode.Default;
            Install(animation, csSetting.bossStand01Animation, WrapMode.Loop);
            Install(animation, csSetting.bossRun01Animation, WrapMode.Loop);
            Install(animation, csSetting.bossAttack01Animation, WrapMode.Once);
            Install(animation, csSetting.bossAttack02Animation, WrapMode.Once);
            Install(animation, csSetting.bossDamageAnimation, WrapMode.Once);
            Install(animation, csSetting.bossDeathAnimation, WrapMode.Once);
            animation.PlayAutomatically = false;
            animation.Play(csSetting.bossStand01Animation);
        }
    }

    protected override void Start() => HideWearer();

    private static void Install(ClipPlayer animation, string name, WrapMode wrap)
    {
        if (string.IsNullOrEmpty(name)) return;
        var state = animation[name];
        if (state == null && Clips.TryGet(name, out var clip)) state = animation.AddClip(clip, name);
        if (state != null) state.WrapMode = wrap;
    }

    /// <summary>Plays one of the form's two strikes.</summary>
    public void Strike(string clipName)
    {
        var animation = GetComponent<ClipPlayer>();
        if (animation == null) return;
        animation.Stop(clipName);
        animation.CrossFade(clipName, 0.1f);
    }

    private void HideWearer()
    {
        var wearer = Placement.Parent;
        if (wearer == null) return;
        foreach (var r in wearer.GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Placement.IsChildOf(Placement) || !r.Visible) continue;
            r.Visible = false;
            _hidden.Add(r);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var r in _hidden)
            if (r != null) r.Visible = true;
        _hidden.Clear();
    }
}
