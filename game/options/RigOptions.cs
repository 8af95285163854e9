using DuckHunt.Game.Framework;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Options;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>
/// Carries the look options onto the first-person rig it sits on (next to the player's
/// <see cref="Ironsights"/>): sensitivity, inverted look and the aim toggle when the options
/// change, and the horizontal field of view turned into the camera's vertical one whenever the
/// options or the window's shape change. Runs while paused too, so a change made from the pause
/// panel shows behind it at once.
/// </summary>
public sealed class RigOptions : Component
{
    private OptionValues? _options;
    private Ironsights? _sights;
    private SmoothMouseLook? _look;
    private FPSPlayer? _player;
    private Camera? _camera;
    private int _appliedVersion = -1;
    private float _zoomRatio = 1f;

    public override void OnStart()
    {
        _options = GameOptions.For(World)?.Current;
        _sights = GetComponent<Ironsights>();
        _player = GetComponent<FPSPlayer>();
        var cameraObj = _player?.cameraObj;
        _camera = cameraObj?.GetComponent<Camera>();
        _look = cameraObj?.Parent?.GetComponent<SmoothMouseLook>();
        // The zoom keeps its magnification whatever the chosen field of view.
        if (_sights is { defaultFov: > 0f })
            _zoomRatio = _sights.zoomFov / _sights.defaultFov;
    }

    public override void OnUpdate()
    {
        if (_options is not { } o)
            return;
        if (o.Version != _appliedVersion)
        {
            _appliedVersion = o.Version;
            if (_look is not null)
            {
                _look.sensitivity = _look.sensitivityAmt = o.MouseSensitivity;
                _look.invertVerticalLook = o.InvertVerticalLook;
            }
            if (_sights is not null)
                _sights.aimToggle = o.AimToggle;
        }
        if (_sights is null || _camera is null)
            return;
        float vertical = OptionValues.CameraFieldOfView(o.FieldOfView, _camera.Aspect);
        if (vertical == _sights.defaultFov)
            return;
        _sights.defaultFov = vertical;
        _sights.zoomFov = vertical * _zoomRatio;
        if (_player is not { zoomed: true })
            _camera.FieldOfView = vertical;
    }
}
