/*
 * Checks a mixed set of helpers: state machine, serialization, timed waits, object pool, file
 * editing, ballistics and the Java bridge. The tests share only the TestApp, which supplies
 * frames, time and the error list. Private classes at the end serve as probes: Animal and Fox are
 * data to be saved or copied, Telling writes down state changes, and FakeJava writes down calls.
 */
using System.Collections;
using System.Text.Json;
using SquadBattle.Framework.Async;
using SquadBattle.Framework.Java;
using SquadBattle.Framework.Util;

namespace SquadBattle.Framework.Tests.Util;

public sealed class UtilityTests : IDisposable
{
    private readonly TestApp app = new();

    private enum Mood { Calm, Angry }

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_state_machine_leaves_one_node_before_it_enters_and_updates_the_next()
    {
        var (owner, story) = (new SceneObject("guard"), new List<string>());
        owner.AddComponent(new Telling(story) { runState = Mood.Calm });
        owner.AddComponent(new Telling(story) { runState = Mood.Angry });
        // Shares its state with the node above but is disabled, so Angry must appear once per step
        // of the story and not twice.
        owner.AddComponent(new Telling(story) { runState = Mood.Angry, Enabled = false });
        var machine = owner.AddComponent<ActionFSM<Mood>>();
        // Init enters the default state, Calm, with Calm as its own predecessor, which gives the
        // first entry of the story.
        machine.Init();
        machine.OnStateChangeEvent += (last, now) => story.Add($"{last}>{now}");
        // Exit, enter and the event all happen within this call; the update of the new node waits
        // for the Step.
        machine.ChangeState(Mood.Angry);
        app.Step();

        Assert.Equal(["Calm from Calm", "Calm to Angry", "Angry from Calm", "Calm>Angry", "Angry"], story);
    }

    [Fact]
    public void A_generic_holder_restores_its_real_type_but_never_a_foreign_one()
    {
        var den = new SceneObject("den");
        var saved = new Generic<Animal> { value = new Fox { weights = [1.5f], den = den, mood = Mood.Angry } };
        // Turns value into saveData and saveObjects. The scene object den comes back as the same
        // object and not as a copy.
        saved.BeforeSave();
        var loaded = new Generic<Animal> { saveData = saved.saveData, saveObjects = saved.saveObjects };
        loaded.AfterLoad();

        var fox = Assert.IsType<Fox>(loaded.value);
        Assert.Equal((1.5f, den, Mood.Angry), (fox.weights[0], fox.den, fox.mood));
        // The data names Fox, which is no IDisposable, so loading it into this holder must fail.
        Assert.Throws<JsonException>(new Generic<IDisposable> { saveData = saved.saveData }.AfterLoad);
    }

    [Fact]
    public void A_deep_copy_keeps_the_shape_of_the_graph()
    {
        var fox = new Fox { weights = [2] };
        // The loop checks that the copy's mate is the copy itself and neither the source nor an
        // endless chain.
        fox.mate = fox;
        var copy = ObjectUtil.DeepCopyByBinary(fox)!;
        // Changed after copying: a shared list would show 3 in the copy as well.
        fox.weights[0] = 3;

        Assert.Equal((2, copy), (copy.weights[0], copy.mate));
        // This class is not marked Serializable, and the result is null instead of an exception.
        Assert.Null(ObjectUtil.DeepCopyByBinary(this));
    }

    [Fact]
    public void Routines_wait_in_game_time_or_in_real_time()
    {
        // Waits in game time can no longer end, which tells the two kinds apart.
        Time.Scale = 0;
        int calls = 0;
        var (paused, real) = (Await(new WaitTime(1, false)), Await(new WaitTime(1, true, () => calls++)));
        var half = AwaiterMonoDispatcher.It.WaitTime(0.5f, true);

        // StepUntil returns the steps it took. Half a second is about 30 of them, and the 1 s wait
        // needs about 30 more.
        Assert.InRange(app.StepUntil(() => half.IsCompleted), 30, 32);
        Assert.InRange(app.StepUntil(() => real.IsCompleted), 29, 32);
        Assert.Equal((1, false), (calls, paused.IsCompleted));

        static async Task Await(WaitTime wait) => await Routine(wait);

        static IEnumerator Routine(WaitTime wait)
        {
            yield return wait;
        }
    }

    [Fact]
    public void The_pool_hands_back_what_it_was_given_before_it_copies()
    {
        var (pool, template) = (GameobjectPool.It, new SceneObject("template"));
        var first = pool.Fetch("x", template);
        pool.Recycle("x", first);

        Assert.Same(first, pool.Fetch("x", template));
        // The pool gave out its only object just before, so this has to be a new copy of the
        // template.
        Assert.NotSame(first, pool.Fetch("x", template));
        pool.Recycle("", first);
        app.Step();
        Assert.False(first.Exists());
    }

    [Fact]
    public void File_tools_edit_in_place()
    {
        using var folder = new TempFolder();
        string path = folder.Write("notes.txt", "one <a>\ntwo < b >\n");
        // The text goes in right after the match with a line break on either side, and the break
        // already there leaves the blank line seen below.
        new FileClass(path).WriteLine("<a>", "new");
        FileTools.Replace(path, "two", text => text.ToUpperInvariant());
        // A missing file is reported as an error and is not an exception.
        FileTools.AppendFirst(folder / "absent", "x");

        Assert.Equal("one <a>\nnew\n\nTWO < b >\n", File.ReadAllText(path).ReplaceLineEndings("\n"));
        Assert.Equal(["a", "b"], FileTools.Find(path, "<", ">", trim: true));
        Assert.StartsWith("未找到文件:", Assert.Single(app.Errors));
    }

    [Fact]
    public void A_thrown_arc_lands_just_beyond_its_target()
    {
        var target = new Vec3(10, 2, 0);
        // The gravity of -10 and the offset of 3 must match those given to GetFlightTime, or the
        // landing point is taken at the wrong moment.
        var velocity = PhysicsUtil.GetVelocity_YOffsetFix(Vec3.Zero, target, -10, 3);
        var landing = PhysicsUtil.GetParabolaNextPosition(
            Vec3.Zero, velocity, -10, PhysicsUtil.GetFlightTime(Vec3.Zero, target, -10, 3));

        Assert.True(Vec3.Distance(new Vec3(10.11f, 2, 0), landing) < 1e-4f);
        // Speed 10 under gravity 10 reaches 10 * 10 / 10 = 10 at most, exactly the distance asked,
        // so the one angle left is 45 degrees. Speed 9 reaches 8.1 and fails.
        Assert.True(PhysicsUtil.GetVelocity_VelocityValueFix(10, 10, 0, 10, out float steep, out _));
        Assert.Equal(Scalar.Pi / 4, steep, 1e-5f);
        Assert.False(PhysicsUtil.GetVelocity_VelocityValueFix(9, 10, 0, 10, out _, out _));
    }

    [Fact]
    public void A_java_map_takes_the_values_that_have_a_wrapper()
    {
        JavaUtil.Bridge = new FakeJava("");
        // true is wrapped as Integer(1), while the list has no wrapper and its key is left out of
        // the map.
        var map = JavaUtil.ToJavaHashMap(new Dictionary<string, object> { ["a"] = true, ["b"] = new List<int>() });
        // The bridge is static and would otherwise stay in place for later tests.
        JavaUtil.Bridge = null;

        Assert.Equal("java.util.HashMap().put(a,java.lang.Integer(1))", map.ToString());
    }

    [Serializable]
    private class Animal
    {
        public Mood mood;
    }

    [Serializable]
    private sealed class Fox : Animal
    {
        public List<float> weights = [];
        public SceneObject? den;
        public Fox? mate;
    }

    private sealed class Telling(List<string> story) : FsmNode<Mood>
    {
        protected override void EnterActionFunc(Mood lastState) => story.Add($"{State} from {lastState}");

        protected override void ExitActionFunc(Mood nextState) => story.Add($"{State} to {nextState}");

        protected override void UpdateActionFunc() => story.Add($"{State}");
    }

    /// <summary>Writes down what Java would have been asked.</summary>
    private sealed class FakeJava(string text) : IJavaBridge, IJavaObject
    {
        public IJavaObject New(string className, params object[] arguments) =>
            new FakeJava($"{className}({string.Join(',', arguments)})");

        public IJavaObject GetPlayerField(string name) => new FakeJava(name);

        public T Call<T>(string method, params object[] arguments)
        {
            // The call is added to this object's own text, so a chain of calls on one object reads
            // in order. Nested fakes are printed through ToString.
            text += $".{method}({string.Join(',', arguments)})";
            return default!;
        }

        public override string ToString() => text;
    }
}
