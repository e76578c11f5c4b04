using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Player;

/// <summary>
/// The hit-stop of a heavy blow, seen only in the picture: the hero and the enemy he struck are drawn frozen for a
/// few frames while the game runs on at its own pace, then snap to where they are. Nothing the game reads changes.
/// </summary>
public sealed class HeroHitStop : Behaviour
{
    public const float Seconds = 0.075f;
    // Blows in a quick run share one freeze rather than stuttering the hero.
    public const float Rest = 0.3f;

    private readonly List<MeshRenderer> _held = new();
    private readonly List<MeshRenderer> _scratch = new();
    private float _left, _rest;

    public bool Holding => _left > 0f;

    public void Hold(GameObject? struck)
    {
        if (_left > 0f || _rest > 0f) return;
        _left = Seconds;
        _rest = Rest;
        Take(GameObject);
        if (struck != null) Take(struck);
    }

    private void Take(GameObject go)
    {
        go.GetComponentsInChildren(_scratch);
        foreach (var r in _scratch)
        {
            r.HoldPose = true;
            _held.Add(r);
        }
        _scratch.Clear();
    }

    protected override void Update()
    {
        if (_rest > 0f) _rest -= GameTime.DeltaTime;
        if (_left <= 0f) return;
        _left -= GameTime.DeltaTime;
        if (_left > 0f) return;
        Release();
    }

    private void Release()
    {
        foreach (var r in _held)
            if (r != null) r.HoldPose = false;
        _held.Clear();
    }

    protected override void OnDisable() => Release();
}
