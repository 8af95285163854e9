namespace DuckHunt.Platform.Touch;

/// <summary>
/// The named controls and what drives them. Buttons and axes have separate name spaces. A table
/// is read once when <see cref="TouchControls"/> is made; change it before that.
/// </summary>
public sealed class ControlTable
{
    private readonly List<ButtonControl> _buttons = [];
    private readonly List<AxisControl> _axes = [];

    public IReadOnlyList<ButtonControl> Buttons => _buttons;

    public IReadOnlyList<AxisControl> Axes => _axes;

    /// <summary>Adds a button, or replaces the sources of the button of that name.</summary>
    public ControlTable Button(string name, params Binding[] sources)
    {
        Replace(_buttons, new ButtonControl(name, sources), b => b.Name == name);
        return this;
    }

    /// <summary>Adds an axis driven by analog sources, or replaces the axis of that name.</summary>
    public ControlTable Axis(string name, params Binding[] analog) =>
        Axis(name, AxisSettings.Analog, [], [], analog);

    /// <summary>Adds an axis, or replaces the axis of that name.</summary>
    public ControlTable Axis(string name, AxisSettings settings, Binding[] negative, Binding[] positive, params Binding[] analog)
    {
        if (Array.Exists(negative, b => !b.IsDigital) || Array.Exists(positive, b => !b.IsDigital))
            throw new ArgumentException($"Axis \"{name}\": the negative and positive sources must be keys or buttons.");
        if (Array.Exists(analog, b => b.IsDigital))
            throw new ArgumentException($"Axis \"{name}\": a key or button cannot be an analog source.");
        Replace(_axes, new AxisControl(name, settings, negative, positive, analog), a => a.Name == name);
        return this;
    }

    private static void Replace<T>(List<T> list, T item, Predicate<T> sameName)
    {
        int i = list.FindIndex(sameName);
        if (i >= 0)
            list[i] = item;
        else
            list.Add(item);
    }
}
