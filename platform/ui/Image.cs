namespace DuckHunt.Platform.Ui;

/// <summary>
/// A filled rectangle: solid or rounded, with an optional outline, an optional soft drop shadow,
/// and a horizontal fill from the left (progress bars). On a button's object it is the button's face.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public override bool RaycastTarget { get; set; } = true;

    /// <summary>Corner radius in canvas units; 0 is a sharp rectangle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline width in canvas units, drawn inside the rect; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public UiColor OutlineColor { get; set; } = UiTheme.Current.OnDark;

    /// <summary>Draws a soft shadow below and to the right (panels).</summary>
    public bool Shadow { get; set; }

    /// <summary>The part of the width drawn, from the left, 0..1; the outline still runs around the whole rect.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }
}
