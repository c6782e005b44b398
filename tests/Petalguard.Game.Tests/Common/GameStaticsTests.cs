/*
 * Finds the game's changeable static fields by reflection, changes each one, and checks that
 * GameStatics.Reset brings back the values it had after an earlier reset. MutableStaticFields
 * picks the fields, and OtherValue makes a differing value for each, with DoNothing supplying the
 * delegates.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Petalguard.Game.Tests;

public sealed class GameStaticsTests
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Every static field of the game that can change (event lists and auto-property backing fields included) is
    /// given another value; one reset must put each of them back. A new static that the reset forgets fails here.
    /// </summary>
    [Fact]
    public void The_reset_restores_every_mutable_static_field_and_event_of_the_game()
    {
        // The first reset makes the recorded start values those of a reset, not whatever an
        // earlier test left behind.
        GameStatics.Reset();
        var fields = MutableStaticFields().ToList();
        var start = fields.ToDictionary(f => f, f => f.GetValue(null));

        foreach (var field in fields) field.SetValue(null, OtherValue(field, start[field]));
        GameStatics.Reset();

        var leaking = fields.Where(f => !Equals(start[f], f.GetValue(null))).Select(f => f.DeclaringType!.Name + "." + f.Name).ToList();
        Assert.Empty(leaking);
        // Two known names prove the search still finds fields; with an empty list the leak check
        // would pass without testing anything.
        Assert.Contains(fields, f => f.Name == "onStageStart");
        Assert.Contains(fields, f => f.Name == "restartWaveIndex");
    }

    /// <summary>
    /// Open generic types are left out because their statics have no value until the type arguments
    /// are known. Readonly fields are skipped too, so changed contents of a readonly collection go
    /// unnoticed here.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStaticFields() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !IsCompilerGenerated(t) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(StaticFields))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    private static bool IsCompilerGenerated(Type type)
    {
        // Walks outward because a type nested in a generated one need not carry the attribute
        // itself.
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        }
        return false;
    }

    private static object OtherValue(FieldInfo field, object? current)
    {
        var type = field.FieldType;
        if (typeof(Delegate).IsAssignableFrom(type)) return DoNothing(type);
        // A null matches none of the typed patterns, so the field's type decides. System.Activator
        // is written in full because the game has its own Activator.
        return current switch
        {
            int i => i + 7,
            float f => f + 1.5f,
            double d => d + 1.5,
            bool b => !b,
            string s => s + "changed",
            _ when type.IsInterface => null!,
            _ => System.Activator.CreateInstance(type)
                ?? throw new InvalidOperationException($"No other value for {field.DeclaringType!.Name}.{field.Name}: teach this test its type."),
        };
    }

    /// <summary>
    /// Compiles an empty lambda with the delegate's own parameters and return type, since SetValue
    /// accepts only a value of the field's type.
    /// </summary>
    private static Delegate DoNothing(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(delegateType, body, parameters).Compile();
    }
}
