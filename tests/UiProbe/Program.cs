using System.Globalization;
using DuckHunt.Game;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

// Usage: UiProbe <data folder> <seed>
// Plays from a fresh install: accepts the consent, sits through the loading screens into the main
// menu and opens the settings, printing at a few frames every text on screen, where it is, and the
// slider values: what the player would see. Two runs with one seed must print the same.
var folder = args[0];
var seed = int.Parse(args[1], CultureInfo.InvariantCulture);
int[] looks = [5, 60, 200, 400, 700, 800];
var input = new ScriptedInput();
using var host = new GameHost(new WorldOptions(folder, seed, input), GameSetup.Configure);
host.Start();
var texts = new List<Text>();
var sliders = new List<Slider>();
for (int frame = 0; frame <= looks[^1]; frame++)
{
    if (frame == 10)
        ClickOn("AcceptButton");
    if (frame == 720)
        ClickOn("SettingsButton");
    host.Step(1f / 60f);
    if (Array.IndexOf(looks, frame) < 0)
        continue;
    Console.WriteLine($"frame {frame}, scene {host.World.Scenes.Active.BuildIndex}");
    texts.Clear();
    host.World.FindObjectsOfType(texts);
    foreach (var text in texts)
        if (text.GameObject.GetComponent<RectTransform>() is { } rect)
            Console.WriteLine(FormattableString.Invariant($"  text \"{text.Content}\" at {rect.ScreenRect.X:F1},{rect.ScreenRect.Y:F1}"));
    sliders.Clear();
    host.World.FindObjectsOfType(sliders);
    foreach (var slider in sliders)
        Console.WriteLine(FormattableString.Invariant($"  slider {slider.GameObject.Name} {slider.Value:R}"));
}

void ClickOn(string name)
{
    if (host.World.Find(name)?.GetComponent<RectTransform>() is { } rect)
        input.Click(rect.ScreenRect.Center);
}
