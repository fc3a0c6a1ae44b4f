namespace SquadBattle.Engine.Entities;

/// <summary>A deferred change to some fields of a component, which leaves the others as they are by then.</summary>
public delegate void ComponentEdit<T, in TArgument>(ref T component, TArgument argument);

/// <summary>
/// Changes to a world, kept in order until they are played. A command on an entity that has vanished does nothing.
/// The handle of an entity to come is final and may be stored anywhere, but reads as absent until playback.
/// </summary>
public sealed class CommandBuffer(World world)
{
    private readonly ChunkedList<Command> commands = new();
    private readonly List<Payloads> used = [];
    private readonly Dictionary<Type, Payloads> payloads = [];

    private enum Verb { Create, Instantiate, Destroy, Remove, Apply }

    public World World => world;

    public Entity Create() => Record(new Command(Verb.Create, world.Reserve()));

    /// <summary>When the template is absent at playback, nothing comes of the handle.</summary>
    public Entity Instantiate(Entity template) =>
        Record(new Command(Verb.Instantiate, world.Reserve(), Template: template));

    public void Destroy(Entity entity) => Record(new Command(Verb.Destroy, entity));

    public void Remove<T>(Entity entity) where T : struct, IEntityData =>
        Record(new Command(Verb.Remove, entity, DataType<T>.Id));

    /// <summary>Adds the component, or replaces its value.</summary>
    public void Add<T>(Entity entity, T value = default) where T : struct, IComponent =>
        Apply(entity, value, static (world, entity, value) => world.Add(entity, value));

    /// <summary>Changes the component if the entity has it. Pass a static lambda.</summary>
    public void Edit<T, TArgument>(Entity entity, TArgument argument, ComponentEdit<T, TArgument> edit)
        where T : struct, IComponent =>
        Apply(entity, (argument, edit), static (world, entity, change) =>
        {
            if (world.Has<T>(entity))
                change.edit(ref world.Get<T>(entity), change.argument);
        });

    /// <summary>Adds the buffer if it is missing, and replaces what it holds.</summary>
    public void SetBuffer<T>(Entity entity, ReadOnlySpan<T> elements = default) where T : struct, IBufferElement
    {
        Apply(entity, false, static (world, entity, _) => world.AddBuffer<T>(entity).Clear());
        foreach (var element in elements)
            Append(entity, element);
    }

    /// <summary>Adds an element, and the buffer too if it is missing.</summary>
    public void Append<T>(Entity entity, T element) where T : struct, IBufferElement =>
        Apply(entity, element, static (world, entity, element) => world.AddBuffer<T>(entity).Add(element));

    /// <summary>Makes the changes and empties the buffer, which can then be used again.</summary>
    public void Play()
    {
        // The commands that put a new entity together follow its birth, and the queries need to hear of it once.
        var assembly = default(World.Assembly);
        var assembled = Entity.Null;
        try
        {
            for (int i = 0; i < commands.Count; i++)
            {
                var command = commands[i];
                if (command.Target != assembled)
                {
                    assembly.Dispose();
                    (assembly, assembled) = (default, Entity.Null);
                }

                Play(command);
                if (command.Verb is Verb.Create or Verb.Instantiate && world.Exists(command.Target))
                    (assembly, assembled) = (world.Assemble(command.Target), command.Target);
            }
        }
        finally
        {
            assembly.Dispose();
            foreach (var payloads in used)
                payloads.Clear();
            used.Clear();
            commands.Clear();
        }
    }

    private void Play(Command command)
    {
        var (target, template) = (command.Target, command.Template);
        switch (command.Verb)
        {
            case Verb.Create: world.Create(target); break;
            case Verb.Instantiate when world.Exists(template): world.Instantiate(template, target); break;
            case Verb.Instantiate: world.Release(target); break;
            case Verb.Destroy: world.Destroy(target); break;
            case Verb.Remove: world.Remove(target, command.Argument); break;
            case Verb.Apply when world.Exists(target): command.Payloads!.Apply(world, target, command.Argument); break;
        }
    }

    private Entity Record(Command command)
    {
        commands.Add(command);
        return command.Target;
    }

    private void Apply<TValue>(Entity entity, TValue value, Action<World, Entity, TValue> change)
    {
        if (!payloads.TryGetValue(typeof(TValue), out var known))
            payloads[typeof(TValue)] = known = new Payloads<TValue>();
        var changes = ((Payloads<TValue>)known).Changes;
        if (changes.Count == 0)
            used.Add(known);
        Record(new Command(Verb.Apply, entity, changes.Count, Payloads: known));
        changes.Add((value, change));
    }

    private readonly record struct Command(
        Verb Verb, Entity Target, int Argument = 0, Entity Template = default, Payloads? Payloads = null);

    /// <summary>The recorded values of one type, kept apart so that none is boxed.</summary>
    private abstract class Payloads
    {
        public abstract void Apply(World world, Entity entity, int index);

        public abstract void Clear();
    }

    private sealed class Payloads<TValue> : Payloads
    {
        public ChunkedList<(TValue Value, Action<World, Entity, TValue> Change)> Changes { get; } = new();

        public override void Apply(World world, Entity entity, int index)
        {
            ref var recorded = ref Changes[index];
            recorded.Change(world, entity, recorded.Value);
        }

        public override void Clear() => Changes.Clear();
    }
}
