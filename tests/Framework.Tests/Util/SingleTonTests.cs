/*
 * Checks two kinds of singleton and the queue that runs actions on the main thread. Plain and
 * InScene count their Init calls, so a second set-up would show in the number. The queue tests add
 * actions and call Step to run a frame.
 */
using SquadBattle.Framework.Util;

namespace SquadBattle.Framework.Tests.Util;

public sealed class SingleTonTests
{
    [Fact]
    public void A_plain_singleton_is_made_and_set_up_once_whichever_threads_ask()
    {
        using var app = new TestApp();
        // Distinct compares instance and count together, so a second instance, or a thread that
        // saw it before Init, would leave more than one pair.
        var seen = Enumerable.Range(0, 64).AsParallel().Select(_ => (Plain.It, Plain.It.Inits)).Distinct();
        Assert.Equal(1, Assert.Single(seen).Inits);
    }

    [Fact]
    public void A_scene_singleton_is_found_and_once_destroyed_is_made_anew()
    {
        using var app = new TestApp();
        var placed = new SceneObject("placed").AddComponent<InScene>();
        Assert.Same(placed, InScene.It);
        Assert.Equal(1, InScene.It.Inits);

        placed.Owner.DestroyNow();
        Assert.Equal(("SingleTon_InScene", 1), (InScene.It.Owner.Name, InScene.It.Inits));
    }

    [Fact]
    public void The_queue_outlasts_a_faulty_action_and_leaves_late_ones_to_the_next_frame()
    {
        using var app = new TestApp();
        // Brings the queue into being before anything is added to it.
        _ = MainThreadQueue.It;
        var ran = new List<string>();
        // The inner action is added while the queue is being run, so it has to wait for the second
        // Step.
        MainThreadQueue.RunInMainThread(() => MainThreadQueue.RunInMainThread(() => ran.Add("late")));
        MainThreadQueue.RunInMainThread(() => throw new InvalidOperationException("fault"));
        MainThreadQueue.RunInMainThread(() => ran.Add("after the fault"));

        app.Step();
        Assert.Equal(["after the fault"], ran);
        Assert.Contains("InvalidOperationException: fault", app.Errors);
        app.Step();
        Assert.Equal(["after the fault", "late"], ran);
    }

    private sealed class Plain : SingleTon<Plain>
    {
        public int Inits { get; private set; }

        /// <summary>
        /// Goes through It, which therefore has to return this instance during Init without
        /// starting Init again.
        /// </summary>
        public override void Init() => It.Inits++;
    }

    private sealed class InScene : SingleTonMono<InScene>
    {
        public int Inits { get; private set; }

        public override void Init() => Inits++;
    }
}
