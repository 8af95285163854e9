using System.Collections;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Flow;

/// <summary>
/// What both loading screens share: a bar that fills on scaled time for a fixed duration while the
/// target scene loads in the background with its switch held back.
/// </summary>
public abstract class FakeLoadingScreen : Component
{
    public Image? slider;

    /// <summary>The line that says what is loading.</summary>
    public Text? caption;

    /// <summary>Elapsed fake-loading time in scaled seconds.</summary>
    public float time;

    public SceneLoad? ao;

    /// <summary>Starts the load at once, fills the bar until <paramref name="duration"/> has passed, then allows the switch.</summary>
    protected IEnumerator FakeLoad(int target, float duration, Action? beforeSwitch)
    {
        ao = World.Scenes.LoadAsync(target);
        ao.AllowSceneActivation = false;
        while (time < duration)
        {
            if (slider is not null)
                slider.FillAmount = Math.Clamp(time / duration, 0f, 1f);
            time += Time.DeltaTime;
            yield return null;
        }
        beforeSwitch?.Invoke();
        ao.AllowSceneActivation = true;
    }
}
