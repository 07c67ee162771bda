/*
 * Supplies host types whose members cover the cases a script binding must handle: overloads,
 * optional and by-reference parameters, events, collections, enums, nested and generic types, and
 * extension methods. Most methods return text or a number that reveals which member ran and with
 * what arguments, so tests can compare plain values. Creature is the central class, Hero adds
 * inheritance, and the remaining types isolate one feature apiece. Created and Seed are static, so
 * their values carry over between tests.
 */
using System.Numerics;
using Garrison.Engine;

namespace Garrison.Lua.Tests.Fixtures;

[ScriptVisible]
public enum CreatureKind
{
    Beast = 1,
    Hero = 5,
}

public delegate void CreatureCallback(Creature who, int code);

/// <summary>A script-visible class that exercises every kind of member the binding supports.</summary>
[ScriptVisible]
public class Creature
{
    /// <summary>
    /// Calm is 0 and Angry jumps to 3, so a binding that numbered members by position would give a
    /// wrong value.
    /// </summary>
    public enum Mood { Calm, Angry = 3 }

    public static int Created;
    public const int MaxHealth = 100;

    /// <summary>
    /// Chains to the named constructor, so Created still rises by one per object.
    /// </summary>
    public Creature() : this("nobody") { }

    public Creature(string name)
    {
        Name = name;
        Created++;
    }

    public string Name { get; set; }
    public int Health = 10;
    public readonly int Id = 7;
    public CreatureKind Kind { get; set; } = CreatureKind.Beast;
    public Vector3 Position { get; set; }
    public Quaternion Facing { get; set; } = Quaternion.Identity;
    public Dictionary<string, string> Notes { get; set; } = new();
    public List<int> Scores { get; } = new() { 3, 5, 8 };
    public int[] Slots { get; set; } = [1, 2];
    public byte[] Blob { get; set; } = [];
    public Creature? Friend { get; set; }
    public CreatureCallback? OnEvent;
    public object? Anything { get; set; }
    public double? Maybe { get; set; }

    public event Action<string>? Died;

    [ScriptHidden]
    public string Secret => "hidden";

    public static double Add(double a, double b) => a + b;

    public virtual string Describe() => "creature " + Name;

    /// <summary>
    /// The prefix of the result tells which overload was chosen; keep the prefixes distinct, or a
    /// wrong choice goes unnoticed.
    /// </summary>
    public string Hit(double amount) => "number " + amount;
    public string Hit(string reason) => "text " + reason;
    public string Hit(double amount, string reason) => "both " + amount + " " + reason;
    public string Hit(Creature other) => "creature " + other.Name;
    public string Hit(bool hard) => "bool " + hard;

    public string Greet(string greeting = "hello") => greeting + " " + Name;

    /// <summary>
    /// Heals no further than MaxHealth. From the initial 10, an amount of 95 gives healed = min(95,
    /// 90) = 90 and Health 100; a further call heals 0 and returns false.
    /// </summary>
    public bool TryHeal(int amount, out int healed)
    {
        healed = Math.Min(amount, MaxHealth - Health);
        Health += healed;
        return healed > 0;
    }

    public static void Twice(ref int value) => value *= 2;

    public byte[] Echo(byte[] data) => data.Reverse().ToArray();

    public int Sum(int[] values) => values.Sum();

    public int CountNotes(Dictionary<string, int> map) => map.Values.Sum();

    /// <summary>
    /// Without a listener the call does nothing, because a field-like event is null until someone
    /// subscribes.
    /// </summary>
    public void Kill(string why) => Died?.Invoke(why);

    public void Raise(int code) => OnEvent?.Invoke(this, code);

    public string Call(Func<int, string> f) => f(21);

    public void Fail(string message) => throw new InvalidOperationException(message);

    /// <summary>
    /// Returns the position after the move, since a compound assignment yields the value assigned.
    /// </summary>
    public Vector3 Move(Vector3 by) => Position += by;
}

[ScriptVisible]
public sealed class Hero : Creature
{
    /// <summary>
    /// The base constructor runs first, counting the object and leaving Kind at Beast, which is
    /// then overwritten.
    /// </summary>
    public Hero(string name) : base(name) => Kind = CreatureKind.Hero;

    public int Level { get; set; } = 1;

    public override string Describe() => "hero " + Name;

    /// <summary>
    /// Adds an overload to those inherited from Creature and overrides none, so a Hero offers both
    /// sets.
    /// </summary>
    public string Hit(Hero other, int times) => "hero " + other.Name + " x" + times;
}

[ScriptVisible("Dice")]
public static class DiceRoller
{
    public static int Seed { get; set; } = 4;

    public static int Roll() => Seed;
}

/// <summary>No declared constructor: the implicit one is exposed.</summary>
[ScriptVisible]
public sealed class Pebble
{
    public int Weight { get; set; } = 3;
}

/// <summary>A script-visible generic class: its closed forms used by exposed members get a class each.</summary>
[ScriptVisible]
public sealed class Signal<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    /// <summary>
    /// Removal goes by delegate equality, so the caller must pass a delegate equal to the one
    /// added; otherwise nothing is removed.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    /// <summary>
    /// Listeners run in the order they were added and must not add or remove listeners meanwhile,
    /// because List.ForEach throws when the list changes under it.
    /// </summary>
    public void Invoke(T value) => _listeners.ForEach(l => l(value));
}

[ScriptVisible]
public sealed class Dial
{
    public Signal<float> OnTurn { get; } = new();
}

/// <summary>Members named like C# keywords, and a record's compiler-made members.</summary>
[ScriptVisible]
public sealed record Oddity(int Size)
{
    /// <summary>
    /// The @ only escapes the keyword in C#; the member's real name is event.
    /// </summary>
    public int @event = 2;
    public static string @lock() => "locked";
}

/// <summary>Extension methods: scripts call them as methods of the class they extend (and of its subclasses).</summary>
[ScriptVisible]
public static class CreatureTricks
{
    public static string Taunt(this Creature c, string word = "coward") => c.Name + " says " + word;
}
