/*
 * Turns the curves of the playing states into bone transforms and driven float parameters. Bind
 * records each bone's rest pose when the animator is enabled, or given a controller while enabled.
 * ApplyPose, the last step of Advance, sums weighted curve values through Accumulate and writes
 * rest plus sum, so nothing builds up from frame to frame. RestorePose undoes this on disable.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Animation;

public sealed partial class Animator
{
    private Transform?[] _bones = [];
    private Vector3[] _restPositions = [];
    private Quaternion[] _restRotations = [];
    private Vector3[] _turn = [];
    private Vector3[] _shift = [];
    private bool _bound;

    /// <summary>The blend weight of the state being faded to (0 without a fade).</summary>
    public float FadeWeight => _next is not null && _fadeDuration > 0f ? System.Math.Clamp(_fade / _fadeDuration, 0f, 1f) : 0f;

    /// <summary>Finds the controller's bones under this object and keeps their rest pose, which the channels add to.</summary>
    /// <summary>Puts the bones back at their rest pose, so a later bind takes the true rest and not a frozen frame.</summary>
    private void RestorePose()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            if (_bones[i] is not { } bone)
                continue;
            bone.LocalRotation = _restRotations[i];
            bone.LocalPosition = _restPositions[i];
        }
    }

    private void Bind()
    {
        _bound = true;
        // Sized from the bones known now, so states that bring new bones must join the controller
        // before this runs. A name not found leaves a null entry, which posing skips.
        int n = _controller?.Bones.Count ?? 0;
        _bones = new Transform?[n];
        _restPositions = new Vector3[n];
        _restRotations = new Quaternion[n];
        _turn = new Vector3[n];
        _shift = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            string name = _controller!.Bones[i];
            var bone = name.Length == 0 ? Transform : GameObject.FindChild(name)?.Transform;
            _bones[i] = bone;
            _restPositions[i] = bone?.LocalPosition ?? Vector3.Zero;
            _restRotations[i] = bone?.LocalRotation ?? Quaternion.Identity;
        }
    }

    private void ApplyPose()
    {
        var driven = _controller!.DrivenParameters;
        if (_bones.Length == 0 && driven.Count == 0)
            return;
        Array.Clear(_turn);
        Array.Clear(_shift);
        // Accumulate only adds, so driven parameters restart at 0 here; a value given to one by
        // SetFloat lasts only until this point of the frame.
        for (int i = 0; i < driven.Count; i++)
            _floats[driven[i]] = 0f;
        // The two weights sum to 1: 0.1 s into a 0.4 s fade w is 0.25, so curves at 20 and 40
        // degrees give 15 + 10 = 25.
        float w = FadeWeight;
        Accumulate(_current!, _time, 1f - w);
        if (_next is not null)
            Accumulate(_next, _nextTime, w);
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone is null)
                continue;
            // With the turn on the right, it acts about the bone's axes as they stand at rest.
            bone.LocalRotation = _restRotations[i] * Angles.Euler(_turn[i]);
            bone.LocalPosition = _restPositions[i] + _shift[i];
        }
    }

    private void Accumulate(AnimatorState state, float time, float weight)
    {
        if (weight <= 0f)
            return;
        // A looping state at time 2.3 samples its curves at 0.3; a one-shot uses its time as it
        // is, so it holds its pose at 1.
        float t = state.Loop ? time - MathF.Floor(time) : time;
        var channels = state.Channels;
        for (int i = 0; i < channels.Count; i++)
        {
            var c = channels[i];
            float v = c.Curve.Evaluate(t) * weight;
            // A parameter number for FloatParameter, a bone number otherwise.
            int b = c.BoneIndex;
            switch (c.Property)
            {
                case AnimProperty.RotationX: _turn[b].X += v; break;
                case AnimProperty.RotationY: _turn[b].Y += v; break;
                case AnimProperty.RotationZ: _turn[b].Z += v; break;
                case AnimProperty.PositionX: _shift[b].X += v; break;
                case AnimProperty.PositionY: _shift[b].Y += v; break;
                case AnimProperty.PositionZ: _shift[b].Z += v; break;
                case AnimProperty.FloatParameter: _floats[b] += v; break;
            }
        }
    }
}
