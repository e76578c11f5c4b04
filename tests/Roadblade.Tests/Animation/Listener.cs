using Roadblade.Platform.Core;

namespace Roadblade.Tests.Animation;

/// <summary>Writes the clip events it receives, with their argument, into a list.</summary>
internal sealed class Listener : Behaviour
{
    public readonly List<string> Heard = new();
    public Action<Listener, string>? OnHit;

    public void Hit() { Heard.Add("Hit"); OnHit?.Invoke(this, "Hit"); }
    public void Step() => Heard.Add("Step");
    public void Say(string what) => Heard.Add($"Say:{what}");
    public void Power(float amount) => Heard.Add($"Power:{amount}");
    public void Count(int n) => Heard.Add($"Count:{n}");
}
