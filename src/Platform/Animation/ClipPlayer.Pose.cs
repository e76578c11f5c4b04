using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Animation;

// Bone bindings and the per-bone mix of the playing states.
public sealed partial class ClipPlayer
{
    private const int Channels = 3; // rotation, position, scale
    private const int Rot = 0, Pos = 1, Scl = 2;

    // Bones by path below the player's object; a missing path keeps a slot holding none.
    private readonly Dictionary<string, int> _slotOf = new(StringComparer.Ordinal);
    private readonly List<Placement?> _bones = new();
    private ClipState[] _order = [];
    private bool _orderDirty = true;
    private bool _bindDirty = true;

    // Per bone and channel (index slot * 3 + channel), reused every step.
    private float[] _remaining = [];
    private float[] _layerSum = [];
    private float[] _accWeight = [];
    private Quaternion[] _accRot = [];
    private Vector3[] _accVec = [];

    internal void MarkOrderDirty()
    {
        _orderDirty = true;
        _bindDirty = true;
        Touch();
    }

    /// <summary>Finds the bones again by path; call it after bones were added to or removed from the hierarchy.</summary>
    public void Rebind()
    {
        _slotOf.Clear();
        _bones.Clear();
        _bindDirty = true;
        Touch();
    }

    private void RebuildOrder()
    {
        // Highest layer first; within a layer, the order the clips were added.
        if (_order.Length != _states.Count) _order = new ClipState[_states.Count];
        _states.CopyTo(_order);
        for (int i = 1; i < _order.Length; i++)
        {
            var s = _order[i];
            int j = i - 1;
            while (j >= 0 && _order[j].Layer < s.Layer)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = s;
        }
        _orderDirty = false;
    }

    private void BindAll()
    {
        bool any = _bindDirty;
        for (int i = 0; i < _states.Count && !any; i++)
        {
            var s = _states[i];
            if (s.BoundVersion != s.Clip.CurveVersion || s.MaskDirty) any = true;
        }
        if (!any) return;
        for (int i = 0; i < _states.Count; i++) Bind(_states[i]);
        int n = _bones.Count * Channels;
        if (_remaining.Length != n)
        {
            _remaining = new float[n];
            _layerSum = new float[n];
            _accWeight = new float[n];
            _accRot = new Quaternion[n];
            _accVec = new Vector3[n];
        }
        _bindDirty = false;
    }

    private void Bind(ClipState s)
    {
        var clip = s.Clip;
        if (_bindDirty || s.BoundVersion != clip.CurveVersion)
        {
            var curves = clip.Curves;
            int count = curves.Count;
            if (s.Curves.Length != count)
            {
                s.Curves = new BoneCurve[count];
                s.BoneOf = new int[count];
                s.Included = new bool[count];
                s.Cursors = new int[count * Channels];
            }
            for (int i = 0; i < count; i++)
            {
                s.Curves[i] = curves[i];
                s.BoneOf[i] = SlotFor(curves[i].Path, s);
            }
            s.BoundVersion = clip.CurveVersion;
            s.MaskDirty = true;
        }
        if (!s.MaskDirty) return;
        for (int i = 0; i < s.Curves.Length; i++)
        {
            int slot = s.BoneOf[i];
            s.Included[i] = slot >= 0 && s.Lets(_bones[slot]!);
        }
        s.MaskDirty = false;
    }

    private int SlotFor(string path, ClipState s)
    {
        if (_slotOf.TryGetValue(path, out int slot)) return slot;
        var bone = path.Length == 0 ? Placement : Placement.Find(path);
        if (bone == null)
        {
            Log.WarningOnce($"anim-bone:{GameObject.Name}:{s.Clip.Name}:{path}",
                $"clip \"{s.Clip.Name}\" on \"{GameObject.Name}\": no bone at \"{path}\"; that curve is left out");
            slot = -1;
        }
        else
        {
            slot = _bones.Count;
            _bones.Add(bone);
        }
        _slotOf[path] = slot;
        return slot;
    }

    /// <summary>
    /// Mixes the enabled states into the bones. Blend states go layer by layer from the highest: on each bone a
    /// layer takes up to all of what is left (its states normalised when their weights add up past 1), and the
    /// rest falls to lower layers. Whatever the playing states give a bone is normalised to a full pose, so a clip
    /// alone at weight 0.3 still poses its bones fully. Additive states then add their movement away from their
    /// clip's first frame, scaled by their weight. A bone no weighted state animates is left as it is.
    /// </summary>
    private void WritePose()
    {
        int n = _bones.Count * Channels;
        if (n == 0) return;
        var remaining = _remaining;
        var layerSum = _layerSum;
        var accW = _accWeight;
        var accRot = _accRot;
        var accVec = _accVec;
        Array.Fill(remaining, 1f);
        Array.Clear(layerSum);
        Array.Clear(accW);
        Array.Clear(accRot);
        Array.Clear(accVec);

        var order = _order;
        bool anyAdditive = false;
        for (int g0 = 0; g0 < order.Length;)
        {
            int layer = order[g0].Layer, g1 = g0;
            while (g1 < order.Length && order[g1].Layer == layer) g1++;

            bool layerHasWeight = false;
            for (int i = g0; i < g1; i++)
            {
                var s = order[i];
                if (!s.EnabledValue || s.WeightValue <= 0f) continue;
                if (s.BlendMode == AnimationBlendMode.Additive) { anyAdditive = true; continue; }
                layerHasWeight = true;
                AddLayerWeight(s);
            }
            if (layerHasWeight)
            {
                for (int i = g0; i < g1; i++)
                {
                    var s = order[i];
                    if (s.EnabledValue && s.WeightValue > 0f && s.BlendMode == AnimationBlendMode.Blend) Accumulate(s);
                }
                for (int j = 0; j < n; j++)
                {
                    float sum = layerSum[j];
                    if (sum <= 0f) continue;
                    remaining[j] *= 1f - MathF.Min(sum, 1f);
                    layerSum[j] = 0f;
                }
            }
            g0 = g1;
        }

        // Resolve blends into the scratch arrays: rotation in accRot (already a mix), position and scale in accVec.
        for (int j = 0; j < n; j++)
        {
            float w = accW[j];
            if (w <= 0f) continue;
            if (j % Channels == Rot) accRot[j] = Quaternion.Normalize(accRot[j]);
            else accVec[j] /= w;
        }
        if (anyAdditive)
            for (int i = order.Length - 1; i >= 0; i--)
            {
                var s = order[i];
                if (s.EnabledValue && s.WeightValue > 0f && s.BlendMode == AnimationBlendMode.Additive) AddOnTop(s);
            }

        for (int slot = 0; slot < _bones.Count; slot++)
        {
            var bone = _bones[slot];
            if (bone == null) continue;
            int j = slot * Channels;
            if (accW[j + Rot] > 0f) bone.LocalRotation = accRot[j + Rot];
            if (accW[j + Pos] > 0f) bone.LocalPosition = accVec[j + Pos];
            if (accW[j + Scl] > 0f) bone.LocalScale = accVec[j + Scl];
        }
    }

    private void AddLayerWeight(ClipState s)
    {
        float w = s.WeightValue;
        var curves = s.Curves;
        for (int c = 0; c < curves.Length; c++)
        {
            if (!s.Included[c]) continue;
            int j = s.BoneOf[c] * Channels;
            var curve = curves[c];
            if (curve.Rotation is { Count: > 0 }) _layerSum[j + Rot] += w;
            if (curve.Position is { Count: > 0 }) _layerSum[j + Pos] += w;
            if (curve.Scale is { Count: > 0 }) _layerSum[j + Scl] += w;
        }
    }

    private void Accumulate(ClipState s)
    {
        float t = s.SampleTime, w = s.WeightValue;
        var curves = s.Curves;
        var cursors = s.Cursors;
        for (int c = 0; c < curves.Length; c++)
        {
            if (!s.Included[c]) continue;
            var curve = curves[c];
            int j = s.BoneOf[c] * Channels;
            if (curve.Rotation is { Count: > 0 } rk && Share(j + Rot, w) is float wr and > 0f)
            {
                var q = BoneCurve.Sample(rk, t, ref cursors[c * Channels + Rot]);
                // Slerp each sample into the running mix by its share: exact for the two clips of a cross-fade,
                // and Slerp keeps to the short way round.
                float before = _accWeight[j + Rot], after = before + wr;
                _accRot[j + Rot] = before > 0f ? Quaternion.Slerp(_accRot[j + Rot], q, wr / after) : q;
                _accWeight[j + Rot] = after;
            }
            if (curve.Position is { Count: > 0 } pk && Share(j + Pos, w) is float wp and > 0f)
            {
                _accVec[j + Pos] += BoneCurve.Sample(pk, t, ref cursors[c * Channels + Pos]) * wp;
                _accWeight[j + Pos] += wp;
            }
            if (curve.Scale is { Count: > 0 } sk && Share(j + Scl, w) is float ws and > 0f)
            {
                _accVec[j + Scl] += BoneCurve.Sample(sk, t, ref cursors[c * Channels + Scl]) * ws;
                _accWeight[j + Scl] += ws;
            }
        }
    }

    /// <summary>A state's share of one bone channel: what higher layers left, split within the layer.</summary>
    private float Share(int j, float w) => _remaining[j] * w / MathF.Max(_layerSum[j], 1f);

    private void AddOnTop(ClipState s)
    {
        float t = s.SampleTime, w = MathF.Min(s.WeightValue, 1f);
        var curves = s.Curves;
        var cursors = s.Cursors;
        for (int c = 0; c < curves.Length; c++)
        {
            if (!s.Included[c]) continue;
            var curve = curves[c];
            int slot = s.BoneOf[c];
            int j = slot * Channels;
            var bone = _bones[slot]!;
            if (curve.Rotation is { Count: > 0 } rk)
            {
                var q = BoneCurve.Sample(rk, t, ref cursors[c * Channels + Rot]);
                var delta = Quaternion.Inverse(rk.First) * q;
                var basis = _accWeight[j + Rot] > 0f ? _accRot[j + Rot] : bone.LocalRotation;
                _accRot[j + Rot] = Quaternion.Normalize(basis * Quaternion.Slerp(Quaternion.Identity, delta, w));
                _accWeight[j + Rot] = MathF.Max(_accWeight[j + Rot], 1f);
            }
            if (curve.Position is { Count: > 0 } pk)
            {
                var d = BoneCurve.Sample(pk, t, ref cursors[c * Channels + Pos]) - pk.First;
                var basis = _accWeight[j + Pos] > 0f ? _accVec[j + Pos] : bone.LocalPosition;
                _accVec[j + Pos] = basis + d * w;
                _accWeight[j + Pos] = MathF.Max(_accWeight[j + Pos], 1f);
            }
            if (curve.Scale is { Count: > 0 } sk)
            {
                var d = BoneCurve.Sample(sk, t, ref cursors[c * Channels + Scl]) - sk.First;
                var basis = _accWeight[j + Scl] > 0f ? _accVec[j + Scl] : bone.LocalScale;
                _accVec[j + Scl] = basis + d * w;
                _accWeight[j + Scl] = MathF.Max(_accWeight[j + Scl], 1f);
            }
        }
    }
}
