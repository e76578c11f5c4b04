using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Game.World.Items;

/// <summary>Hides its object 70 % of the time, so repeated props vary.</summary>
public class TurnOffRandom : Behaviour
{
    public float _value = 0.7f;

    protected override void OnCreate()
    {
        if (GameRandom.Value < _value) GameObject.SetActive(false);
    }
}
