using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Game.Framework.Hud;

/// <summary>
/// Whether the bird under the crosshair is within the gun's reach, so a miss at a bird beyond it is
/// not blamed on the aim: four small ticks close round the dot on a bird in reach, and "out of reach"
/// shows under the crosshair on one beyond. A bird is under the crosshair when the duck test's cone
/// or its drawn body covers the view's middle. The marks are built once; a frame only reads the
/// birds' places and turns a mark on or off when the answer changes.
/// </summary>
public sealed class ReachMark : Component
{
    /// <summary>What the crosshair can show.</summary>
    public enum Reading
    {
        None,
        InReach,
        Beyond,
    }

    /// <summary>Seconds between looks for the marsh's flocks while none has been found.</summary>
    private const float LookAgainAfter = 1f;

    private readonly List<Flock> _flocks = [];
    private float _lookAgainAt;
    private Reading _shown = (Reading)(-1);

    public PlayerWeapons? weapons;
    public Platform.Rendering.Camera? lens;
    public GameObject? inReach;
    public GameObject? beyond;

    /// <summary>The reading the marks show.</summary>
    public Reading Shown => _shown;

    public override void OnUpdate()
    {
        var reading = Read();
        if (reading == _shown)
            return;
        _shown = reading;
        inReach?.SetActive(reading == Reading.InReach);
        beyond?.SetActive(reading == Reading.Beyond);
    }

    private Reading Read()
    {
        if (weapons?.CurrentWeaponBehaviorComponent is not { } gun || lens is null || !Flocks())
            return Reading.None;
        var eye = lens.Transform.Position;
        var forward = lens.Transform.Forward;
        // The duck test's ray runs along the view plus the pellet's direction: half the pellet's offset.
        float cone = gun.CurrentSpread() * 0.5f;
        float nearest = float.MaxValue;
        float distance = 0f;
        for (int f = 0; f < _flocks.Count; f++)
        {
            var birds = _flocks[f].Birds;
            for (int b = 0; b < birds.Count; b++)
            {
                var bird = birds[b];
                // A protected bird is never game: the mark does not offer it to the gun.
                if (!bird.Enabled || bird.IsDestroyed || !bird.GameObject.ActiveInHierarchy || bird.GameObject.Tag == DuckFlocks.ProtectedTag)
                    continue;
                var to = bird.Transform.Position - eye;
                float ahead = Vector3.Dot(to, forward);
                if (ahead < 1f)
                    continue;
                float d = to.Length();
                // Off the view's middle as a share of the distance ahead, as the cone is measured.
                float off = MathF.Sqrt(MathF.Max(0f, d * d - ahead * ahead)) / ahead;
                float body = DuckFlocks.BodyRadius * DuckModel.DistanceScale(d, lens.FieldOfView) / d;
                if (off > MathF.Max(cone, body) || off >= nearest)
                    continue;
                nearest = off;
                distance = d;
            }
        }
        if (nearest == float.MaxValue)
            return Reading.None;
        return distance <= gun.range ? Reading.InReach : Reading.Beyond;
    }

    /// <summary>The marsh's flocks, gathered once they are there (the level is put in place after the HUD is built).</summary>
    private bool Flocks()
    {
        if (_flocks.Count > 0 && !_flocks[0].IsDestroyed)
            return true;
        _flocks.Clear();
        if (Time.RealTime < _lookAgainAt)
            return false;
        _lookAgainAt = Time.RealTime + LookAgainAfter;
        World.FindObjectsOfType(_flocks);
        return _flocks.Count > 0;
    }
}
