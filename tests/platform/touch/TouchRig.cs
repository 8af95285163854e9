using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Platform.Touch;

/// <summary>A headless world with the touch controls and, unless asked otherwise, the standard panel on a canvas.</summary>
internal sealed class TouchRig : IDisposable
{
    private readonly TestHost _host;

    public TouchRig(bool withPanel = true, ControlTable? controls = null)
    {
        _host = TestHost.WithScene(
            scene =>
            {
                if (!withPanel)
                    return;
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>();
                Panel = ControlsPanel.Create(canvas, "kivoPanel");
            },
            world => Controls = TouchControls.Install(world, controls));
        _host.Start();
    }

    public TouchControls Controls { get; private set; } = null!;

    public ControlsPanel? Panel { get; private set; }

    public ScriptedInput Input => _host.Input;

    public World World => _host.World;

    public void Step(int frames = 1) => _host.Step(frames);

    /// <summary>The window-pixel centre of a widget of the panel, found by its object name.</summary>
    public Vector2 CentreOf(string widget)
    {
        var o = Panel!.GameObject.FindChild(widget);
        return o!.GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    public void Dispose() => _host.Dispose();
}
