using System.Numerics;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Autoplay;

/// <summary>
/// The hunter's hands in a marsh, one frame at a time: picks a flying bird, turns the view onto it
/// with a little lead, holds the trigger while the crosshair is on it and lets go once the shot is
/// gone (the shotgun fires once per press). Or, missing on purpose, turns to the empty sky away
/// from the flocks and pulls until the gun is dry, and once more. Or, spraying, stands and fires
/// from the hip whenever a bird is anywhere near the crosshair.
/// </summary>
internal sealed class MarshHunter
{
    /// <summary>Pointer pixels per degree of turn with the default look settings (0.05 look units per pixel × sensitivity 4 = 0.2°).</summary>
    private const float PixelsPerDegree = 5f;

    /// <summary>Share of the seen error turned per frame: the view eases after the look, so a full turn would overshoot.</summary>
    private const float TurnGain = 0.18f;

    /// <summary>At most this much turn per frame, as a hand on a mouse would.</summary>
    private const float MaxTurnDegrees = 6f;

    /// <summary>Birds this far inside the gun's reach at most: one at the very edge is out of it by the time the shot goes.</summary>
    private const float RangeMargin = 5f;

    /// <summary>Share of the reach a steady hunter waits for: nearer, more of the pattern lands on the bird.</summary>
    private const float SteadyReach = 0.8f;

    /// <summary>Seconds without a bird that near after which the steady hunter takes the longer shots too.</summary>
    private const float Patience = 8f;

    /// <summary>Of the bird's radius, how far off its centre the crosshair may be for a pull.</summary>
    private const float AimTolerance = 0.5f;

    /// <summary>Degrees off the bird at which a sprayer already pulls: near enough, as it sees it.</summary>
    private const float SprayTolerance = 2.5f;

    /// <summary>Frames of the bird's flight to lead by: the view turns and the shot leaves a frame or two after the hunter looks.</summary>
    private readonly float _leadFrames;

    /// <summary>A bird this much better (in the score) takes the aim from the one followed.</summary>
    private const float SwitchMargin = 0.6f;

    /// <summary>With no shell left, this long for a win already decided to come before the hunter gives up.</summary>
    private const float GiveUpSeconds = 4f;

    /// <summary>Seconds without a shot after which a part-empty magazine is topped up with the reload key.</summary>
    private const float TopUpAfter = 1.5f;

    /// <summary>With no bird in reach this long, the hunter sounds the call.</summary>
    private const float CallWhenIdle = 2f;

    /// <summary>At least this long between calls: quicker ones would flare the flock it brings in.</summary>
    private const float CallSpacing = 6f;

    private readonly bool _miss;
    private readonly bool _spray;
    private float _idle;
    private float _sinceCall = CallSpacing;
    private FlockBird? _target;
    private FlockBird? _followed;
    private Vector2 _lastBearing;
    private bool _held;
    private int _shellsAtPress;
    private float _sinceShot;
    private float _waited;
    private float _dry;
    private float _reloadWait;
    private bool _lastPress;
    private bool _aimHeld;
    private bool _crouchHeld;

    public MarshHunter(AutoplayMode mode, float leadFrames = 1.5f)
    {
        _miss = mode == AutoplayMode.Miss;
        _spray = mode == AutoplayMode.Spray;
        _leadFrames = leadFrames;
    }

    /// <summary>Forgets the last marsh: the next one starts with nothing followed and the trigger free.</summary>
    public void Reset()
    {
        _target = null;
        _followed = null;
        _held = false;
        _sinceShot = 0f;
        _waited = 0f;
        _dry = 0f;
        _reloadWait = 0f;
        _idle = 0f;
        _sinceCall = CallSpacing;
    }

    /// <summary>This frame's hands. A steady hunter crouches and looks through the sight the whole time; one missing or spraying does neither.</summary>
    public Hands Play(SceneSight sight, float dt)
    {
        bool steady = !_miss && !_spray;
        var hands = new Hands
        {
            Aim = Hold(steady, ref _aimHeld, sight.Player is { zoomed: true } || sight.Sights is { reloading: true }),
            Crouch = Hold(steady, ref _crouchHeld, sight.Walker is { crouched: true }),
        };
        if (sight.View is not { } view || sight.Shotgun is not { } gun)
            return hands;
        var eye = view.Position;
        var forward = view.Forward;
        int shells = gun.bulletsLeft + gun.ammo;
        if (_held && shells < _shellsAtPress)
        {
            _sinceShot = 0f;
            _waited = 0f;
        }
        _sinceShot += dt;

        Vector3 aimAt;
        float tolerance;
        if (_miss)
        {
            aimAt = eye + AwayFromTheBirds(sight, eye);
            tolerance = 5f;
        }
        else
        {
            // A sprayer does not judge the range: a bird is a bird.
            float reach = _spray ? float.MaxValue : _waited > Patience ? gun.range - RangeMargin : gun.range * SteadyReach;
            _target = Choose(sight, eye, forward, reach);
            _sinceCall += dt;
            _idle = _target is null ? _idle + dt : 0f;
            if (_target is null)
            {
                _waited += dt;
                Release();
                hands.Reload = TopUp(gun, dt);
                hands.Call = CallIn();
                return hands;
            }
            var bird = _target.Transform.Position;
            float distance = Vector3.Distance(eye, bird);
            aimAt = bird + _target.Velocity * (_leadFrames * dt);
            tolerance = _spray ? SprayTolerance
                : GameMath.Atan(AimTolerance * Hunt.DuckFlocks.BodyRadius / MathF.Max(distance, 1f)) * Platform.Math.Angles.Rad2Deg;
        }

        // The point's own turn since the last frame goes in whole, so a crossing bird is followed
        // without falling behind; the error seen is closed a share at a time.
        var bearing = new Vector2(ViewAngles.Yaw(aimAt - eye), ViewAngles.Pitch(aimAt - eye));
        var follow = _followed is not null && ReferenceEquals(_followed, _target)
            ? new Vector2(Platform.Math.Angles.DeltaAngle(_lastBearing.X, bearing.X), bearing.Y - _lastBearing.Y)
            : Vector2.Zero;
        _followed = _target;
        _lastBearing = bearing;
        var turn = ViewAngles.Turn(forward, aimAt - eye);
        var step = Vector2.Clamp(turn * TurnGain + follow, new Vector2(-MaxTurnDegrees), new Vector2(MaxTurnDegrees));
        // Window pixels grow downwards: looking up is a move up.
        hands.Look = new Vector2(step.X, -step.Y) * PixelsPerDegree;

        bool onIt = ViewAngles.Between(forward, aimAt - eye) < tolerance;
        if (shells == 0 && !_miss)
        {
            // Pulling now would lose; a decided win is on its way, or this marsh is lost anyway.
            _dry += dt;
            hands.Fire = _dry > GiveUpSeconds && Alternate();
            return hands;
        }
        if (_held && shells < _shellsAtPress)
        {
            // The shot went: let go, so the next press can fire.
            Release();
            return hands;
        }
        if (_miss || _spray)
        {
            // Presses come one a frame apart, each let go again: every one the gun takes is a shot, the last one the empty pull.
            hands.Fire = onIt && Alternate();
            return hands;
        }
        // Through the sight or not at all: a reload lowers it, and the steady hunter waits it out.
        if (onIt && sight.Player is { zoomed: true })
        {
            if (!_held)
                _shellsAtPress = shells;
            _held = true;
        }
        else
        {
            Release();
            hands.Reload = TopUp(gun, dt);
        }
        hands.Fire = _held;
        return hands;
    }

    /// <summary>Nothing in reach for a while: call the flocks in, spaced out so none of them flares.</summary>
    private bool CallIn()
    {
        if (_idle < CallWhenIdle || _sinceCall < CallSpacing)
            return false;
        _sinceCall = 0f;
        return true;
    }

    private void Release() => _held = false;

    /// <summary>
    /// A button the hunter means to keep down. The controls take no notice of one that was already
    /// down when they came up until it is let go: a hand that sees it did not take lets go for a
    /// frame and presses again.
    /// </summary>
    private static bool Hold(bool wanted, ref bool held, bool taken)
    {
        held = wanted && !(held && !taken);
        return held;
    }

    private bool Alternate()
    {
        _lastPress = !_lastPress;
        return _lastPress;
    }

    private bool TopUp(Framework.WeaponBehavior gun, float dt)
    {
        _reloadWait -= dt;
        if (_reloadWait > 0f || _sinceShot < TopUpAfter || gun.ammo <= 0 || gun.bulletsLeft >= gun.bulletsPerClip)
            return false;
        _reloadWait = 2f;
        return true;
    }

    /// <summary>The flying bird nearest the crosshair and the hunter, keeping the one followed unless another is clearly better.</summary>
    private FlockBird? Choose(SceneSight sight, Vector3 eye, Vector3 forward, float maxRange)
    {
        FlockBird? best = null;
        float bestScore = float.MaxValue;
        float keptScore = float.MaxValue;
        var birds = sight.Birds;
        for (int i = 0; i < birds.Count; i++)
        {
            var bird = birds[i];
            if (!Huntable(bird))
                continue;
            var to = bird.Transform.Position - eye;
            float distance = to.Length();
            if (distance > maxRange || distance < 2f)
                continue;
            float score = ViewAngles.Between(forward, to) + 0.5f * distance;
            if (ReferenceEquals(bird, _target))
                keptScore = score;
            if (score < bestScore)
            {
                bestScore = score;
                best = bird;
            }
        }
        if (keptScore < float.MaxValue && bestScore > keptScore * SwitchMargin)
            return _target;
        return best;
    }

    private static bool Flying(FlockBird bird) => bird.Enabled && !bird.IsDestroyed && bird.GameObject.ActiveInHierarchy;

    /// <summary>A duck in the air or on the water: never the protected bird.</summary>
    private static bool Huntable(FlockBird bird) => Flying(bird) && bird.GameObject.Tag == Hunt.DuckFlocks.DuckTag;

    /// <summary>High in the sky on the far side from the flocks' middle.</summary>
    private static Vector3 AwayFromTheBirds(SceneSight sight, Vector3 eye)
    {
        var sum = Vector3.Zero;
        var birds = sight.Birds;
        for (int i = 0; i < birds.Count; i++)
            if (Flying(birds[i]))
                sum += birds[i].Transform.Position - eye;
        var away = new Vector3(-sum.X, 0f, -sum.Z);
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
        return away + new Vector3(0f, 1.6f, 0f);
    }
}
