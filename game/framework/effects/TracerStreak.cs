using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Framework.Effects;

/// <summary>
/// A pellet's faint streak: a short line that runs out along its object's forward from where it
/// was placed and fades, then goes back to its pool.
/// </summary>
public sealed class TracerStreak : Component
{
    private LineRenderer? _line;
    private Vector3 _start;
    private Vector3 _along;
    private float _startTime;

    public float speed = 140f;
    public float length = 9f;
    public float reach = 70f;
    public Rgba color = new(255, 244, 200, 150);

    public override void OnCreate()
    {
        _line = GetComponent<LineRenderer>();
        if (_line is not null && _line.Points.Count < 2)
        {
            _line.Points.Add(Vector3.Zero);
            _line.Points.Add(Vector3.Zero);
        }
    }

    public override void OnEnable()
    {
        _start = Transform.Position;
        _along = Transform.Forward;
        _startTime = World.Time.Time;
        Place(0f);
    }

    public override void OnUpdate()
    {
        float travelled = (Time.Time - _startTime) * speed;
        if (travelled > reach)
        {
            GameObject.SetActive(false);
            return;
        }
        Place(travelled);
    }

    private void Place(float travelled)
    {
        if (_line is null)
            return;
        // Starts as a sliver at the muzzle and stretches to its length, so it never pokes out behind the gun.
        float tail = MathF.Max(0f, travelled - length);
        _line.Points[0] = _start + _along * tail;
        _line.Points[1] = _start + _along * MathF.Max(travelled, 0.3f);
        float fade = 1f - travelled / reach;
        _line.Color = color.WithAlpha((byte)(color.A * fade));
    }
}
