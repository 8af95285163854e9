/*
 * Guards the rule that static state must not leak from one run of the game into the next.
 * Reflection gathers the changeable static fields of the game's assembly. One test checks that
 * each declaring class is registered for reset, and the other fills the fields with left-over
 * values, builds a new world and expects the defaults back.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using DuckHunt.Game;

namespace DuckHunt.Tests.Game;

public class GameStaticsTests
{
    private const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Every static field a run may change: not readonly, not a constant, not a cache kept on purpose, not the compiler's.</summary>
    private static List<FieldInfo> MutableStatics() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(AnyStatic))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && f.GetCustomAttribute<SharedAcrossRunsAttribute>() is null)
            .ToList();

    [Fact]
    public void EveryClassWithStaticsRegistersItsOwnReset()
    {
        var registered = GameStatics.ResetClasses.ToHashSet();
        var statics = MutableStatics();

        // Without this, a filter that matched nothing would let the test pass with no field
        // checked.
        Assert.NotEmpty(statics);
        var missing = statics.Where(f => !registered.Contains(f.DeclaringType!)).Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(missing);
    }

    [Fact]
    public void ANewWorldStartsWithEveryStaticAsTheAppStartsWithIt()
    {
        var statics = MutableStatics();
        // The fields must be dirtied before the host is built, since building it is what has to
        // reset them.
        foreach (var f in statics)
            f.SetValue(null, Dirty(f.FieldType));

        using var host = new TestHost(GameSetup.Configure);

        foreach (var f in statics)
            Assert.True(Equals(f.GetValue(null), Default(f.FieldType)), $"{f.DeclaringType!.Name}.{f.Name} was not reset");
    }

    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    /// <summary>
    /// Each value must differ from the type's default, or a missed reset would go unseen: 7 against
    /// 0, a new object against null. A type with no case here, such as long, fails the test by
    /// name.
    /// </summary>
    private static object? Dirty(Type type) => type switch
    {
        _ when type == typeof(int) => 7,
        _ when type == typeof(bool) => true,
        _ when type == typeof(float) => 0.5f,
        _ when type == typeof(string) => "left over",
        _ when !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null => Activator.CreateInstance(type),
        _ => throw new Xunit.Sdk.XunitException($"No left-over value for a static of type {type.Name}: extend the test."),
    };
}
