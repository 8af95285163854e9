using DuckHunt.Game.Camera;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Framework;

/// <summary>
/// The hunter's weapons: the objects in <see cref="weaponOrder"/>, one active at a time. Number
/// keys pick by position (1 is the first, 0 the tenth), the wheel and the next and previous
/// controls step through them. A switch marks <see cref="switching"/> for
/// <see cref="switchDuration"/>, the time to put one weapon away and draw the next.
/// </summary>
public sealed class PlayerWeapons : Component
{
    private InputControl? _input;
    private CameraControl? _camera;

    /// <summary>The weapon objects in selection order (scene value); each carries a <see cref="WeaponBehavior"/>.</summary>
    public List<GameObject> weaponOrder = [];
    /// <summary>Index in <see cref="weaponOrder"/> of the weapon in hand.</summary>
    public int currentWeapon;
    public WeaponBehavior? CurrentWeaponBehaviorComponent;
    public bool switching;
    /// <summary>Game time of the last switch.</summary>
    public float switchTime;
    public float switchDuration = 0.35f;
    public bool offhandThrowActive;

    public override void OnStart()
    {
        _camera = GameObject.GetComponentInParent<CameraControl>();
        _input = _camera?.playerObj?.GetComponent<InputControl>();
        for (int i = 0; i < weaponOrder.Count; i++)
            weaponOrder[i].SetActive(i == currentWeapon);
        Hold(currentWeapon);
    }

    public override void OnUpdate()
    {
        switching = Time.Time < switchTime + switchDuration && switchTime > 0f;
        if (_input is not { } input || weaponOrder.Count < 2)
            return;
        int n = input.WeaponNumberPressed();
        // While the camera toggle is held the wheel zooms the orbit, and only that.
        float wheel = input.toggleCameraHold ? 0f : input.mouseWheel;
        if (n >= 0)
            Select(n == 0 ? 9 : n - 1);
        else if (input.selectNextPress || wheel > 0f)
            Select((currentWeapon + 1) % weaponOrder.Count);
        else if (input.selectPrevPress || wheel < 0f)
            Select((currentWeapon + weaponOrder.Count - 1) % weaponOrder.Count);
    }

    /// <summary>Puts the weapon in hand away and draws the one at <paramref name="index"/>; unknown or current indices do nothing.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= weaponOrder.Count || index == currentWeapon)
            return;
        weaponOrder[currentWeapon].SetActive(false);
        weaponOrder[index].SetActive(true);
        currentWeapon = index;
        switchTime = Time.Time;
        switching = true;
        Hold(index);
    }

    private void Hold(int index)
    {
        var weapon = index >= 0 && index < weaponOrder.Count ? weaponOrder[index] : null;
        CurrentWeaponBehaviorComponent = weapon?.GetComponent<WeaponBehavior>();
        if (_camera is not null)
            _camera.gun = weapon;
    }
}
