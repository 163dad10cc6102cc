using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Lays its inputs over each other in index order. Input 0 is the base; each higher input with a weight above 0
/// acts on the bones its node animates that pass its <see cref="BoneMask"/>:
/// <list type="bullet">
/// <item>override: the pose moves toward the input's pose by the weight (clamped to 1);</item>
/// <item>additive: the input's difference from the rest pose is added, scaled by the weight (which may pass 1).</item>
/// </list>
/// Weights are set directly or faded linearly on the scaled clock with <see cref="FadeInputWeight"/>.
/// Bad input indices are logged and ignored.
/// </summary>
public sealed class LayerMixerNode : AnimationNode
{
    readonly MixerInput[] _inputs;

    public LayerMixerNode(int inputCount)
    {
        _inputs = new MixerInput[Math.Max(1, inputCount)];
        for (var i = 0; i < _inputs.Length; i++) _inputs[i] = new MixerInput();
    }

    public int InputCount => _inputs.Length;

    /// <summary>Puts a node on an input with a weight, replacing what was there.</summary>
    public void Connect(int input, AnimationNode node, float weight)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!Check(input, "Connect")) return;
        if (node.DependsOn(this))
        {
            Log.Error("LayerMixerNode.Connect: the node feeds this mixer; connecting it would make a loop.");
            return;
        }
        var slot = _inputs[input];
        slot.Node = node;
        slot.Weight = weight;
        slot.Fading = false;
    }

    public void Disconnect(int input)
    {
        if (!Check(input, "Disconnect")) return;
        _inputs[input].Node = null;
        _inputs[input].Fading = false;
    }

    /// <summary>The node on an input, or null when the input is empty.</summary>
    public AnimationNode? GetInput(int input) => Check(input, "GetInput") ? _inputs[input].Node : null;

    public float GetInputWeight(int input) => Check(input, "GetInputWeight") ? _inputs[input].Weight : 0f;

    /// <summary>Sets a weight at once (a running fade on that input stops).</summary>
    public void SetInputWeight(int input, float weight)
    {
        if (!Check(input, "SetInputWeight")) return;
        _inputs[input].Weight = weight;
        _inputs[input].Fading = false;
    }

    /// <summary>Moves an input's weight linearly to <paramref name="target"/> over <paramref name="seconds"/> of scaled time.</summary>
    public void FadeInputWeight(int input, float target, float seconds)
    {
        if (!Check(input, "FadeInputWeight")) return;
        var slot = _inputs[input];
        if (!(seconds > 0f))
        {
            slot.Weight = target;
            slot.Fading = false;
            return;
        }
        slot.FadeTarget = target;
        slot.FadeRate = MathF.Abs(target - slot.Weight) / seconds;
        slot.Fading = true;
    }

    public bool IsFading(int input) => Check(input, "IsFading") && _inputs[input].Fading;

    /// <summary>Limits an input to the bones of a mask; null lets it act on every bone.</summary>
    public void SetLayerMask(int input, BoneMask? mask)
    {
        if (Check(input, "SetLayerMask")) _inputs[input].Mask = mask;
    }

    public BoneMask? GetLayerMask(int input) => Check(input, "GetLayerMask") ? _inputs[input].Mask : null;

    public void SetLayerAdditive(int input, bool additive)
    {
        if (Check(input, "SetLayerAdditive")) _inputs[input].Additive = additive;
    }

    public bool IsLayerAdditive(int input) => Check(input, "IsLayerAdditive") && _inputs[input].Additive;

    bool Check(int input, string what)
    {
        if ((uint)input < (uint)_inputs.Length) return true;
        Log.Error($"LayerMixerNode.{what}: input {input} is out of range (the mixer has {_inputs.Length}).");
        return false;
    }

    internal override bool DependsOn(AnimationNode node)
    {
        if (ReferenceEquals(node, this)) return true;
        foreach (var slot in _inputs)
            if (slot.Node is { } n && n.DependsOn(node)) return true;
        return false;
    }

    internal override void Advance(float deltaTime, Animator owner, int stepId)
    {
        foreach (var slot in _inputs)
        {
            if (slot.Fading)
            {
                slot.Weight = MathUtil.MoveTowards(slot.Weight, slot.FadeTarget, slot.FadeRate * deltaTime);
                if (slot.Weight == slot.FadeTarget) slot.Fading = false;
            }
            slot.Node?.Step(deltaTime, owner, stepId);
        }
    }

    internal override void Prepare(Skeleton skeleton)
    {
        foreach (var slot in _inputs)
        {
            // Every input's own pose and mask get their room here, before a layer first plays in the middle of a fight.
            slot.Reserve(skeleton);
            slot.Node?.Prepare(skeleton);
        }
    }

    internal override void Evaluate(Pose pose, Skeleton skeleton)
    {
        var first = _inputs[0];
        if (first.Node is not null && first.Weight > 0f)
        {
            first.Node.Evaluate(pose, skeleton);
            if (first.Weight < 1f) FadeTowardRest(pose, skeleton, first.Weight);
        }
        for (var i = 1; i < _inputs.Length; i++)
        {
            var slot = _inputs[i];
            if (slot.Node is null || !(slot.Weight > 0f)) continue;
            var layer = slot.Scratch;
            layer.Reset(skeleton);
            slot.Node.Evaluate(layer, skeleton);
            Lay(pose, layer, slot, skeleton);
        }
    }

    static void FadeTowardRest(Pose pose, Skeleton skeleton, float weight)
    {
        for (var b = 0; b < pose.Count; b++)
        {
            if (pose.HasRotation[b]) pose.Rotations[b] = Quaternion.Slerp(skeleton.RestRotation(b), pose.Rotations[b], weight);
            if (pose.HasPosition[b]) pose.Positions[b] = Vector3.Lerp(skeleton.RestPosition(b), pose.Positions[b], weight);
        }
    }

    static void Lay(Pose pose, Pose layer, MixerInput slot, Skeleton skeleton)
    {
        var w = slot.Weight;
        var overrideWeight = MathF.Min(w, 1f);
        for (var b = 0; b < pose.Count; b++)
        {
            var rotation = layer.HasRotation[b];
            var position = layer.HasPosition[b];
            if (!rotation && !position || !slot.IsAllowed(b, skeleton)) continue;
            if (slot.Additive)
            {
                if (rotation)
                {
                    var delta = Quaternion.Inverse(skeleton.RestRotation(b)) * layer.Rotations[b];
                    if (delta.W < 0f) delta = Quaternion.Negate(delta);
                    pose.Rotations[b] = Quaternion.Normalize(pose.Rotations[b] * Quaternion.Slerp(Quaternion.Identity, delta, w));
                }
                if (position) pose.Positions[b] += (layer.Positions[b] - skeleton.RestPosition(b)) * w;
            }
            else
            {
                if (rotation) pose.Rotations[b] = Quaternion.Slerp(pose.Rotations[b], layer.Rotations[b], overrideWeight);
                if (position) pose.Positions[b] = Vector3.Lerp(pose.Positions[b], layer.Positions[b], overrideWeight);
            }
            pose.HasRotation[b] |= rotation;
            pose.HasPosition[b] |= position;
        }
    }
}
