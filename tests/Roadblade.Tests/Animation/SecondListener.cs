using Roadblade.Platform.Core;

namespace Roadblade.Tests.Animation;

/// <summary>A second receiver on the same object: every behaviour with the method is called.</summary>
internal sealed class SecondListener : Behaviour
{
    public int Hits;
    public void Hit() => Hits++;
}
