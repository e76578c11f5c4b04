using System.Runtime.CompilerServices;

namespace Roadblade.Platform.Core;

/// <summary>
/// Where the state behind the engine's and the game's static facades lives (the preference store, the texts, the
/// random stream, the log's sink, the game model, the run's flags...). The game runs in the process-wide
/// <see cref="Root"/>; a test enters a fresh context of its own and sees nothing another test left, so tests can run
/// side by side. The context entered flows with the code that runs: through calls, into tasks and threads started
/// from it. Each state type has a slot, so a read is an array index, not a lookup by name.
/// </summary>
public sealed class GameContext
{
    private static readonly AsyncLocal<GameContext?> Entered = new();
    private static int _slotCount;

    private object?[] _slots = new object?[Math.Max(32, Volatile.Read(ref _slotCount))];
    private readonly Lock _grow = new();

    /// <summary>The context of the game itself and of everything that entered no other.</summary>
    public static GameContext Root { get; } = new("root");

    /// <summary>The context entered by the code running now, else the root.</summary>
    public static GameContext Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Entered.Value ?? Root;
    }

    /// <summary>A name for messages and tests.</summary>
    public string Name { get; }

    public GameContext(string name = "fresh") => Name = name;

    /// <summary>Enters a new, empty context until the scope is disposed.</summary>
    public static Scope Fresh(string name = "fresh") => Enter(new GameContext(name));

    /// <summary>Enters this context until the scope is disposed; the one entered before comes back then.</summary>
    public static Scope Enter(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var previous = Entered.Value;
        Entered.Value = context;
        return new Scope(context, previous);
    }

    /// <summary>This context's instance of a state type, made on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>() where T : class, new()
    {
        int index = Slot<T>.Index;
        var slots = _slots;
        if ((uint)index < (uint)slots.Length)
        {
            var found = slots[index];
            if (found != null) return Unsafe.As<T>(found);
        }
        return Make<T>(index);
    }

    private T Make<T>(int index) where T : class, new()
    {
        // Made under the lock: two threads of one context (the game's main thread and a loader task) agree on one instance.
        lock (_grow)
        {
            var slots = _slots;
            if (index >= slots.Length)
            {
                var grown = new object?[Math.Max(index + 1, slots.Length * 2)];
                Array.Copy(slots, grown, slots.Length);
                slots = grown;
            }
            var made = slots[index];
            if (made == null)
            {
                made = new T();
                slots[index] = made;
            }
            Volatile.Write(ref _slots, slots);
            return Unsafe.As<T>(made);
        }
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }

    public override string ToString() => "context " + Name;

    /// <summary>Leaves the context on dispose, going back to the one entered before.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly GameContext? _previous;

        internal Scope(GameContext context, GameContext? previous)
        {
            Context = context;
            _previous = previous;
        }

        public GameContext Context { get; }

        public void Dispose()
        {
            if (Context == null) return;
            if (Entered.Value != Context) throw new InvalidOperationException($"leaving {Context} while another context is current: scopes must end in the reverse order they began");
            Entered.Value = _previous;
        }
    }
}
