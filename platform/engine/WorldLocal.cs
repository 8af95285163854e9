using System.Runtime.CompilerServices;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// A value that every world holds its own of. A static of this type is only the key: the value
/// lives in the world, starts as <c>initial</c> in each new world and goes with it, so two worlds
/// in one process (two tests side by side) never see each other's. <see cref="Value"/> is that of
/// <see cref="World.Current"/>, the world running on this thread.
/// </summary>
public sealed class WorldLocal<T>
{
    private readonly Func<T>? _initial;
    private readonly Func<object> _make;

    /// <param name="initial">Makes a new world's value; without it the value starts as the type's default.</param>
    public WorldLocal(Func<T>? initial = null)
    {
        _initial = initial;
        _make = () => new StrongBox<T>(_initial is null ? default! : _initial());
    }

    /// <summary>The running world's value.</summary>
    /// <exception cref="InvalidOperationException">No world runs on this thread.</exception>
    public T Value
    {
        get => Box(Running()).Value!;
        set => Box(Running()).Value = value;
    }

    /// <summary><paramref name="world"/>'s value.</summary>
    public T In(World world) => Box(world).Value!;

    /// <summary>Sets <paramref name="world"/>'s value.</summary>
    public void Set(World world, T value) => Box(world).Value = value;

    private StrongBox<T> Box(World world) => (StrongBox<T>)world.Local(this, _make);

    private static World Running() =>
        World.Current ?? throw new InvalidOperationException($"A value kept per world ({typeof(T).Name}) was reached with no world running on this thread.");
}
