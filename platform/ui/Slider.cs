using System.Numerics;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// A horizontal value between <see cref="MinValue"/> and <see cref="MaxValue"/>: a track, a fill
/// from the left up to the value, and a round handle. The pointer sets the value where it presses
/// and drags along the track; a focused slider steps by a twentieth of its range with Left/Right.
/// Setting <see cref="Value"/> to a different value calls the <see cref="OnValueChanged"/> handlers.
/// </summary>
public sealed class Slider : Selectable
{
    public const int StepsPerRange = 20;

    private float _min;
    private float _max = 1f;
    private float _value;

    public Slider() => Color = UiTheme.Current.OnLight;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Kept within the range; a change calls the handlers with the new value.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (Set(value))
                OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + System.Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    /// <summary>The track's colour is <see cref="Graphic.Color"/>; this fills it up to the value.</summary>
    public UiColor FillColor { get; set; } = UiTheme.Current.Accent;

    public UiColor HandleColor { get; set; } = UiTheme.Current.OnDark;

    /// <summary>Handle diameter in canvas units; 0 makes it the track height plus 16.</summary>
    public float HandleSize { get; set; }

    public void SetValueWithoutNotify(float value) => Set(value);

    /// <summary>The handle's diameter in canvas units for a track of that height.</summary>
    public float HandleDiameter(float trackHeight) => HandleSize > 0f ? HandleSize : trackHeight + 16f;

    /// <summary>What the slider covers with its handle at either end (canvas units): the track widened by half a handle each side.</summary>
    public UiRect FootprintOf(UiRect track)
    {
        float d = HandleDiameter(track.Height);
        float height = MathF.Max(d, track.Height);
        return new UiRect(track.X - d * 0.5f, track.Center.Y - height * 0.5f, track.Width + d, height);
    }

    private bool Set(float value)
    {
        if (float.IsNaN(value))
            return false;
        float clamped = System.Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (clamped == _value)
            return false;
        _value = clamped;
        return true;
    }

    internal override void PointerDown(Vector2 point, UiRect rect) => PointerDrag(point, rect);

    internal override void PointerDrag(Vector2 point, UiRect rect)
    {
        if (rect.Width > 0f && IsUsable)
            NormalizedValue = (point.X - rect.X) / rect.Width;
    }

    internal override bool Step(int direction)
    {
        if (!IsUsable)
            return false;
        Value = _value + direction * (_max - _min) / StepsPerRange;
        return true;
    }
}
