/*
 * Exercises World from many sides: handles, components, queries, buffers, assembly, command
 * playback, templates and the state hash. xUnit makes a new instance of the class for each test
 * case, so no test sees the entities of another. Some tests run random changes against a plain
 * list or dictionary kept beside the world and compare the two. Others read the thread's allocated
 * bytes before and after a stretch of work; there, whatever the test itself allocates has to come
 * before the first reading or fit in the allowed range. With and the small component types at the
 * end supply the data.
 */
using System.Runtime.CompilerServices;

namespace SquadBattle.Engine.Tests.Entities;

public class WorldTests
{
    private readonly World world = new("test");

    [Fact]
    public void Null_stale_and_foreign_handles_read_as_absent()
    {
        var stale = With(new Health(1));
        world.Destroy(stale);
        // The successor takes the slot that stale gave up, as the equal indexes below confirm. A
        // lookup that went by index alone would therefore find the successor's Health through the
        // stale handle.
        var successor = With(new Health(2));
        var foreign = new World("other").Create();

        Assert.Equal(stale.Index, successor.Index);
        Assert.All(
            [Entity.Null, stale, foreign], handle => Assert.False(world.Exists(handle) || world.Has<Health>(handle)));
        Assert.Contains("Health", Assert.Throws<InvalidOperationException>(() => world.Get<Health>(stale)).Message);
        // GetOrNullRef answers with a null reference where Get throws. The extra world.Create()
        // covers a live entity that merely lacks the component. Such a reference has to be tested
        // with Unsafe.IsNullRef before it is read or written.
        Assert.All(
            [Entity.Null, stale, foreign, world.Create()],
            handle => Assert.True(Unsafe.IsNullRef(ref world.GetOrNullRef<Health>(handle))));

        world.GetOrNullRef<Health>(successor) = new Health(3);
        Assert.Equal(3, world.Get<Health>(successor).Value);
    }

    [Fact]
    public void Queries_yield_creation_order_and_values_stay_their_own_through_any_changes()
    {
        // The fixed seed repeats the same changes on each run, so a failure can be replayed. The
        // list stays in creation order because new entities go to its end and Remove closes the
        // gap, while the dictionary holds the value each entity was last given.
        var random = new Random(1);
        var alive = new List<Entity>();
        var health = new Dictionary<Entity, int>();
        for (int step = 0; step < 20_000; step++)
        {
            var some = alive.Count > 0 ? alive[random.Next(alive.Count)] : Entity.Null;
            // With nobody alive, some is Entity.Null and the switch is sent to case 0, so the
            // other cases work on a live entity.
            switch (some.IsNull ? 0 : random.Next(7))
            {
                case 0: alive.Add(world.Create()); break;
                case 1: world.Destroy(some); alive.Remove(some); health.Remove(some); break;
                // The same entity can be drawn again, so Add also has to replace a Health that is
                // already there; the model overwrites its entry in the same way.
                case 2 or 3: world.Add(some, new Health(step)); health[some] = step; break;
                case 4: world.Remove<Health>(some); health.Remove(some); break;
                case 5: world.Add<Marked>(some); break;
                default: world.Remove<Marked>(some); break;
            }

            // The query is read about every tenth step in the first half and about once in 3000
            // steps after that, so it has to catch up with short runs of changes and then with
            // very long ones.
            if (random.Next(step < 10_000 ? 10 : 3000) == 0)
            {
                var expected = alive.Where(entity => world.Has<Health>(entity) && !world.Has<Marked>(entity));
                Assert.Equal(expected, world.Query<Health>().Without<Marked>().ToArray());
                Assert.All(health, pair => Assert.Equal(pair.Value, world.Get<Health>(pair.Key).Value));
            }
        }
    }

    [Fact]
    public void A_crowd_of_short_lived_entities_leaves_a_rare_large_component_small()
    {
        var crowd = Enumerable.Range(0, 4000).Select(_ => With(new Health(0))).ToList();
        crowd.ForEach(world.Destroy);
        // All 4000 are created and stay alive, but the list keeps only those at 0, 999, 1998, 2997
        // and 3996: five entities whose slots lie far apart.
        var few = Enumerable.Range(0, 4000).Select(_ => world.Create()).Where((_, i) => i % 999 == 0).ToList();

        long before = GC.GetAllocatedBytesForCurrentThread();
        few.ForEach(entity => world.Add(entity, new Wide { Tag = entity.Index, Cells = default }));
        world.Remove<Wide>(few[0]);
        world.Add(few[^1], new Marked());
        world.Add(world.Create(), new Wide { Tag = -1 });

        // Stored by slot, each of the five would take a page of its own, 64 KB apiece.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 96 * 1024);
        // The first of the five lost its Wide, so four tags remain, and -1 comes last because its
        // entity was created last.
        Assert.Equal([.. few.Skip(1).Select(entity => entity.Index), -1], world.Query<Wide>().ToArray()
            .Select(entity => world.Get<Wide>(entity).Tag));
    }

    [Fact]
    public void Types_that_take_turns_in_the_same_slots_share_the_room_that_finds_their_rows()
    {
        var slots = Enumerable.Range(0, 4000).Select(_ => world.Create()).ToList();
        var (first, second) = (slots[..2000], slots[2000..]);
        first.ForEach(entity => world.Add(entity, new Health(1)));
        second.ForEach(entity => world.Add(entity, new Aim("", entity, entity)));
        // One entity at each end takes the other type as well. After the removals Health is left
        // only on slots[^1] and Aim only on slots[0], each with a value that must survive while
        // the types trade places.
        world.Add(slots[^1], new Health(2));
        world.Add(slots[0], new Aim("kept", slots[0], slots[0]));
        first.Skip(1).ToList().ForEach(world.Remove<Health>);
        second.SkipLast(1).ToList().ForEach(world.Remove<Aim>);
        world.Remove<Health>(first[0]);
        world.Remove<Aim>(second[^1]);

        // Each type has its rows already; the slot map of each would need a page for every 64 slots.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each type reached 2001 rows above and comes back here to 2000, so neither needs more
        // rows than it has had. Plain loops are used because a lambda that captures the world
        // would allocate a delegate inside the measured stretch.
        for (int i = 1; i < first.Count; i++)
            world.Add(first[i], new Aim("", first[i], first[i]));
        for (int i = 0; i < second.Count - 1; i++)
            world.Add(second[i], new Health(3));

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(3, world.Get<Health>(second[0]).Value);
        Assert.Equal(first[1], world.Get<Aim>(first[1]).Near);
        Assert.Equal(("kept", 2), (world.Get<Aim>(first[0]).Name, world.Get<Health>(second[^1]).Value));
    }


    [Fact]
    public void A_crowd_that_passes_its_largest_size_costs_a_page_of_slots_not_a_copy_of_them_all()
    {
        var crowd = Enumerable.Range(0, 4096).Select(i => With(new Health(i))).ToList();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The 4096 entities hold the indexes 0 to 4095, so this one is the first to go past the
        // peak.
        var next = world.Create();

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
        Assert.Equal(4096, next.Index);
        Assert.Equal([.. Enumerable.Range(0, 4096)], crowd.Select(entity => world.Get<Health>(entity).Value));
        world.Destroy(crowd[5]);
        Assert.False(world.Exists(crowd[5]));
        // The freed slot 5 has to be used again before another one past 4096 is opened.
        Assert.Equal(5, world.Create().Index);
    }

    [Fact]
    public void Released_slots_come_back_lowest_first_and_keeping_them_takes_no_room()
    {
        var crowd = Enumerable.Range(0, 3000).Select(_ => world.Create()).ToList();

        // The loop below steps by 7, which shares no factor with 3000, so i * 7 % 3000 meets each
        // entity exactly once: 0, 7, 14 and so on, then 3003 % 3000 = 3 at i = 429.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // In a scattered order, as a battle's dead leave.
        for (int i = 0; i < crowd.Count; i++)
            world.Destroy(crowd[i * 7 % crowd.Count]);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        var again = Enumerable.Range(0, 3000).Select(_ => world.Create()).ToList();
        Assert.Equal(Enumerable.Range(0, 3000), again.Select(entity => entity.Index));
        // The old handles carry the same indexes as the new entities and must still read as gone.
        Assert.All(crowd, entity => Assert.False(world.Exists(entity)));
        Assert.Equal(3000, world.Create().Index);
    }

    [Fact]
    public void A_query_unread_while_its_crowd_is_replaced_needs_no_room_for_the_newcomers()
    {
        var query = world.Query<Health>();
        Assert.Equal(0, query.Count);
        var crowd = new List<Entity>();
        for (int i = 0; i < 3000; i++)
        {
            crowd.Add(With(new Health(i)));
            if (i % 50 == 0)
                _ = query.Entities;
        }

        // Once through looking often, so that the world has all the room it needs, and the query as little as that.
        Replace(lookEvery: 50);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // i % int.MaxValue is zero only at i = 0, so the query is read once, after the first
        // newcomer, and not again for the other 2999.
        Replace(lookEvery: int.MaxValue);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The list is read only after the measurement, so the work of catching up with the
        // newcomers is not counted in it.
        Assert.Equal(crowd, query.Entities.ToArray());

        // Destroys the whole crowd before making the new one, so the freed slots can serve the
        // newcomers and the world need not grow. Each new entity takes the next place in the list,
        // which keeps the list in creation order for the final comparison.
        void Replace(int lookEvery)
        {
            for (int i = 0; i < crowd.Count; i++)
                world.Destroy(crowd[i]);
            for (int i = 0; i < crowd.Count; i++)
            {
                crowd[i] = With(new Health(i));
                if (i % lookEvery == 0)
                    _ = query.Entities;
            }
        }
    }

    [Fact]
    public void A_crowd_that_leaves_a_type_at_once_and_comes_back_needs_no_room()
    {
        var crowd = Enumerable.Range(0, 3000).Select(_ => With(new Health(1))).ToList();
        // One Health is added and removed before the measurement, so anything a first removal may
        // have to set up is not counted.
        world.Remove<Health>(With(new Health(0)));
        // Every other one, so that no page of the slot map empties and every row that leaves is one more left free.
        var leaving = crowd.Where((_, i) => i % 2 == 1).ToList();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // All 1500 leave before the first comes back, so the rows left free have to be remembered
        // all at once rather than one at a time.
        foreach (var entity in leaving)
            world.Remove<Health>(entity);
        foreach (var entity in leaving)
            world.Add(entity, new Health(2));

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // 1 + i % 2 is 1 for the even places, which stayed, and 2 for the odd ones, which left and
        // came back with a new value.
        Assert.Equal([.. crowd.Select((_, i) => 1 + i % 2)], crowd.Select(entity => world.Get<Health>(entity).Value));
    }
    [Fact]
    public void Queries_learn_of_an_assembled_entity_by_its_final_shape()
    {
        // The second entity is created here but gets its Health last of all, near the end. It must
        // still come second in both queries, because they go by creation and not by when a
        // component was added.
        var (older, newer) = (With(new Health(1)), world.Create());
        var (health, unmarked) = (world.Query<Health>(), world.Query<Health>().Without<Marked>());
        // Only this query is read before the changes; the one without the Marked condition is read
        // first at the end. Both must arrive at the right members.
        Assert.Equal(1, unmarked.Count);

        var built = world.Create();
        var doomed = world.Create();
        using (world.Assemble(built))
        {
            // A second assembly is refused, and the first goes on.
            using (world.Assemble(doomed))
                world.Add<Marked>(doomed);
            world.Add(built, new Health(2));
            world.Add<Marked>(built);
            // The entity was marked for a moment only. Its final shape is Health alone, so it
            // belongs in both queries.
            world.Remove<Marked>(built);
            // Direct questions about the entity must be answered from its current components even
            // while the assembly is open.
            Assert.True(world.Has<Health>(built));
        }

        var whole = world.Create();
        Aim[] aims;
        using (world.Assemble(whole))
        {
            world.Add(whole, new Health(3));
            world.Add(whole, new Aim("whole", whole, whole));
            // Asking a new query ends the assembly early, and it still counts right.
            aims = [.. world.Query<Aim>().ToArray().Select(entity => world.Get<Aim>(entity))];
            // By now the assembly has ended, so this is an ordinary change, and it must still take
            // the entity out of the unmarked query.
            world.Add<Marked>(whole);
        }

        // The entity is destroyed inside its own assembly, so the end of the using block meets an
        // entity that is gone. It must show up in neither query.
        using (world.Assemble(doomed))
        {
            world.Add(doomed, new Health(4));
            world.Destroy(doomed);
        }

        world.Add(newer, new Health(5));
        Assert.Equal(["whole"], aims.Select(aim => aim.Name));
        Assert.Equal([older, newer, built, whole], health.ToArray());
        Assert.Equal([older, newer, built], unmarked.ToArray());
        // Counts are checked beside the arrays, since a count could go wrong while the list stays
        // right.
        Assert.Equal((4, 3), (health.Count, unmarked.Count));
    }

    [Fact]
    public void Queries_followed_before_and_after_the_shapes_they_meet_keep_their_members_however_many_there_are()
    {
        // Chains of refinements in every order are distinct queries: far more than fit one word of bits.
        var refinements = new (Func<EntityQuery, EntityQuery> Refine, Func<Entity, bool> Test)[]
        {
            (query => query.With<Health>(), entity => world.Has<Health>(entity)),
            (query => query.Without<Aim>(), entity => !world.Has<Aim>(entity)),
            (query => query.With<Wide>(), entity => world.Has<Wide>(entity)),
            (query => query.Without<Marked>(), entity => !world.Has<Marked>(entity)),
            (query => query.WithAny<Aim, Marked>(), entity => world.Has<Aim>(entity) || world.Has<Marked>(entity)),
        };
        // Five refinements in three places give 5 * 5 * 5 = 125 queries. Each is stored with a
        // test that asks the same of a single entity without using a query.
        var queries = new List<(EntityQuery Query, Func<Entity, bool> Test)>();
        foreach (var first in refinements)
        {
            foreach (var second in refinements)
            {
                foreach (var third in refinements)
                {
                    // The refinements apply from the inside out: first, second, third. Each pass
                    // of a foreach has its own variable, so every stored lambda keeps the three
                    // refinements it was built with.
                    queries.Add((third.Refine(second.Refine(first.Refine(world.Query()))),
                        entity => first.Test(entity) && second.Test(entity) && third.Test(entity)));
                }
            }
        }

        // The 63 queries at even places are read while the world is still empty and meet every
        // shape later. The other 62 are read first once marked, Aim and Wide entities exist. Count
        // is read here for its effect, not for its value.
        var early = queries.Where((_, i) => i % 2 == 0).ToList();
        early.ForEach(query => _ = query.Query.Count);
        var entities = new List<Entity> { With(new Health(1)), With(new Aim()), With(new Wide()) };
        world.Add<Marked>(entities[0]);
        queries.ForEach(query => _ = query.Query.Count);
        entities.Add(With(new Health(2)));
        world.Add(entities[3], new Aim());
        world.Add(entities[1], new Wide());
        world.Remove<Marked>(entities[0]);
        world.Add<Marked>(entities[2]);
        world.Destroy(entities[1]);

        // Left at this point are entity 0 with Health, entity 2 with Wide and Marked, and entity 3
        // with Health and Aim. WithAny<Aim, Marked> on its own would thus find entities 2 and 3.
        Assert.True(queries.Count > 64);
        foreach (var (query, test) in queries)
            Assert.Equal(world.Query().ToArray().Where(test), query.ToArray());
    }

    /// <summary>
    /// The places 1, 4, 7 up to 79 offer 27 possible leavers among the 80, so the case of 40 takes
    /// all 27, while 1 and 8 take just the first few.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(40)]
    public void A_list_looked_at_after_members_left_came_back_and_were_born_keeps_to_creation_order(int leaving)
    {
        var crowd = Enumerable.Range(0, 80).Select(i => With(new Health(i))).ToList();
        var query = world.Query<Health>().Without<Marked>();
        world.Add<Marked>(crowd[5]);
        Assert.Equal(crowd.Where(entity => entity != crowd[5]), query.ToArray());

        // Every third leaver comes back, every fifth is gone for good, and newborns arrive in between.
        var leavers = crowd.Where((_, i) => i % 3 == 1).Take(leaving).ToList();
        var born = new List<Entity>();
        // The conditions are independent of each other. Leaver 0 is marked, unmarked, destroyed
        // and followed by a newborn; leaver 3 comes back; leaver 5 is destroyed while still
        // marked.
        for (int i = 0; i < leavers.Count; i++)
        {
            world.Add<Marked>(leavers[i]);
            if (i % 3 == 0)
                world.Remove<Marked>(leavers[i]);
            if (i % 5 == 0)
                world.Destroy(leavers[i]);
            if (i % 4 == 0)
                born.Add(With(new Health(-i)));
        }

        // Places 5 and 2 both leave remainder 2 when divided by 3, so neither is among the leavers
        // and both are alive here. The first was absent when the list was last read and now joins
        // it; the second leaves and returns with no reading in between.
        world.Remove<Marked>(crowd[5]);
        world.Remove<Health>(crowd[2]);
        world.Add(crowd[2], new Health(2));
        // The filter is lazy and runs only in the assertions, after all the changes. Destroyed
        // entities drop out because Has answers false for them, and the newborns follow the whole
        // crowd because they were created later.
        var expected = crowd.Concat(born).Where(entity => world.Has<Health>(entity) && !world.Has<Marked>(entity));
        Assert.Equal(expected, query.ToArray());
        Assert.Equal(expected.Count(), query.Count);
    }

    [Fact]
    public void A_loop_may_change_the_world_and_keeps_its_references()
    {
        var (first, doomed, last) = (With(new Health(1)), With(new Health(2)), With(new Health(3)));
        var met = new List<Entity>();
        foreach (var entity in world.Query<Health>())
        {
            met.Add(entity);
            ref var health = ref world.Get<Health>(entity);
            // This runs on both passes of the loop, so Destroy has to accept a handle that is
            // already stale the second time. The entity goes before the loop reaches it and must
            // not be met.
            world.Destroy(doomed);
            // Each pass adds 600 members and reads the same query anew while the loop is still
            // going through it. Neither the growth of the storage nor the refresh may move the
            // component that the reference points to, and the loop must not meet the newcomers.
            for (int i = 0; i < 600; i++)
                _ = (With(new Health(0)), world.Query<Health>().FirstOrNull);
            // Written only after all that growth; the check below shows that the write reached the
            // stored component and not a forgotten copy.
            health.Value = 9;
        }

        Assert.Equal([first, last], met);
        Assert.Equal(9, world.Get<Health>(first).Value);
    }

    [Fact]
    public void Buffers_reuse_outgrown_and_abandoned_memory_without_sharing_it()
    {
        LinkedEntity[] links = [.. Enumerable.Range(0, 8).Select(_ => new LinkedEntity(world.Create()))];
        var gone = world.Create();
        var (grown, small, large) = (NewBuffer(), NewBuffer(), NewBuffer());
        grown.AddRange(links.AsSpan(0, 2));
        grown.AddRange(links.AsSpan(2));
        // This buffer is filled and its entity destroyed, which gives the store a second piece of
        // memory to use again, beside the one outgrown just above.
        world.AddBuffer<LinkedEntity>(gone).Resize(8);
        world.Destroy(gone);

        long before = GC.GetAllocatedBytesForCurrentThread();
        small.Resize(2);
        large.AddRange(links.AsSpan(3));
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(links, grown);
        // Resize has to clear the room it takes over: the new elements read as default, not as
        // links left by an earlier buffer.
        Assert.Equal(new LinkedEntity[2], small);
        Assert.Equal(links[3..], large);

        EntityBuffer<LinkedEntity> NewBuffer() => world.AddBuffer<LinkedEntity>(world.Create());
    }

    [Fact]
    public void A_buffer_that_a_burst_has_passed_gives_its_room_to_the_next()
    {
        LinkedEntity[] marks = [.. Enumerable.Range(0, 100).Select(_ => new LinkedEntity(world.Create()))];

        // The few that stay move in beside another short buffer, and the burst's whole run serves the next burst.
        var (quiet, struck, next) = (NewBuffer(world), NewBuffer(world), NewBuffer(world));
        quiet.Add(marks[99]);
        struck.AddRange(marks);
        // Resize makes the buffer shorter, and Trim is the call after which its spare room is
        // expected to be free for others.
        struck.Resize(2);
        struck.Trim();
        long before = GC.GetAllocatedBytesForCurrentThread();
        next.AddRange(marks);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(marks[..2], struck);
        // The buffer that may have gained a neighbour must keep its own element.
        Assert.Equal([marks[99]], quiet);

        // With nowhere else to go, they stay where they are and give back the rest of the run.
        var alone = new World("alone");
        var (lone, after) = (NewBuffer(alone), NewBuffer(alone));
        lone.AddRange(marks);
        lone.Resize(3);
        lone.Trim();
        before = GC.GetAllocatedBytesForCurrentThread();
        // The three that stay still hold part of the run, so a full hundred might not fit again,
        // but sixty must.
        after.AddRange(marks.AsSpan(0, 60));
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(marks[..3], lone);
        Assert.Equal(marks, next);

        static EntityBuffer<LinkedEntity> NewBuffer(World world) => world.AddBuffer<LinkedEntity>(world.Create());
    }

    [Fact]
    public void Buffers_that_grow_shrink_and_go_in_any_order_never_share_room()
    {
        var random = new Random(7);
        var marks = Enumerable.Range(0, 300).Select(_ => new LinkedEntity(world.Create())).ToArray();
        // Each entity is paired with a list that receives the same changes as its buffer and tells
        // what the buffer should hold.
        var held = Enumerable.Range(0, 40)
            .Select(_ => (entity: world.Create(), model: new List<LinkedEntity>())).ToArray();
        foreach (var (entity, _) in held)
            world.AddBuffer<LinkedEntity>(entity);

        for (int step = 0; step < 20_000; step++)
        {
            int which = random.Next(held.Length);
            var (entity, model) = held[which];
            var buffer = world.Buffer<LinkedEntity>(entity);
            switch (random.Next(6))
            {
                case 0:
                    // About half the runs have at most 3 elements and the rest up to 99, so small
                    // and large pieces of room mix. The start is at most 199, and 199 + 99 = 298
                    // stays within the 300 marks.
                    var run = marks.AsSpan(random.Next(200), random.Next(random.Next(2) == 0 ? 4 : 100));
                    buffer.AddRange(run);
                    model.AddRange(run);
                    break;
                // With an empty model the guard fails and the step falls through to the default
                // case, which adds a mark. The count drawn below is less than the present one, so
                // this case shortens the buffer by at least one.
                case 1 when model.Count > 0:
                    int count = random.Next(model.Count);
                    buffer.Resize(count);
                    model.RemoveRange(count, model.Count - count);
                    break;
                case 2 when model.Count > 0:
                    int at = random.Next(model.Count);
                    buffer.RemoveAt(at);
                    model.RemoveAt(at);
                    break;
                case 3:
                    buffer.Trim();
                    break;
                case 4:
                    // The buffer goes with its entity while it may still be full, and a new entity
                    // with an empty buffer and an empty model takes its place in the array.
                    world.Destroy(entity);
                    held[which] = (world.Create(), []);
                    world.AddBuffer<LinkedEntity>(held[which].entity);
                    break;
                default:
                    var mark = marks[random.Next(marks.Length)];
                    buffer.Add(mark);
                    model.Add(mark);
                    break;
            }

            // All 40 buffers are compared, not just the one changed last, because shared room
            // would show up as damage in a buffer that nobody touched.
            if (step % 50 == 0)
            {
                foreach (var (other, expected) in held)
                    Assert.Equal(expected, world.Buffer<LinkedEntity>(other));
            }
        }
    }

    [Fact]
    public void Buffers_grow_into_reserved_room_without_allocating_and_the_reserve_keeps_to_its_bound()
    {
        world.ReserveBufferRoom<LinkedEntity>(64 * 1024);
        EntityBuffer<LinkedEntity>[] crowd =
            [.. Enumerable.Range(0, 12).Select(_ => world.AddBuffer<LinkedEntity>(world.Create()))];

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The sizes run from 10 to 87, 582 elements in all, and differ from buffer to buffer, so
        // the reserve has to be cut into uneven pieces.
        for (int i = 0; i < crowd.Length; i++)
            crowd[i].Resize(10 + 7 * i);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // Asked for more than the bound, the store lays by no more than it would keep of given-up arrays.
        long reserving = GC.GetAllocatedBytesForCurrentThread();
        // The allowed range runs from 1 byte to 9 MB: something must be reserved, yet far less
        // than the 2^30 asked for.
        world.ReserveBufferRoom<SquadBattle.Engine.Rendering.BoneMatrix>(1L << 30);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - reserving, 1, 9L << 20);
    }

    [Fact]
    public void Idle_buffer_room_is_kept_only_up_to_a_bound()
    {
        const int Large = 1 << 19;
        Entity[] crowd = [.. Enumerable.Range(0, 4).Select(_ => world.Create())];
        foreach (var entity in crowd)
            world.AddBuffer<LinkedEntity>(entity).Resize(Large);
        foreach (var entity in crowd)
            world.Destroy(entity);

        // The second round needs four arrays of 2^19 * 8 bytes = 4 MB again. With two kept from
        // the first round, two are new, which makes 8 MB; the upper limit of 12 MB leaves room for
        // smaller allocations but not for more than one further array.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var entity in crowd.Select(_ => world.Create()))
            world.AddBuffer<LinkedEntity>(entity).Resize(Large);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Four arrays of 4 MB were given up, and the bound keeps two of them.
        Assert.InRange(allocated, 2L * Large * 8, 3L * Large * 8);
    }

    [Fact]
    public void An_instance_gets_its_own_children_buffers_and_inner_references()
    {
        var (outside, template, child) = (world.Create(), With(new Template()), With(new Template()));
        world.AddBuffer<LinkedEntity>(template).AddRange([new(template), new(child)]);
        world.Add(child, new Aim("at both", template, outside));
        // The child already has an Aim, yet the query is empty, because entities with Template
        // stay out of ordinary queries.
        Assert.True(world.Query<Aim>().IsEmpty);

        var instance = world.Instantiate(template);
        // The reference to the template has become one to the instance, while the reference to an
        // entity outside the group is kept as it was. The copied child is not a template, so
        // Singleton finds it.
        Assert.Equal(new Aim("at both", instance, outside), world.Singleton<Aim>());
        Assert.Equal(child, world.Buffer<LinkedEntity>(template)[1].Value);

        // The Aim sits on the copied child and not on the instance itself, so disabling the
        // instance has to reach its linked entities too.
        world.SetEnabled(instance, false);
        Assert.True(world.Query<Aim>().IsEmpty);
        world.Destroy(instance);
        // Destroying the instance takes its copied child along and leaves the three entities made
        // at the start.
        Assert.Equal(3, world.EntityCount);
    }

    [Fact]
    public void A_cleanup_component_keeps_a_destroyed_entity_until_it_is_removed()
    {
        var entity = With(new Health(1));
        world.Add<Remains>(entity);
        world.Destroy(entity);
        // Destroy has already taken Health away, but the entity can still be queried by its
        // cleanup component, so that somebody can finish the work.
        Assert.Equal([entity], world.Query<Remains>().Without<Health>().ToArray());

        // Removing the last cleanup component completes the destruction; no second Destroy is
        // needed.
        world.Remove<Remains>(entity);
        Assert.False(world.Exists(entity));
    }

    [Fact]
    public void Commands_wait_for_playback_and_pass_over_vanished_entities()
    {
        var (kept, vanishing) = (With(new Health(1)), world.Create());
        var commands = new CommandBuffer(world);
        // The handle can be used in later commands at once, even inside a component's fields,
        // although the entity does not exist until Play.
        var coming = commands.Create();
        commands.Add(kept, new Aim("", coming, commands.Instantiate(vanishing)));
        commands.Append(coming, new LinkedEntity(coming));
        commands.Add(vanishing, new Health(5));
        commands.Edit(kept, 10, static (ref Health health, int gain) => health.Value += gain);
        world.Get<Health>(kept).Value = 2;
        world.Destroy(vanishing);
        Assert.False(world.Exists(coming));

        commands.Play();
        // The edit works on the value found at playback: 2 + 10 = 12, not 1 + 10 from when it was
        // recorded. Singleton also needs there to be a single Health, so the command for the
        // vanished entity must have added none.
        Assert.Equal(12, world.Singleton<Health>().Value);
        // Playback has put the real entity in place of the early handle inside the component, so
        // the link appended to it can be found from there.
        Assert.Single(world.Buffer<LinkedEntity>(world.Get<Aim>(kept).Near));
        // The template was gone at playback, so the handle promised for its copy leads to no
        // entity.
        Assert.False(world.Exists(world.Get<Aim>(kept).Far));
    }

    [Fact]
    public void Entities_put_together_in_playback_reach_the_queries_in_their_final_shape()
    {
        var template = With(new Health(1));
        var (health, unmarked) = (world.Query<Health>(), world.Query<Health>().Without<Marked>());
        var commands = new CommandBuffer(world);
        var marked = commands.Instantiate(template);
        commands.Add<Marked>(marked);
        var plain = commands.Instantiate(template);
        commands.Add<Marked>(plain);
        // Recorded after commands for another entity, so playback has to come back to the first
        // one, and the new value replaces the one copied from the template.
        commands.Add(marked, new Health(2));
        commands.Remove<Marked>(plain);
        var fleeting = commands.Create();
        commands.Add(fleeting, new Health(3));
        commands.Destroy(fleeting);
        var late = commands.Create();
        commands.Add(late, new Health(4));

        commands.Play();
        // Members follow the order in which the commands created them. The entity created and
        // destroyed within the same playback appears nowhere.
        Assert.Equal([template, marked, plain, late], health.ToArray());
        Assert.Equal([template, plain, late], unmarked.ToArray());
        Assert.Equal((4, 3), (health.Count, unmarked.Count));
    }

    [Fact]
    public void A_crowd_of_commands_plays_in_order_and_passing_its_peak_costs_little()
    {
        var target = With(new Health(0));
        var commands = new CommandBuffer(world);
        // Arguments are evaluated from left to right, and that order matters: Expected reads the
        // target's present value, which Played then changes.
        Assert.Equal(Expected(4000), Played(4000));

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(Expected(4200), Played(4200));

        // A list would copy itself whole into one twice as large: 8192 commands of 40 bytes, and as many changes.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 48 * 1024);

        int Played(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // At 500, 1500, 2500 and 3500 a whole new value replaces the old one, so two kinds
                // of command have to keep their order among each other.
                if (i % 1000 == 500)
                {
                    commands.Add(target, new Health(i));
                }
                else
                {
                    // The step travels as an argument and the lambda is static, so no closure is
                    // allocated for each command. Multiplying by 31 before adding makes the result
                    // depend on the order of the edits.
                    commands.Edit(
                        target, i, static (ref Health health, int step) => health.Value = health.Value * 31 + step);
                }
            }

            commands.Play();
            return world.Get<Health>(target).Value;
        }

        int Expected(int count)
        {
            int value = world.Get<Health>(target).Value;
            for (int i = 0; i < count; i++)
                value = i % 1000 == 500 ? i : value * 31 + i;
            return value;
        }
    }

    [Fact]
    public void A_query_refreshed_inside_its_own_loop_gets_its_list_back_when_the_loop_ends()
    {
        for (int i = 0; i < 1000; i++)
            With(new Health(i));
        var query = world.Query<Health>();
        long before = 0;
        for (int round = 0; round < 4; round++)
        {
            // The first two rounds let the lists reach the size they need; only rounds 2 and 3 are
            // measured.
            if (round == 2)
                before = GC.GetAllocatedBytesForCurrentThread();
            var added = Entity.Null;
            foreach (var entity in query)
            {
                if (!added.IsNull)
                    continue;
                added = With(new Health(-1));
                // Reads the query while its own loop is running, after a member was added, so the
                // refresh cannot simply overwrite the list the loop is going through.
                _ = query.Entities.Length;
            }

            world.Destroy(added);
            _ = query.Entities;
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(1000, query.Count);
    }

    [Fact]
    public void The_hash_sees_shared_state_and_nothing_local()
    {
        // Marked is local state as a whole and Shown is a local field of a shared component;
        // neither may change the hash.
        Assert.Equal(Hash((_, _) => { }), Hash((w, e) => w.Add<Marked>(e)));
        Assert.Equal(Hash((_, _) => { }), Hash((w, e) => w.Get<Health>(e).Shown = 4));
        Assert.Distinct([
            Hash((_, _) => { }),
            Hash((w, e) => w.Get<Health>(e).Value++),
            Hash((w, e) => w.Add(e, new Aim("b", e, Entity.Null))),
            Hash((w, e) => w.Add(e, new Aim("a", e, e))),
            Hash((w, e) => w.AddBuffer<LinkedEntity>(e)),
        ]);

        // Each call builds the same small world from scratch, so the handles agree between calls
        // and only the change passed in can make two hashes differ.
        static ulong Hash(Action<World, Entity> change)
        {
            var fresh = new World("hashed");
            var entity = fresh.Create();
            fresh.Add(entity, new Health(1));
            fresh.Add(entity, new Aim("a", entity, Entity.Null));
            change(fresh, entity);
            return new StateHash(fresh).Compute();
        }
    }

    [Fact]
    public void Copies_of_a_loaded_template_follow_its_changes_of_shape()
    {
        var source = new SceneObject("template");
        source.AddComponent<HealthAuthoring>().Component = new Health(5);
        var template = Conversion.ConvertTemplate(world, source);
        // The first copy is made before the template changes, so whatever was worked out for it
        // must not be used unchanged for the second.
        Assert.Equal(5, world.Get<Health>(world.Instantiate(template)).Value);

        // The template's value moves to another row, and its old row goes to someone else.
        world.Remove<Health>(template);
        var other = With(new Health(9));
        world.Add(template, new Health(7));
        world.Get<Health>(template).Value = 8;

        // The copy must carry the value last written through the reference, not the 5 from
        // conversion, the 7 from Add or the 9 of the other entity.
        Assert.Equal(8, world.Get<Health>(world.Instantiate(template)).Value);
        Assert.Equal(9, world.Get<Health>(other).Value);
    }

    private Entity With<T>(T component) where T : struct, IComponent
    {
        var entity = world.Create();
        world.Add(entity, component);
        return entity;
    }

    private struct Health(int value) : IComponent
    {
        public int Value = value;
        [LocalState] public byte Shown;
    }

    private sealed class HealthAuthoring : ComponentAuthoring<Health>;

    /// <summary>
    /// Holds a string beside two entity references, and as a record struct it compares by value,
    /// which the instance test relies on.
    /// </summary>
    private record struct Aim(string Name, Entity Near, Entity Far) : IComponent;

    /// <summary>
    /// The tag's 4 bytes and the cells' 63 * 4 make 256 bytes, so 64 KB hold 256 of these.
    /// </summary>
    private struct Wide : IComponent
    {
        public int Tag;
        public Cells Cells;
    }

    /// <summary>
    /// InlineArray repeats the single field 63 times in place, without a separate array object; the
    /// type may declare no other instance field.
    /// </summary>
    [System.Runtime.CompilerServices.InlineArray(63)]
    private struct Cells
    {
        private int cell;
    }

    [LocalState]
    private struct Marked : IComponent;

    private struct Remains : ICleanupComponent;
}
