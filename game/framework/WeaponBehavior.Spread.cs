using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Framework;

public sealed partial class WeaponBehavior
{
    /// <summary>The direction of one pellet in world space (not normalised): within a square cone of the current spread.</summary>
    public Vector3 SprayDirection()
    {
        shotSpreadAmt = StanceSpread();
        float spread = RecoilGrowth(aimDirRecoilIncrease) * shotSpreadAmt;
        float x = spread * (1f - 2f * Rng.Value);
        float y = spread * (1f - 2f * Rng.Value);
        var local = new Vector3(x, y, 1f);
        var frame = _camera is { thirdPersonActive: true } && mainCamTransform is { } cam ? cam : Transform;
        return frame.TransformDirection(local);
    }

    /// <summary>The half-width of the cone the next pellet leaves in, per unit of forward distance; the crosshair opens with it.</summary>
    public float CurrentSpread() => StanceSpread() * RecoilGrowth(aimDirRecoilIncrease);

    /// <summary>Base spread for the stance: tighter through the sight and crouched, tightest in selectable single-shot mode.</summary>
    private float StanceSpread()
    {
        float stance = _walker is { crouched: true } ? 0.75f : 1f;
        bool singleShot = fireModeSelectable && semiAuto;
        float s = _player is { zoomed: true } && meleeSwingDelay == 0f
            ? shotSpread / (singleShot ? 5f : 3f)
            : singleShot ? shotSpread * 0.5f : shotSpread;
        return stance * s;
    }

    /// <summary>
    /// How much a run of shots widens the spread: 1 without the growth; with it 1.2 until more
    /// than <see cref="shotsBeforeRecoil"/> shots in a row, then (shots + 1 − before) to the
    /// power 1.2 / <paramref name="rate"/>. A rate of 0 or below means no growth past 1.2.
    /// </summary>
    public float RecoilGrowth(float rate)
    {
        if (!useRecoilIncrease)
            return 1f;
        if (bulletsJustFired > shotsBeforeRecoil && rate > 0f)
            return GameMath.Pow(bulletsJustFired + 1 - shotsBeforeRecoil, 1.2f / rate);
        return 1.2f;
    }
}
