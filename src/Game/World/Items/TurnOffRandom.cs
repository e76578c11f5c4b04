using Roadblade.Platform.Core;

namespace Roadblade.Game.World.Items;

/// <summary>Hides its object 70 % of the time, so repeated props vary (from the scenery's own random stream).</summary>
public class TurnOffRandom : Behaviour
{
    public float _value = 0.7f;

    protected override void OnCreate()
    {
        if (Dressing.DressingRandom.Value < _value) GameObject.SetActive(false);
    }
}
