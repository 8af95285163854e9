using System.Numerics;

namespace DuckHunt.Platform.Flocking;

/// <summary>
/// Working a flock: a call heard within <see cref="CallRange"/> turns it towards the landing spot
/// (or the caller, where there is none) to circle; calls that come too fast make it flare; a flock
/// circling a landing spot commits and lands there, into <see cref="Wind"/>; a shot or a hunter in
/// the open flushes it. Everything here is driven by the world's frames, so a replay works the
/// flock the same way.
/// </summary>
public sealed partial class Flock
{
    /// <summary>Each call heard adds one; the sum drains by one every this many seconds.</summary>
    private const float CallCoolDown = 4f;


    private const float FlareTime = 5f;
    private const float WaryTime = 20f;
    private const float GiveUpCircling = 45f;
    private const float MinCircling = 7f;

    /// <summary>Landed birds take off on their own after this long, so a marsh never runs dry of flying birds.</summary>
    private const float LandedTime = 60f;

    private FlockState _state;
    private float _stateTime;
    private float _callHeat;
    private float _wary;
    private Vector3 _circleCentre;
    private float _circleSign = 1f;
    private Vector3 _threat;

    /// <summary>How far (metres, from the caller to the flock's leader) a call is heard; 0 leaves the flock deaf.</summary>
    public float CallRange { get; set; }

    /// <summary>Where the flock comes down when worked (the middle of the decoys, on the water's surface); none: it only circles.</summary>
    public Vector3? LandingSpot { get; set; }

    /// <summary>How far from <see cref="LandingSpot"/> the birds settle, at most.</summary>
    public float LandingRadius { get; set; } = 6f;

    /// <summary>Radius of the circle a called flock wheels on round the spot.</summary>
    public float CircleRadius { get; set; } = 28f;

    /// <summary>
    /// The wind over the water, the way it blows (metres per second, horizontal); flocks land into
    /// it, flying against it. None: they come in from wherever they are.
    /// </summary>
    public Vector3 Wind { get; set; }

    /// <summary>
    /// How thick calls may come before the flock takes fright: each call heard adds one and the sum
    /// drains by one in four seconds; past this it flares (2.6: three calls in quick succession).
    /// </summary>
    public float OverCallLimit { get; set; } = 2.6f;

    public FlockState State => _state;

    /// <summary>Seconds in the present state.</summary>
    public float StateTime => _stateTime;

    /// <summary>
    /// A call from <paramref name="caller"/>. Heard within <see cref="CallRange"/> by a flock that
    /// roams or circles: it comes to circle, or circles on; too many calls too fast and it flares.
    /// True when the flock heard it.
    /// </summary>
    public bool Hear(Vector3 caller)
    {
        if (_random is null || CallRange <= 0f || Vector3.Distance(caller, _leaderPosition) > CallRange)
            return false;
        if (_state is not (FlockState.Roaming or FlockState.Circling) || _wary > 0f)
            return false;
        _callHeat += 1f;
        if (_callHeat > OverCallLimit)
        {
            Flare(caller);
            return true;
        }
        if (_state == FlockState.Roaming)
            StartCircling(caller);
        else
            _stateTime = MathF.Min(_stateTime, GiveUpCircling - 15f);
        return true;
    }

    /// <summary>
    /// Something frightening at <paramref name="from"/> (a shot, a hunter walking up): a flock that
    /// is being worked (circling, coming in or on the water) and is within <paramref name="reach"/>
    /// flares. A roaming flock goes its way. True when it flared.
    /// </summary>
    public bool Flush(Vector3 from, float reach)
    {
        if (_state is FlockState.Roaming or FlockState.Flaring || Vector3.Distance(from, _leaderPosition) > reach)
            return false;
        Flare(from);
        return true;
    }

    private void StartCircling(Vector3 caller)
    {
        _circleCentre = LandingSpot ?? caller;
        var radial = Horizontal(_leaderPosition - _circleCentre);
        var tangent = new Vector3(-radial.Z, 0f, radial.X);
        // Wheel the way the flock already turns into, so it swings round instead of reversing.
        _circleSign = Vector3.Dot(tangent, _leaderVelocity) >= 0f ? 1f : -1f;
        Enter(FlockState.Circling);
        WorkingBounds(_circleCentre);
    }

    private void Flare(Vector3 from)
    {
        _threat = from;
        _wary = WaryTime;
        _callHeat = 0f;
        Enter(FlockState.Flaring);
        for (int i = 0; i < _birds.Count; i++)
            _birds[i].Feeding = false;
    }

    private void Enter(FlockState state)
    {
        _state = state;
        _stateTime = 0f;
        if (state != FlockState.Roaming)
            _away = true;
    }

    /// <summary>The timers and the moves from one state to the next, once per sub-step.</summary>
    private void StepState(float dt)
    {
        _stateTime += dt;
        _callHeat = MathF.Max(0f, _callHeat - dt / CallCoolDown);
        _wary = MathF.Max(0f, _wary - dt);
        switch (_state)
        {
            case FlockState.Circling:
                if (ReadyToCommit())
                    Enter(FlockState.Committing);
                else if (_stateTime > GiveUpCircling)
                    Enter(FlockState.Roaming);
                break;
            case FlockState.Committing:
                if (Horizontal(_circleCentre - _leaderPosition).Length() < 1.5f && _leaderPosition.Y < _circleCentre.Y + 1f)
                    Enter(FlockState.Landed);
                else if (_stateTime > 25f)
                    Enter(FlockState.Circling);
                break;
            case FlockState.Landed:
                if (_stateTime > LandedTime)
                {
                    Flare(_circleCentre - LandInto() * 10f);
                    _wary = 0f;
                }
                break;
            case FlockState.Flaring:
                if (_stateTime > FlareTime)
                    Enter(FlockState.Roaming);
                break;
        }
        if (_away && _state == FlockState.Roaming && AllHome())
            _away = false;
    }

    /// <summary>
    /// A circling flock commits once it has wheeled a while and stands downwind of the spot, so
    /// the glide in runs against the wind; in still air, from wherever it is on the circle.
    /// </summary>
    private bool ReadyToCommit()
    {
        if (LandingSpot is null || _stateTime < MinCircling)
            return false;
        var to = Horizontal(_circleCentre - _leaderPosition);
        float d = to.Length();
        if (d < CircleRadius * 0.6f || d > CircleRadius * 1.6f)
            return false;
        return Vector3.Dot(to / d, LandInto()) > 0.85f || Wind.LengthSquared() < 0.01f;
    }

    /// <summary>Unit heading of a landing: against the wind, or (in still air) straight from the leader to the spot.</summary>
    private Vector3 LandInto()
    {
        var w = Horizontal(Wind);
        if (w.LengthSquared() > 0.01f)
            return -Vector3.Normalize(w);
        var to = Horizontal(_circleCentre - _leaderPosition);
        return to.LengthSquared() > 1e-4f ? Vector3.Normalize(to) : Vector3.UnitZ;
    }

    /// <summary>Every bird back inside the airspace and above its clearance: the airspace's own limits hold again.</summary>
    private bool AllHome()
    {
        var (min, max) = InnerBox();
        var p = _leaderPosition;
        if (p.X < min.X || p.X > max.X || p.Z < min.Z || p.Z > max.Z || p.Y < min.Y || p.Y > max.Y)
            return false;
        var amin = AirspaceMin;
        var amax = AirspaceMax;
        for (int i = 0; i < _birds.Count; i++)
        {
            var b = _birds[i].Position;
            if (b.X < amin.X || b.X > amax.X || b.Z < amin.Z || b.Z > amax.Z || b.Y > amax.Y || b.Y < GroundFloor(b.X, b.Z) || b.Y < amin.Y)
                return false;
        }
        return true;
    }
}
