namespace Roadblade.Platform.Physics;

// Which layers touch which: solid contacts, trigger reports and the character mover all follow it.
public sealed partial class PhysicsWorld
{
    // Bit b of _touches[a] is set while layers a and b touch; every pair touches until told otherwise.
    private readonly uint[] _touches = CreateTouchMatrix();

    private static uint[] CreateTouchMatrix()
    {
        var m = new uint[32];
        Array.Fill(m, uint.MaxValue);
        return m;
    }

    /// <summary>
    /// Stops (or restores) contact between two layers: no solid contact, no trigger report, and a mover on one
    /// passes through colliders on the other. Queries are not affected (they take a layer mask). Kept across loads.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            Log.Warning($"layer pair {layerA}, {layerB} is not 0..31; the layer matrix is unchanged");
            return;
        }
        uint a = 1u << layerA, b = 1u << layerB;
        if (ignore)
        {
            _touches[layerA] &= ~b;
            _touches[layerB] &= ~a;
        }
        else
        {
            _touches[layerA] |= b;
            _touches[layerB] |= a;
        }
        // Pairs Jitter already keeps are checked again by the narrow phase, so a change is seen at the next step.
    }

    /// <summary>True when contacts between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and <= 31 && layerB is >= 0 and <= 31 && (_touches[layerA] & (1u << layerB)) == 0;

    /// <summary>The layers that layer touches, as a mask (every layer by default).</summary>
    public int GetLayerCollisionMask(int layer) => layer is >= 0 and <= 31 ? unchecked((int)_touches[layer]) : 0;

    internal bool LayersTouch(Collider a, Collider b) => (_touches[a.Layer] & (1u << b.Layer)) != 0;
}
