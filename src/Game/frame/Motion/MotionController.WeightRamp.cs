using System.Collections;
using Engine;
using Engine.Animation;

namespace App;

public partial class MotionController
{
    /// <summary>
    /// One ramp-and-watch of the added layer, kept by the controller and run again for later punches together with the
    /// routine that stepped it: a fighter punching every few tenths of a second makes no garbage for its ramps.
    /// <para>Steps as the iterator it stands for would: the first step (inside the start call) takes the mixer, marks
    /// the layer in play and runs the first ramp frame; while the timer is short of the ramp's length each step adds
    /// the frame's scaled delta and sets the eased weight; then the target is set, the hold let go, and from that step
    /// on it watches the clip until it has played through (or the input is empty).</para>
    /// </summary>
    sealed class WeightRamp(MotionController owner) : IEnumerator, IDisposable
    {
        enum Phase { Idle, Ramping, Watching }

        Phase _phase;
        bool _started;
        int _serial;
        float _weight;
        float _seconds;
        float _timer;
        LayerMixerNode? _mixer;

        /// <summary>The routine that steps it; kept to start the next ramp in.</summary>
        public Routine? Routine;

        /// <summary>Neither ramping nor watching, and its routine let go by the runner.</summary>
        public bool IsFree => _phase == Phase.Idle && (Routine is null || Routine.IsReleased);

        public object? Current => null;

        public void Begin(int serial, float weight, float seconds)
        {
            _serial = serial;
            _weight = weight;
            _seconds = seconds;
            _timer = 0f;
            _mixer = null;
            _started = false;
            _phase = Phase.Ramping;
        }

        public bool MoveNext()
        {
            if (_phase == Phase.Idle) return false;
            if (!_started)
            {
                _started = true;
                _mixer = owner._layerMixerNode!;
                owner.IsAdditivePlay = true;
            }
            var mixer = _mixer!;
            if (_phase == Phase.Ramping)
            {
                if (_timer < _seconds)
                {
                    _timer += Time.DeltaTime;
                    // The ease is held at its end: a ramp shorter than a frame would otherwise overshoot the weight by
                    // many times for one frame (x far past 2) and throw the pose about.
                    var x = MathF.Min(2f * _timer / _seconds, 2f);
                    var w = x < 1f ? _weight / 2f * x * x * x : _weight / 2f * ((x - 2f) * (x - 2f) * (x - 2f) + 2f);
                    mixer.SetInputWeight(AddLayerIndex, w);
                    return true;
                }
                mixer.SetInputWeight(AddLayerIndex, _weight);
                // The ramp is over: a later request must not stop this watch.
                if (owner._heldRoutine == _serial)
                {
                    owner._heldRoutine = 0;
                    owner._weightRoutine = null;
                }
                _phase = Phase.Watching;
            }
            // An empty input has no clip that could ever end: a watcher beside one that already cut, or a stop with
            // nothing on the layer. It stops watching and leaves the layer's state as it is.
            if (mixer.GetInput(AddLayerIndex) is not ClipNode node) return End();
            // The stored record's clip decides; when a later request stored a record without one, the clip in play does.
            var length = owner.AddMotionData?.AnimationClip?.Length ?? node.Clip.Length;
            if (node.Time < length) return true;
            mixer.Disconnect(AddLayerIndex);
            if (ReferenceEquals(node, owner._addClipNode)) owner._addClipNode = null;
            owner.IsAdditivePlay = false;
            owner.AddMotionId = null;
            owner.AddMotionData = null;
            return End();
        }

        bool End()
        {
            _phase = Phase.Idle;
            _mixer = null;
            return false;
        }

        /// <summary>A stopped routine disposes its body: the ramp is free again.</summary>
        public void Dispose() => End();

        public void Reset() => throw new NotSupportedException();
    }
}
